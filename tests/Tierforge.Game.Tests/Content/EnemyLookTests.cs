/*
 * Dresses a live enemy in known materials and inspects the merged meshes drawn in place of its
 * parts. Each test starts the game scene, takes the one enemy shown, replaces its random palette
 * with a single material and applies it. Colours are then checked by counting vertices of an exact
 * colour in the merged mesh against the vertices of the dressed parts. The bake counter and the
 * mesh version tell a recolouring of the existing mesh from a new bake.
 */
using Tierforge.Engine.Rendering;
using Tierforge.Engine.Scenes;
using Tierforge.Game.Core;
using Tierforge.Game.Tests.Harness;

namespace Tierforge.Game.Tests.Content;

/// <summary>An enemy draws its parts as one merged look, baked again whenever its parts are dressed anew.</summary>
public sealed class EnemyLookTests
{
    private static readonly Color Red = new(0.9f, 0.1f, 0.1f);
    private static readonly Color Blue = new(0.1f, 0.2f, 0.9f);

    /// <summary>
    /// Outline settings are the same for every coat, so two coats differ only in colour unless a
    /// test changes something else.
    /// </summary>
    private static Material Lit(Color color) =>
        new("Test coat") { Color = color, Shader = ShaderKind.Lit, Outline = true, OutlineColor = new Color(0.08f, 0.06f, 0.1f) };

    /// <summary>
    /// Single throws unless exactly one pooled enemy is active, so a test cannot inspect the wrong
    /// one.
    /// </summary>
    private static SceneObject ShownEnemy(GameHarness game) => game.Get<GameController>().enemiesPool.Single(e => e.ActiveSelf);

    private static Renderer LookOf(SceneObject enemy, string name) =>
        enemy.Transform.Find("Rig")!.Find(name)!.GameObject.GetComponent<Renderer>()!;

    private static int VerticesOf(RandomMaterial dress) =>
        dress.randomMaterialObjects.Sum(p => p.GetComponent<Renderer>()!.RenderedMesh!.VertexCount);

    private static int Coloured(Mesh mesh, Color color) => mesh.Colors!.Count(c => c == color);

    [Fact]
    public void ADressedEnemyDrawsItsNewColoursAndNotItsParts()
    {
        using var game = new GameHarness(scene: 1);
        game.Step();
        var enemy = ShownEnemy(game);
        var dress = enemy.GetComponent<RandomMaterial>()!;

        // A palette of one material makes the random choice certain.
        dress.randomMaterials = [Lit(Red)];
        dress.SetRandomMaterial();
        var plain = LookOf(enemy, "LookPlain");
        // Equal counts mean that every vertex of the dressed parts reached the merged mesh in the
        // new colour, with none lost or doubled.
        Assert.Equal(VerticesOf(dress), Coloured(plain.RenderedMesh!, Red));

        // Dressed anew (a boss's palette comes while it is shown): the look follows at once, no red is left.
        dress.randomBossMaterials = [Lit(Blue)];
        dress.SetRandomBossMaterial();
        Assert.Equal(0, Coloured(LookOf(enemy, "LookPlain").RenderedMesh!, Red));
        Assert.Equal(VerticesOf(dress), Coloured(LookOf(enemy, "LookPlain").RenderedMesh!, Blue));
        Assert.True(LookOf(enemy, "Look").Enabled);

        // The parts keep their materials but no longer draw themselves.
        Assert.All(dress.randomMaterialObjects, p => Assert.Equal(Blue, p.GetComponent<Renderer>()!.Material!.Color));
        Assert.All(dress.randomMaterialObjects, p => Assert.False(p.GetComponent<Renderer>()!.Enabled));
    }

    /// <summary>
    /// When only colours change, the same mesh object is repainted: no bake is added, and the
    /// version rises to show that its content changed. The rim keeps its vertex count in the
    /// outline colour.
    /// </summary>
    [Fact]
    public void ADressInNewColoursRecoloursTheMeshesBakedBeforeAndKeepsTheRim()
    {
        using var game = new GameHarness(scene: 1);
        game.Step();
        var enemy = ShownEnemy(game);
        var dress = enemy.GetComponent<RandomMaterial>()!;
        var look = enemy.GetComponent<Tierforge.Content.Enemies.EnemyLook>()!;
        dress.randomMaterials = [Lit(Red)];
        dress.SetRandomMaterial();
        var first = LookOf(enemy, "Look").RenderedMesh!;
        // Bakes, rim count and version are copied before the second dressing, because the mesh in
        // first is changed in place and would no longer show its old values.
        var bakes = look.Bakes;
        var rim = Coloured(first, Tierforge.Content.Heroes.HeroLookCache.OutlineColor);
        var version = first.Version;

        dress.randomMaterials = [Lit(Blue)];
        dress.SetRandomMaterial();

        Assert.Same(first, LookOf(enemy, "Look").RenderedMesh);
        Assert.Equal(bakes, look.Bakes);
        Assert.Equal(VerticesOf(dress), Coloured(first, Blue));
        Assert.Equal(0, Coloured(first, Red));
        Assert.Equal(rim, Coloured(first, Tierforge.Content.Heroes.HeroLookCache.OutlineColor));
        Assert.True(first.Version > version);
    }

    /// <summary>
    /// The counterpart of the recolouring case: another shader changes what has to be in the mesh,
    /// so repainting is not enough and exactly one more bake is expected.
    /// </summary>
    [Fact]
    public void ADressThatChangesHowThePartsAreDrawnBakesTheLookAnew()
    {
        using var game = new GameHarness(scene: 1);
        game.Step();
        var enemy = ShownEnemy(game);
        var dress = enemy.GetComponent<RandomMaterial>()!;
        var look = enemy.GetComponent<Tierforge.Content.Enemies.EnemyLook>()!;
        dress.randomMaterials = [Lit(Red)];
        dress.SetRandomMaterial();
        var bakes = look.Bakes;

        // Unlit but outlined as before: only the shading differs, and an unlit part is baked without normals.
        var flat = Lit(Blue);
        flat.Shader = ShaderKind.Unlit;
        dress.randomMaterials = [flat];
        dress.SetRandomMaterial();

        Assert.Equal(bakes + 1, look.Bakes);
        Assert.Equal(VerticesOf(dress), Coloured(LookOf(enemy, "LookPlain").RenderedMesh!, Blue));
    }
}
