/*
 * Counts the mesh draws that one frame of the main camera would need, from a snapshot of the scene
 * after 240 frames, without drawing anything. Run walks the renderers under each root, keeps the
 * enabled ones the camera sees, and adds their draws under a key that Path shortens to an object
 * near the root.
 */
using Tierforge.Engine.Rendering;
using Tierforge.Engine.Scenes;

namespace Tierforge.Benchmarks;

/// <summary>
/// The <c>draw-census</c> mode: on the full board (headless), which renderers the game's camera draws, counted by
/// the scene's top-level objects, with outline shells as the quality level draws them (<c>--quality N</c>, 3).
/// </summary>
internal static class DrawCensus
{
    public static int Run(string[] args)
    {
        var quality = args.Length == 2 && args[0] == "--quality" ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 3;
        using var board = new FullBoard(quality: quality);
        FullBoard.CloseNewTierPanel(board.Gc);
        board.WarmUp(240, b => b.KeepEnemyAlive());
        var scene = board.Runtime.ActiveScene!;
        var camera = Camera.Main(scene)!;
        var frustum = camera.ViewFrustum;
        var outlines = board.Runtime.Quality.Level > 1;
        var byRoot = new Dictionary<string, int>();
        var total = 0;
        foreach (var root in scene.Roots)
        {
            var renderers = new List<Renderer>();
            root.GetComponentsInChildren(renderers);
            foreach (var r in renderers.Where(r => r.Enabled && r.RenderedMesh != null && ViewCulling.Sees(camera, frustum, r)))
            {
                var m = r.Material;
                // A material that is not drawn costs 0 and a missing material costs 1. An outline
                // adds a second draw only if the mesh has colours too.
                var draws = m?.IsDrawn(outlines) == false ? 0 : 1 + (outlines && m?.Outline == true && r.RenderedMesh!.Colors != null ? 1 : 0);
                var key = root.Name + "/" + Path(r.GameObject, root);
                byRoot[key] = byRoot.GetValueOrDefault(key) + draws;
                total += draws;
            }
        }

        // Only the 40 largest groups are printed, but the total below covers them all.
        foreach (var (key, n) in byRoot.OrderByDescending(kv => kv.Value).Take(40))
        {
            Console.WriteLine($"{n,5}  {key}");
        }

        Console.WriteLine($"{total} draws");
        return 0;
    }

    /// <summary>
    /// Climbs until the object is at most two levels below the root: for Root/A/B/C it returns B,
    /// and a direct child or the root itself returns its own name.
    /// </summary>
    private static string Path(SceneObject o, SceneObject root)
    {
        var t = o.Transform;
        while (t.Parent != null && t.Parent.GameObject != root && t.Parent.Parent != null && t.Parent.Parent.GameObject != root)
        {
            t = t.Parent;
        }

        return t.GameObject.Name;
    }
}
