using Tierforge.Engine.Rendering;

namespace Tierforge.Content.Heroes;

/// <summary>
/// One tier's whole look, body, head and guns, merged for drawing and shared by every hero that shows it. <see cref="Outlined"/>
/// holds the lit parts, the unlit glows and the dark outline shell around the lit parts, all in one mesh (colours
/// in its vertex colours, unlit vertices with a zero normal); <see cref="Plain"/> is the same without the shell,
/// for the quality levels that draw no outlines, which draw it as <see cref="Light"/>, cut with fewer sides (the shop's
/// icons are painted from the full one); <see cref="Glow"/> holds the additive parts. Null where the tier has no such
/// part. The muzzle parts stay apart, since the attack shows and hides them on their own.
/// </summary>
internal sealed class TierLookMeshes(Mesh? outlined, Mesh? plain, Mesh? glow, IReadOnlyList<(LookPart Part, Material Material)> muzzle, Mesh? light = null)
{
    public Mesh? Outlined { get; } = outlined;

    public Mesh? Plain { get; } = plain;

    public Mesh? Glow { get; } = glow;

    /// <summary>The plain look in fewer triangles, drawn where it is drawn; the plain one where there is none.</summary>
    public Mesh? Light { get; } = light ?? plain;

    /// <summary>The muzzle flash and beam of a right gun, built as parts of their own.</summary>
    public IReadOnlyList<(LookPart Part, Material Material)> Muzzle { get; } = muzzle;
}
