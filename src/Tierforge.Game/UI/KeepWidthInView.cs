using Tierforge.Engine.Rendering;
using Tierforge.Engine.Scenes;

namespace Tierforge.Game.UI;

/// <summary>
/// Keeps the camera's view as wide as at <see cref="referenceAspect"/> in a window narrower than that: the vertical
/// field of view grows instead of the sides being cut off. The HUD scales with the window's width there, so the board
/// keeps its place between the HUD's side controls whatever the window's shape. Wider windows see more at the sides.
/// Where the interface size draws the HUD larger than the window's classic fit, the view widens by as much, so the
/// board shrinks away from the grown controls. The camera's world texts (damage numbers, tier badges) are sized with
/// the HUD's texts, up to <see cref="MaxTextShare"/> times their classic size against the board.
/// </summary>
public class KeepWidthInView : Component
{
    /// <summary>Width over height at which the camera shows <see cref="referenceFieldOfView"/> degrees vertically.</summary>
    public float referenceAspect = 16f / 9f;

    /// <summary>Vertical field of view in degrees at the reference aspect; taken from the camera when 0.</summary>
    public float referenceFieldOfView;

    /// <summary>The most the world texts grow against the board they label, so a tier badge never covers its
    /// neighbours' heroes however large the interface size.</summary>
    public const float MaxTextShare = 1.25f;

    private Camera? cam;

    protected override void Awake()
    {
        cam = GetComponent<Camera>();
        if (cam != null && !(referenceFieldOfView > 0f))
        {
            referenceFieldOfView = cam.FieldOfView;
        }

        Fit();
    }

    protected override void Update() => Fit();

    /// <summary>The vertical field of view, in degrees, that shows as much width at <paramref name="aspect"/> as
    /// <paramref name="fieldOfView"/> does at <paramref name="referenceAspect"/>, and <paramref name="widening"/> times
    /// as much again (1 for none); never less than <paramref name="fieldOfView"/>.</summary>
    public static float FieldOfViewFor(float aspect, float referenceAspect, float fieldOfView, float widening = 1f)
    {
        var wider = float.IsFinite(widening) && widening > 1f ? widening : 1f;
        var narrower = aspect > 0f && float.IsFinite(aspect) && aspect < referenceAspect ? referenceAspect / aspect : 1f;
        if (narrower * wider == 1f)
        {
            return fieldOfView;
        }

        var halfTan = MathF.Tan(fieldOfView * MathF.PI / 360f) * narrower * wider;
        return MathF.Min(170f, MathF.Atan(halfTan) * 360f / MathF.PI);
    }

    private void Fit()
    {
        if (cam != null)
        {
            var screen = Runtime.Screen;
            var size = Runtime.InterfaceSize;
            var widening = size.ViewWideningFor(screen.Width, screen.Height);
            cam.FieldOfView = FieldOfViewFor(cam.Aspect, referenceAspect, referenceFieldOfView, widening);
            cam.TextScale = MathF.Min(MaxTextShare, size.RelativeFor(screen.Width, screen.Height) * widening);
        }
    }
}
