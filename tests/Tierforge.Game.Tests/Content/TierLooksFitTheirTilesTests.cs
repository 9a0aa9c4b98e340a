using System.Numerics;
using Tierforge.Content.Board;
using Tierforge.Content.Heroes;
using Tierforge.Engine.Rendering;
using Tierforge.Engine.Scenes;
using Tierforge.Game.Board;
using Tierforge.Game.Core;
using Tierforge.Game.Tests.Core;
using Tierforge.Game.Tests.Heroes;

namespace Tierforge.Game.Tests.Content;

public class TierLooksFitTheirTilesTests
{
    /// <summary>Sideways within half a column, behind within half a row, forward at most to the tile ahead:
    /// on a full board no look reaches into a neighbour's cell. The beam is a shot, not the look.</summary>
    [Theory]
    [MemberData(nameof(EveryTier.Tiers), MemberType = typeof(EveryTier))]
    public void EveryTiersLookStaysInItsBoardCell(int tier)
    {
        var model = new SceneObject("Model");
        var groups = HeroLooks.Build(model, HeroLookCache.Shared, HeroContent.TotalTiers, 0);

        var (min, max) = Extent(tier, groups.Bodies, groups.Heads, groups.GunsLeft, groups.GunsRight);

        const float tileDepth = 1.1f;
        Assert.InRange(MathF.Max(-min.X, max.X), 0.3f, BoardContent.ColumnSpacing / 2f);
        Assert.InRange(-min.Z, 0f, BoardContent.RowSpacing / 2f);
        Assert.InRange(max.Z, 0.3f, BoardContent.RowSpacing - (tileDepth / 2f));
    }

    [Fact]
    public void TheTopTierStillStandsTallerThanTheFirstOfEachFamily()
    {
        var model = new SceneObject("Model");
        var groups = HeroLooks.Build(model, HeroLookCache.Shared, HeroContent.TotalTiers, 0);
        var top = Extent(HeroContent.TotalTiers - 1, groups.Bodies, groups.Heads).Max.Y;
        foreach (var first in new[] { 0, 5, 10, 15 })
        {
            Assert.True(top > Extent(first, groups.Bodies, groups.Heads).Max.Y, $"tier {first + 1} is as tall as the top tier");
        }
    }

    /// <summary>Seen from the player's camera, a hero of any tier in the back row, the row nearest the enemy, stays below
    /// the enemy's feet: a full board of the top tiers never hides the enemy, in a wide window or a narrow one.</summary>
    [Theory]
    [MemberData(nameof(EveryTier.Tiers), MemberType = typeof(EveryTier))]
    public void NoTierInTheBackRowReachesUpToTheEnemysFeetOnScreen(int tier)
    {
        using var fight = new Fight(tutorialsSeen: true);
        var gc = fight.Gc;
        foreach (var (width, height) in new[] { (1280, 720), (960, 540), (1920, 800), (1024, 768) })
        {
            fight.Game.Runtime.Screen.Width = width;
            fight.Game.Runtime.Screen.Height = height;
            for (var p = 0; p < 4; p++)
            {
                DragAndDrop.UnitAt(gc.heroesPositions[p])?.DeleteHeroe(false);
                fight.Frames();
                gc.InstantiateHeroeTier(tier, 0, p);
                fight.Game.Get<Tierforge.Game.UI.HUDController>().SetNewTierPanelActive(false);
                fight.Frames(2);

                var feet = fight.Game.WorldToScreen(gc.enemyPosition.Transform.Position).Y;
                var top = float.MaxValue;
                var renderers = new List<Renderer>();
                DragAndDrop.UnitAt(gc.heroesPositions[p])!.GameObject.GetComponentsInChildren(renderers);
                foreach (var r in renderers)
                {
                    if (r.RenderedMesh is not { } mesh || r.GameObject.Name == "Beam")
                    {
                        continue;
                    }

                    var world = r.Transform.LocalToWorldMatrix;
                    foreach (var v in mesh.Vertices)
                    {
                        top = MathF.Min(top, fight.Game.WorldToScreen(Vector3.Transform(v, world)).Y);
                    }
                }

                Assert.True(top < float.MaxValue, "the hero draws something");
                // A 2 % gap of the window's height, as the board is drawn: smaller where the interface's size widens the view.
                var gap = 0.02f * height / fight.Game.Runtime.InterfaceSize.ViewWideningFor(width, height);
                Assert.True(top > feet + gap, $"tier {tier + 1} on position {p} at {width}×{height} reaches {top:0} px, the enemy's feet stand at {feet:0} px");
            }
        }
    }

    private static (Vector3 Min, Vector3 Max) Extent(int tier, params Transform[] groups)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        var renderers = new List<Renderer>();
        foreach (var group in groups)
        {
            renderers.Clear();
            var look = group.GetChild(tier).GameObject;

            // A tier's parts are made when it is first shown; this model is never shown.
            look.GetComponent<TierLook>()?.EnsureBuilt();
            look.GetComponentsInChildren(renderers, includeInactive: true);
            foreach (var r in renderers)
            {
                if (r.RenderedMesh is not { } mesh || r.GameObject.Name == "Beam")
                {
                    continue;
                }

                var world = r.Transform.LocalToWorldMatrix;
                foreach (var v in mesh.Vertices)
                {
                    var p = Vector3.Transform(v, world);
                    min = Vector3.Min(min, p);
                    max = Vector3.Max(max, p);
                }
            }
        }

        return (min, max);
    }
}
