using Tierforge.Engine.Rendering;

namespace Tierforge.Content.Heroes;

/// <summary>
/// One tier's body, head or gun merged for drawing, shared by every hero that shows it: the lit parts in one mesh
/// (their colours in its vertex colours), the unlit glows in another, the additive glows in a third, and the dark
/// outline shell around the lit parts in a fourth. Any of them is null when the tier has no such part. The muzzle
/// parts stay apart, since the attack shows and hides them on their own.
/// </summary>
internal sealed class TierLookMeshes(Mesh? lit, Mesh? unlit, Mesh? glow, Mesh? outline, IReadOnlyList<(LookPart Part, Material Material)> muzzle)
{
    public Mesh? Lit { get; } = lit;

    public Mesh? Unlit { get; } = unlit;

    public Mesh? Glow { get; } = glow;

    public Mesh? Outline { get; } = outline;

    /// <summary>The muzzle flash and beam of a right gun, built as parts of their own.</summary>
    public IReadOnlyList<(LookPart Part, Material Material)> Muzzle { get; } = muzzle;
}
