/*
 * Builds the small scene that spawner tests run in, and finds what the spawner has put into it.
 * With() returns a one-scene catalog whose builder fills the spawner's three parallel arrays from
 * one count, then hands the spawner to the test. Copies() later picks spawned objects out of the
 * scene's roots by the same name prefixes.
 */
using System.Numerics;
using Tierforge.Engine.Physics;
using Tierforge.Engine.Rendering;
using Tierforge.Engine.Scenes;
using Tierforge.Engine.UI;
using Tierforge.Game.Tools;
using Tierforge.Tests.Shared;

namespace Tierforge.Game.Tests.Tools;

/// <summary>
/// A spawner at the origin with test templates named "Bullet{i}" and "Flash{i}", a camera behind it looking
/// along +Z and a wall across the view 6 units ahead.
/// </summary>
internal static class SpawnerScene
{
    /// <summary>
    /// Not zero, so that a copy placed at the offset can be told from one placed at the spawner
    /// itself.
    /// </summary>
    public static readonly Vector3 Offset = new(0.5f, 0.25f, 0f);

    /// <summary>
    /// With 2 templates, index 1 means Bullet1, Flash1 and Kind1. The configure callback runs last,
    /// so it can override anything set here.
    /// </summary>
    public static TestScenes With(int templates, Action<BulletSpawner>? configure = null) => TestScenes.One("Tool test", scene =>
    {
        var camera = scene.Add(new SceneObject("Camera") { Tag = Camera.MainCameraTag });
        camera.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 1f, -10f);

        var wall = scene.Add(new SceneObject("Wall"));
        wall.Transform.Position = new Vector3(0f, 0f, 6f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(20f, 10f, 0.2f);

        var label = scene.Add(new SceneObject("Name")).AddComponent<TextLabel>();
        // A known text shows whether the spawner has written to the label.
        label.Text = "unset";

        var spawner = scene.Add(new SceneObject("Spawner")).AddComponent<BulletSpawner>();
        spawner.instantiationBulletOffset = Offset;
        spawner.bullets = [.. Enumerable.Range(0, templates).Select(i => new Template($"Bullet{i}", _ => { }))];
        spawner.muzzleFlash = [.. Enumerable.Range(0, templates).Select(i => new Template($"Flash{i}", _ => { }))];
        spawner.bulletNames = [.. Enumerable.Range(0, templates).Select(i => $"Kind{i}")];
        spawner.bulletName = label;
        configure?.Invoke(spawner);
    });

    /// <summary>
    /// Looks at root objects only and leaves out those already marked for destruction. The prefix
    /// "Bullet1" would also match "Bullet10".
    /// </summary>
    public static List<SceneObject> Copies(Scene scene, string prefix) =>
        [.. scene.Roots.Where(r => r.Name.StartsWith(prefix, StringComparison.Ordinal) && !r.IsPendingDestroy)];
}
