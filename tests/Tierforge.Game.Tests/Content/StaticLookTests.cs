using Tierforge.Engine.Rendering;
using Tierforge.Engine.Scenes;
using Tierforge.Game.Tests.Harness;

namespace Tierforge.Game.Tests.Content;

/// <summary>The trees and rocks round the arena and the trash's plate and bin are baked into one look each, as the heroes' tiers are.</summary>
public sealed class StaticLookTests
{
    private static Mesh MeshOf(SceneObject tree, string part) => tree.Transform.Find(part)!.GameObject.GetComponent<Renderer>()!.RenderedMesh!;

    [Fact]
    public void ATreeIsOneLookWithItsOutlineAndOneWithoutMadeOncePerSetting()
    {
        using var game = new GameHarness(scene: 1);
        var tree = game.Find("Tree 0");
        var names = Enumerable.Range(0, tree.Transform.ChildCount).Select(i => tree.Transform.GetChild(i).GameObject.Name);
        Assert.Equal(["Look", "LookPlain"], names);

        // The meadow's tree: a trunk (an eight-sided stem) and two crowns (ten-sided cones), each vertex once.
        var expected = Tierforge.Content.Shapes.Cylinder(0.18f, 1f, 8).VertexCount + (2 * Tierforge.Content.Shapes.Cone(1f, 1f, 10).VertexCount);
        Assert.Equal(expected, MeshOf(tree, "LookPlain").VertexCount);
        Assert.True(MeshOf(tree, "Look").VertexCount > expected);
        var plain = MeshOf(tree, "LookPlain");

        // The next build of the same setting draws the same meshes.
        game.Restart(scene: 1);
        Assert.Same(plain, MeshOf(game.Find("Tree 0"), "LookPlain"));
    }

    [Fact]
    public void TheBoardsTilesAreOneLook()
    {
        using var game = new GameHarness(scene: 1);
        var checker = game.Find("Checker");
        var names = Enumerable.Range(0, checker.Transform.ChildCount).Select(i => checker.Transform.GetChild(i).GameObject.Name);
        Assert.Equal(["Look", "LookPlain"], names);

        // Twelve tiles of 24 vertices (a box with its own vertices per face).
        Assert.Equal(12 * 24, MeshOf(checker, "LookPlain").VertexCount);
    }

    [Fact]
    public void ARockIsOneLookAndTheQualitiesStillHideIt()
    {
        using var game = new GameHarness(scene: 1);
        var rock = game.Find("Rock 1");
        var names = Enumerable.Range(0, rock.Transform.ChildCount).Select(i => rock.Transform.GetChild(i).GameObject.Name);
        Assert.Equal(["Look", "LookPlain"], names);

        // The meadow's rock is one twelve-sided sphere.
        Assert.Equal(Tierforge.Content.Shapes.Sphere(1f, 12).VertexCount, MeshOf(rock, "LookPlain").VertexCount);
        var settings = game.Get<Tierforge.Game.UI.SettingsController>();
        Assert.Contains(rock, settings.deactivateOnLow);
    }

    [Fact]
    public void TheTrashPlateAndBinAreOneLookBesideTheirLabel()
    {
        using var game = new GameHarness(scene: 1);
        var area = game.Find("Trash area");
        var look = area.Transform.Find("Trash look")!.GameObject;
        var names = Enumerable.Range(0, look.Transform.ChildCount).Select(i => look.Transform.GetChild(i).GameObject.Name);
        Assert.Equal(["Look", "LookPlain"], names);

        // The plate, five stripes and the handle are boxes; the bin and its lid fourteen-sided cylinders.
        var plain = MeshOf(look, "LookPlain");
        Assert.Equal((7 * Tierforge.Content.Shapes.Cube(1f).VertexCount) + (2 * Tierforge.Content.Shapes.Cylinder(0.5f, 1f, 14).VertexCount), plain.VertexCount);
        Assert.Contains(Color.FromHex("#8E2B2B"), plain.Colors!);
        Assert.Contains(Color.FromHex("#F2C14E"), plain.Colors!);

        // The sale label is still the area's own, not baked.
        Assert.NotNull(area.Transform.Find("Label")?.GameObject.GetComponent<Tierforge.Content.Board.SellValueLabel>());
    }

    [Fact]
    public void TheLowQualitiesStillHideWholeTrees()
    {
        using var game = new GameHarness(scene: 1);
        var settings = game.Get<Tierforge.Game.UI.SettingsController>();
        Assert.Contains(settings.deactivateOnLow.Concat(settings.deactivateOnMedium), o => o.Name.StartsWith("Tree ", StringComparison.Ordinal) && o.Transform.Find("Look") != null);
    }
}
