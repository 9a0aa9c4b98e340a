using System.Numerics;
using Tierforge.Engine.Physics;
using Tierforge.Engine.Scenes;

namespace Tierforge.Engine.Rendering;

/// <summary>
/// A perspective camera at its object's position looking along its forward axis, up along its up axis.
/// The maths is exactly what raylib's <c>BeginMode3D</c> builds for a <c>Camera3D</c>(position, position + forward,
/// up, <see cref="FieldOfView"/>, perspective): view = <see cref="Matrix4x4.CreateLookAt"/>, projection = a
/// perspective with the vertical field of view. Screen points are pixels of the target (the window, or
/// <see cref="TargetTexture"/>), origin top left, y down.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>The tag that marks the scene's main camera.</summary>
    public const string MainCameraTag = "MainCamera";

    private const int FallbackWidth = 1280;
    private const int FallbackHeight = 720;

    /// <summary>Vertical field of view in degrees; used clamped to 0.1-179.</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>How many times their own size the <see cref="WorldText"/>s this camera sees are drawn: 1 unless
    /// something sizes them with the screen's other texts (the game camera, with the interface size).</summary>
    public float TextScale { get; set; } = 1f;

    /// <summary>Near clip distance in world units (raylib draws with 0.01).</summary>
    public float Near { get; set; } = 0.01f;

    /// <summary>Far clip distance in world units (raylib draws with 1000).</summary>
    public float Far { get; set; } = 1000f;

    /// <summary>What <see cref="CameraClearFlags.SolidColor"/> fills the view with.</summary>
    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    /// <summary>What the camera paints before drawing the scene.</summary>
    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.SolidColor;

    /// <summary>Draw into this texture instead of the window; null draws to the window.</summary>
    public RenderTexture? TargetTexture { get; set; }

    /// <summary>Draw order: lower depths draw first, so higher ones end up on top.</summary>
    public float Depth { get; set; }

    /// <summary>The layers this camera draws: bit n set draws the renderers, particles and texts of objects on
    /// layer n (0-31). Every layer by default.</summary>
    public int CullingMask { get; set; } = ~0;

    /// <summary>True when the camera draws what stands on <paramref name="layer"/> (0-31; other values never).</summary>
    public bool DrawsLayer(int layer) => layer is >= 0 and < 32 && (CullingMask & (1 << layer)) != 0;

    /// <summary>The six planes bounding what the camera sees in its target, from <see cref="ViewMatrix"/> and
    /// <see cref="ProjectionMatrix"/> at the target's aspect.</summary>
    public Frustum ViewFrustum => Frustum.FromMatrix(ViewMatrix * ProjectionMatrix(Aspect));

    /// <summary>Width of the target in pixels: the texture's, else the window's.</summary>
    public int PixelWidth => TargetTexture?.Width ?? ScreenSize().Width;

    /// <summary>Height of the target in pixels: the texture's, else the window's.</summary>
    public int PixelHeight => TargetTexture?.Height ?? ScreenSize().Height;

    /// <summary>Target width over height.</summary>
    public float Aspect => (float)PixelWidth / Math.Max(1, PixelHeight);

    /// <summary>World to view transform (row vectors, as System.Numerics multiplies).</summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            var p = Transform.Position;
            return Matrix4x4.CreateLookAt(p, p + Transform.Forward, Transform.Up);
        }
    }

    /// <summary>View to clip transform for a target of <paramref name="aspect"/> width over height.</summary>
    public Matrix4x4 ProjectionMatrix(float aspect)
    {
        var near = MathF.Max(1e-4f, float.IsFinite(Near) ? Near : 0.01f);
        var far = float.IsFinite(Far) && Far > near * 1.001f ? Far : near * 1000f;
        var a = aspect > 0f && float.IsFinite(aspect) ? aspect : 1f;
        return Matrix4x4.CreatePerspectiveFieldOfView(FovRadians(), a, near, far);
    }

    /// <summary>The ray from the camera's position through <paramref name="screenPx"/> (pixels, origin top left), unit direction.</summary>
    public Ray ScreenPointToRay(Vector2 screenPx)
    {
        var w = PixelWidth;
        var h = PixelHeight;
        var ndcX = (2f * screenPx.X / w) - 1f;
        var ndcY = 1f - (2f * screenPx.Y / h);
        var tanHalf = MathF.Tan(FovRadians() * 0.5f);
        Basis(out var right, out var up, out var forward);
        var dir = forward + (right * (ndcX * tanHalf * w / h)) + (up * (ndcY * tanHalf));
        return new Ray(Transform.Position, Vector3.Normalize(dir));
    }

    /// <summary>Where <paramref name="world"/> appears: x, y in target pixels (origin top left, y down) and z the
    /// distance in front of the camera along its forward axis, negative behind it (x, y are then mirrored and meaningless).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var w = PixelWidth;
        var h = PixelHeight;
        var clip = Vector4.Transform(new Vector4(world, 1f), ViewMatrix * ProjectionMatrix((float)w / h));
        var cw = MathF.Abs(clip.W) < 1e-7f ? MathF.CopySign(1e-7f, clip.W) : clip.W;
        var x = ((clip.X / cw) + 1f) * 0.5f * w;
        var y = (1f - (clip.Y / cw)) * 0.5f * h;
        Basis(out _, out _, out var forward);
        return new Vector3(x, y, Vector3.Dot(world - Transform.Position, forward));
    }

    /// <summary>The scene's main camera: the enabled camera on the active object tagged "MainCamera", else the
    /// first enabled camera of an active object that draws to the window; null when there is none.</summary>
    public static Camera? Main(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var tagged = scene.FindWithTag(MainCameraTag)?.GetComponent<Camera>();
        if (tagged != null && tagged.Enabled)
        {
            return tagged;
        }

        foreach (var root in scene.Roots)
        {
            var found = FirstWindowCamera(root);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    private static Camera? FirstWindowCamera(SceneObject o)
    {
        if (!o.ActiveSelf || o.IsDestroyed)
        {
            return null;
        }

        for (var i = 0; i < o.ComponentCount; i++)
        {
            if (o.GetComponentAt(i) is Camera c && c.Enabled && c.TargetTexture == null)
            {
                return c;
            }
        }

        for (var i = 0; i < o.Transform.ChildCount; i++)
        {
            var found = FirstWindowCamera(o.Transform.GetChild(i).GameObject);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    private float FovRadians() => Math.Clamp(float.IsFinite(FieldOfView) ? FieldOfView : 60f, 0.1f, 179f) * MathUtil.Deg2Rad;

    /// <summary>The view axes exactly as <see cref="Matrix4x4.CreateLookAt"/> orthonormalises them.</summary>
    private void Basis(out Vector3 right, out Vector3 up, out Vector3 forward)
    {
        var back = Vector3.Normalize(-Transform.Forward);
        right = Vector3.Normalize(Vector3.Cross(Transform.Up, back));
        up = Vector3.Cross(back, right);
        forward = -back;
    }

    private (int Width, int Height) ScreenSize()
    {
        var screen = GameObject?.Scene?.Runtime?.Screen;
        return screen == null ? (FallbackWidth, FallbackHeight) : (Math.Max(1, screen.Width), Math.Max(1, screen.Height));
    }
}
