using System.Numerics;
using Tierforge.Engine.Rendering;
using Tierforge.Engine.Scenes;
using Tierforge.Engine.UI;

namespace Tierforge.Content.Hud;

/// <summary>
/// Keeps a tutorial page's ring around what the page talks about, wherever the interface size and the window put it:
/// centred on a control's rectangle (its size in reference pixels grows with the control), or on a point of the
/// world as the game camera shows it (its size shrinks with the board where the camera looks wider).
/// </summary>
internal sealed class RingPlacement : Component
{
    /// <summary>The controls the ring surrounds (their box); empty for a point of the world.</summary>
    public RectTransform[] controls = [];

    /// <summary>The point of the world the ring surrounds, when no control is given.</summary>
    public Transform? world;

    /// <summary>From <see cref="world"/> to the point the ring surrounds, in the world's axes.</summary>
    public Vector3 worldOffset;

    /// <summary>The ring's width and height in reference pixels, at the classic view for a point of the world.</summary>
    public float size;

    private RectTransform? rect;
    private Camera? cam;
    private float classicFieldOfView;

    protected override void Start()
    {
        cam = Camera.Main(GameObject.Scene!);
        classicFieldOfView = cam?.GetComponent<Tierforge.Game.UI.KeepWidthInView>()?.referenceFieldOfView ?? 0f;
        Place();
    }

    protected override void LateUpdate() => Place();

    private void Place()
    {
        rect ??= GetComponent<RectTransform>();
        var parent = Transform.Parent?.GameObject.GetComponent<RectTransform>();
        if (rect == null || parent is not { HasLayout: true } || !(parent.ScreenScale.X > 0f))
        {
            return;
        }

        Vector2 centre;
        var ringSize = size;
        if (controls.Length > 0)
        {
            var box = Box();
            if (box is not { } b)
            {
                return;
            }

            centre = b.Center;
        }
        else if (world != null && cam != null && cam.WorldToScreenPoint(world.Position + worldOffset) is { Z: > 0f } p)
        {
            centre = new Vector2(p.X, p.Y);

            // The world is drawn at the window's height and the camera's view (wider in a narrow window or under a
            // large interface); the ring's size is the classic one, in a 720-pixel-high window at the classic view.
            if (classicFieldOfView > 0f)
            {
                var view = MathF.Tan(classicFieldOfView * MathF.PI / 360f) / MathF.Tan(cam.FieldOfView * MathF.PI / 360f);
                ringSize *= Runtime.Screen.Height / InterfaceSize.ClassicHeight * view / parent.ScreenScale.X;
            }
        }
        else
        {
            return;
        }

        // Anchored at the parent's top-left corner with the pivot in the middle.
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = (centre - parent.ScreenRect.Position) / parent.ScreenScale.X;
        rect.SizeDelta = new Vector2(ringSize, ringSize);
    }

    private Rect? Box()
    {
        Rect? box = null;
        foreach (var c in controls)
        {
            if (c == null || !c.HasLayout)
            {
                continue;
            }

            var r = c.ScreenRect;
            box = box is { } b ? Rect.FromMinMax(Vector2.Min(b.Position, r.Position), Vector2.Max(b.Position + b.Size, r.Position + r.Size)) : r;
        }

        return box;
    }
}
