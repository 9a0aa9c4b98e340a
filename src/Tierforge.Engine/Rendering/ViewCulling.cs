using System.Numerics;
using Tierforge.Engine.Physics;
using Tierforge.Engine.UI;

namespace Tierforge.Engine.Rendering;

/// <summary>
/// What a frame draws: which cameras run at all, and which renderers each camera draws. A camera that draws into
/// a texture runs only while a control on the screen shows that texture; a camera draws a renderer only when the
/// renderer's layer is in its culling mask and the renderer's world box meets its view.
/// </summary>
public static class ViewCulling
{
    /// <summary>True when <paramref name="camera"/> draws this frame: a window camera always, a texture camera
    /// only while <see cref="IsShown"/> holds for its texture. <paramref name="drawList"/> is the laid-out list
    /// of the frame's screen controls.</summary>
    public static bool Draws(Camera camera, IReadOnlyList<Graphic> drawList, Rect screen)
    {
        ArgumentNullException.ThrowIfNull(camera);
        return camera.TargetTexture is not { } texture || IsShown(texture, drawList, screen);
    }

    /// <summary>True when a control of <paramref name="drawList"/> that is drawn this frame (active, laid out,
    /// not wholly transparent, not clipped away or off the screen) displays <paramref name="texture"/>.</summary>
    public static bool IsShown(RenderTexture texture, IReadOnlyList<Graphic> drawList, Rect screen)
    {
        ArgumentNullException.ThrowIfNull(texture);
        ArgumentNullException.ThrowIfNull(drawList);
        for (var i = 0; i < drawList.Count; i++)
        {
            if (drawList[i] is RawImage raw && raw.RenderTexture == texture && raw.IsDrawn && raw.IsActiveAndEnabled && raw.DrawColor.A > 0f)
            {
                var clip = raw.ClipRect.Intersect(screen);
                if (clip.Width >= 0.5f && clip.Height >= 0.5f)
                {
                    return true;
                }
            }
        }

        return false;
    }

    /// <summary>True when <paramref name="camera"/>, whose view is <paramref name="frustum"/>
    /// (<see cref="Camera.ViewFrustum"/>), draws <paramref name="renderer"/>: its object's layer is in the
    /// camera's mask and its mesh, placed in the world, is not wholly outside the view.</summary>
    public static bool Sees(Camera camera, in Frustum frustum, Renderer renderer)
    {
        ArgumentNullException.ThrowIfNull(camera);
        ArgumentNullException.ThrowIfNull(renderer);
        if (!camera.DrawsLayer(renderer.GameObject.Layer))
        {
            return false;
        }

        var mesh = renderer.RenderedMesh;
        return mesh == null || mesh.VertexCount == 0 || frustum.Intersects(WorldBox(mesh.VertexBounds, renderer.Transform.LocalToWorldMatrix));
    }

    /// <summary>The world-aligned box around <paramref name="local"/> carried by <paramref name="world"/>.</summary>
    public static Bounds WorldBox(Bounds local, Matrix4x4 world)
    {
        var center = Vector3.Transform(local.Center, world);
        var e = local.Extents;

        // Each world axis reaches as far as the absolute matrix column carries the local extents.
        var extents = new Vector3(
            (MathF.Abs(world.M11) * e.X) + (MathF.Abs(world.M21) * e.Y) + (MathF.Abs(world.M31) * e.Z),
            (MathF.Abs(world.M12) * e.X) + (MathF.Abs(world.M22) * e.Y) + (MathF.Abs(world.M32) * e.Z),
            (MathF.Abs(world.M13) * e.X) + (MathF.Abs(world.M23) * e.Y) + (MathF.Abs(world.M33) * e.Z));
        return new Bounds(center, extents * 2f);
    }
}
