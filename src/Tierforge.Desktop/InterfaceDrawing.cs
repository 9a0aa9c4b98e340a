namespace Tierforge.Desktop;

/// <summary>How the screen controls reach the picture: the game draws them <see cref="Batched"/>; the others are
/// yardsticks that show what batching saves and what the controls cost.</summary>
internal enum InterfaceDrawing
{
    /// <summary>In runs of one texture, where nothing between the controls of a run overlaps them.</summary>
    Batched,

    /// <summary>One after another as listed.</summary>
    InOrder,

    /// <summary>Not at all.</summary>
    None,
}
