using Tierforge.Engine.Rendering;
using Tierforge.Engine.Scenes;

namespace Tierforge.Game.UI;

/// <summary>
/// Keeps the camera's view as wide as at <see cref="referenceAspect"/> in a window narrower than that: the vertical
/// field of view grows instead of the sides being cut off. The HUD scales with the window's width there, so the board
/// keeps its place between the HUD's side controls whatever the window's shape. Wider windows see more at the sides.
/// </summary>
public class KeepWidthInView : Component
{
    /// <summary>Width over height at which the camera shows <see cref="referenceFieldOfView"/> degrees vertically.</summary>
    public float referenceAspect = 16f / 9f;

    /// <summary>Vertical field of view in degrees at the reference aspect; taken from the camera when 0.</summary>
    public float referenceFieldOfView;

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
    /// <paramref name="fieldOfView"/> does at <paramref name="referenceAspect"/>; never less than <paramref name="fieldOfView"/>.</summary>
    public static float FieldOfViewFor(float aspect, float referenceAspect, float fieldOfView)
    {
        if (!(aspect > 0f) || !float.IsFinite(aspect) || aspect >= referenceAspect)
        {
            return fieldOfView;
        }

        var halfTan = MathF.Tan(fieldOfView * MathF.PI / 360f) * referenceAspect / aspect;
        return MathF.Min(170f, MathF.Atan(halfTan) * 360f / MathF.PI);
    }

    private void Fit()
    {
        if (cam != null)
        {
            cam.FieldOfView = FieldOfViewFor(cam.Aspect, referenceAspect, referenceFieldOfView);
        }
    }
}
