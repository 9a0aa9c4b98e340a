/*
 * Starts scene 1 on a temporary data folder with preset preferences and turns shop actions into
 * single calls for tests. The constructor writes the preferences, starts the harness and steps one
 * frame, so a test can read the scene at once. Rows and their controls are found by child index,
 * which ties these lookups to the order of children in the scene. Presses, scrolls and drags go
 * through the harness's pointer input and return the same object, so they can be chained.
 * Disposing it disposes the harness.
 */
using System.Numerics;
using Tierforge.Content;
using Tierforge.Engine.Scenes;
using Tierforge.Engine.UI;
using Tierforge.Game.Board;
using Tierforge.Game.Core;
using Tierforge.Game.Heroes;
using Tierforge.Game.Persistence;
using Tierforge.Game.Shop;
using Tierforge.Game.Tests.Core;
using Tierforge.Game.Tests.Harness;
using Tierforge.Game.UI;
using Tierforge.Tests.Shared;

namespace Tierforge.Game.Tests.Shop;

/// <summary>Game scene 1 for a player who has read the tutorials, with the shop's parts at hand and the
/// presses a player makes on them.</summary>
internal sealed class ShopGame : IDisposable
{
    /// <summary>
    /// Must match the number of hero rows the list holds for a prestige, since Row and ResetRow
    /// compute child indexes from it.
    /// </summary>
    public const int Tiers = 20;
    public const int Prestiges = 3;

    /// <summary>
    /// With tutorial3Seen false the merge tutorial's key is left out of the stored preferences, so
    /// that tutorial can still open. A null tweak passes no scenes of its own to the harness.
    /// </summary>
    public ShopGame(Action<GameController, ShopController>? tweak = null, bool tutorial3Seen = true)
    {
        var folder = TempFolder.CreateNew();
        var seen = Enumerable.Range(0, Tutorials.Count).Where(n => n != Tutorials.Merge || tutorial3Seen).Select(n => $"\"{PreferenceKeys.Tutorial(n)}\": 1");
        // Has to be on disk before the harness starts on this folder. Each listed key is stored as
        // the integer 1.
        File.WriteAllText(Path.Combine(folder, "prefs.json"), "{\"ints\": {" + string.Join(", ", seen) + "}}");
        Game = new GameHarness(scene: 1, dataDirectory: folder, scenes: tweak == null ? null : TweakedScenes.Hub(tweak));
        Game.Step();
    }

    public GameHarness Game { get; }

    public GameController Gc => Game.Get<GameController>();

    public ShopController Sc => Game.Get<ShopController>();

    public HUDController Hud => Game.Get<HUDController>();

    public PlayerController Pc => Game.Get<PlayerController>();

    public DragAndDrop Dad => Game.Get<DragAndDrop>();

    public Transform Content => Sc.shopContent.Transform;

    /// <summary>
    /// A prestige takes 21 children, its 20 tiers and then its reset row, so Row(1, 4) is child 21
    /// + 4 = 25 and ResetRow(1) is child 21 + 20 = 41.
    /// </summary>
    public SceneObject Row(int prestige, int tier) => Content.GetChild((prestige * (Tiers + 1)) + tier).GameObject;

    public SceneObject ResetRow(int prestige) => Content.GetChild((prestige * (Tiers + 1)) + Tiers).GameObject;

    public static Button BuyControl(SceneObject row) => row.Transform.GetChild(1).GameObject.GetComponent<Button>()!;

    public static Button GemControl(SceneObject row) => row.Transform.GetChild(0).GetChild(1).GameObject.GetComponent<Button>()!;

    public static string PriceText(SceneObject row) => row.Transform.GetChild(1).GetChild(0).GameObject.GetComponent<TextLabel>()!.Text;

    public static bool Cover(SceneObject row) => row.Transform.GetChild(2).GameObject.ActiveSelf;

    public static bool SecondCover(SceneObject row) => row.Transform.GetChild(3).GameObject.ActiveSelf;

    public SceneObject QuickBuy => Sc.quickBuyButton;

    public Button QuickBuyControl => QuickBuy.Transform.GetChild(1).GameObject.GetComponent<Button>()!;

    public string QuickBuyTier => QuickBuy.Transform.GetChild(0).GetChild(1).GetChild(0).GameObject.GetComponent<TextLabel>()!.Text;

    public string QuickBuyPrice => QuickBuy.Transform.GetChild(1).GetChild(0).GameObject.GetComponent<TextLabel>()!.Text;

    /// <summary>The heroes on the board, position by position (null where there is none).</summary>
    public HeroeStats?[] Board => Gc.heroesPositions
        .Select(DragAndDrop.UnitAt)
        .ToArray();

    /// <summary>
    /// A hero waiting to be destroyed can still be found on its position, so it is left out of the
    /// count.
    /// </summary>
    public int HeroCount => Board.Count(h => h != null && !h.GameObject.IsPendingDestroy);

    /// <summary>The texts floating on screen, oldest first.</summary>
    public List<string> ScreenMessages => Game.GetAll<RectTransform>()
        .Where(r => r.GameObject.Name == "ScreenText" && !r.GameObject.IsPendingDestroy)
        .Select(r => r.Transform.GetChild(0).GameObject.GetComponent<TextLabel>()!.Text)
        .ToList();

    /// <summary>Taps the middle of a control as it stands on screen.</summary>
    public ShopGame Press(SceneObject control)
    {
        // One frame runs first so that changes a test made directly can reach the layout before
        // the control's centre is read.
        Game.Step();
        Game.TapAt(control.GetComponent<RectTransform>()!.ScreenRect.Center);
        return this;
    }

    public ShopGame Press(Component control) => Press(control.GameObject);

    public ShopGame Press(string name) => Press(Game.Find(name));

    public ShopGame OpenShop()
    {
        Press("ShopButton");
        Assert.True(Hud.shopPanel.ActiveSelf, "the shop panel opens");
        return this;
    }

    /// <summary>Scrolls the hero list with the wheel until <paramref name="row"/> lies wholly in view.</summary>
    public ShopGame ScrollTo(SceneObject row)
    {
        Game.Step();
        var list = Game.Find("HeroList").GetComponent<RectTransform>()!;
        var viewport = Game.Find("Viewport").GetComponent<RectTransform>()!;
        Game.MoveTo(list.ScreenRect.Center);
        // The cap ends the search with an exception when a row cannot be brought wholly into view,
        // instead of looping forever.
        for (var i = 0; i < 400; i++)
        {
            // Read again on each pass because scrolling moves the row. Y grows downwards: with a
            // view from 100 to 500, a row from 520 to 580 gets -1 and a row starting at 80 gets 1.
            var r = row.GetComponent<RectTransform>()!.ScreenRect;
            var v = viewport.ScreenRect;
            if (r.Y >= v.Y && r.Bottom <= v.Bottom)
            {
                return this;
            }

            Game.Scroll(r.Y < v.Y ? 1f : -1f);
        }

        throw new InvalidOperationException($"Row '{row.Name}' never came into view.");
    }

    /// <summary>Drags the hero at board position <paramref name="from"/> to position <paramref name="to"/>.</summary>
    public ShopGame Drag(int from, int to)
    {
        // The drag starts 0.6 units above the hero's position but ends on the target position
        // itself.
        var a = Game.WorldToScreen(Gc.heroesPositions[from].Transform.Position + new Vector3(0f, 0.6f, 0f));
        var b = Game.WorldToScreen(Gc.heroesPositions[to].Transform.Position);
        Game.DragFrom(a).To(b);
        Game.Step();
        return this;
    }

    public void Dispose() => Game.Dispose();
}
