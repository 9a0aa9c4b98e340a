namespace Tierforge.Desktop;

/// <summary>How the screen controls reach the picture: the game draws them <see cref="Layered"/>; the others are
/// yardsticks that show what the layer and the batching save and what the controls cost.</summary>
internal enum InterfaceDrawing
{
    /// <summary>From a layer kept between frames, and straight onto the picture where they changed.</summary>
    Layered,

    /// <summary>Straight onto the picture every frame, in runs of one texture where nothing between overlaps.</summary>
    Batched,

    /// <summary>Straight onto the picture every frame, one after another as listed.</summary>
    InOrder,

    /// <summary>Not at all.</summary>
    None,
}
