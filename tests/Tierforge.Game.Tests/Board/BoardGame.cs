using System.Globalization;
using System.Numerics;
using Tierforge.Content.Heroes;
using Tierforge.Engine.Physics;
using Tierforge.Engine.Rendering;
using Tierforge.Engine.Scenes;
using Tierforge.Game.Board;
using Tierforge.Game.Core;
using Tierforge.Game.Heroes;
using Tierforge.Game.Persistence;
using Tierforge.Game.Shop;
using Tierforge.Game.Tests.Harness;
using Tierforge.Game.UI;

namespace Tierforge.Game.Tests.Board;

/// <summary>
/// The first game scene with its tutorials out of the way, ready for a test to put units on the board
/// and handle them with the pointer at the points a player would use: a hero is grabbed by its upper body
/// (so the row behind it does not get in the way) and dropped on the ground of the target position.
/// </summary>
internal sealed class BoardGame : IDisposable
{
    public BoardGame(int seed = 1, string? dataDirectory = null, bool boxesFromKills = false)
    {
        Game = new GameHarness(scene: 1, seed: seed, dataDirectory: dataDirectory);
        Settle(boxesFromKills);
    }

    public GameHarness Game { get; }

    public GameController Gc => Game.Get<GameController>();

    public HUDController Hud => Game.Get<HUDController>();

    public DragAndDrop Dad => Game.Get<DragAndDrop>();

    public SceneObject[] Positions => Gc.heroesPositions;

    public int Delete => Positions.Length - 1;

    public bool TrashPressable => Hud.trashButton.Interactable;

    /// <summary>Puts a hero on a position as the load does; the delete position is armed as the load arms it.</summary>
    public HeroeStats Place(int position, int tier, int prestige = 0)
    {
        Assert.True(Gc.InstantiateHeroeTier(tier, prestige, position));
        if (position == Delete)
        {
            Dad.SetDeleteHeroe(true);
        }

        Hud.SetNewTierPanelActive(false);
        return UnitAt(position)!;
    }

    public HeroeStats? UnitAt(int position) => DragAndDrop.UnitAt(Positions[position]);

    /// <summary>Puts units on the board as "position=tier" entries, ".p" adding a prestige ("5=3.1"), "box" an ad box,
    /// "rbox" a random box; then runs a frame, after which the new-tier card the heroes' first frame may open is closed.</summary>
    public BoardGame Arrange(string layout)
    {
        foreach (var (position, code) in Parse(layout))
        {
            if (code is "box" or "rbox")
            {
                Assert.True(code == "box" ? Gc.InstantiateHeroeTierRandomBoxAdd(position) : Gc.InstantiateHeroeTierRandomBox(position));
                continue;
            }

            var parts = code.Split('.');
            Place(position, int.Parse(parts[0], CultureInfo.InvariantCulture), parts.Length > 1 ? int.Parse(parts[1], CultureInfo.InvariantCulture) : 0);
        }

        Game.Step();
        Hud.SetNewTierPanelActive(false);
        return this;
    }

    public static IEnumerable<(int Position, string Code)> Parse(string layout) =>
        layout.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(entry =>
        {
            var parts = entry.Split('=');
            return (int.Parse(parts[0], CultureInfo.InvariantCulture), parts[1]);
        });

    /// <summary>What stands on a position, in the notation of <see cref="Arrange"/>; "-" for nothing.</summary>
    public string Describe(int position) => UnitAt(position) switch
    {
        null => "-",
        { heroeTier: UnitCodes.AdBoxTier } => "box",
        { heroeTier: UnitCodes.RandomBoxTier } => "rbox",
        { heroePrestige: 0 } u => u.heroeTier.ToString(CultureInfo.InvariantCulture),
        var u => $"{u.heroeTier}.{u.heroePrestige}",
    };

    /// <summary>The whole board in the notation of <see cref="Arrange"/>, empty positions left out.</summary>
    public string Layout() => string.Join(' ', Enumerable.Range(0, Positions.Length).Where(p => UnitAt(p) != null).Select(p => $"{p}={Describe(p)}"));

    /// <summary>The texts the message line shows now.</summary>
    public List<string> Messages() => Game.GetAll<Tierforge.Engine.UI.RectTransform>()
        .Where(r => r.GameObject.Name == "ScreenText" && !r.GameObject.IsPendingDestroy && r.GameObject.ActiveInHierarchy)
        .Select(r => r.Transform.GetChild(0).GameObject.GetComponent<Tierforge.Engine.UI.TextLabel>()!.Text)
        .ToList();

    /// <summary>Near the top of the unit on <paramref name="position"/>, whose grab collider is as tall as its tier
    /// (from its next frame on, so a unit placed just now is measured by its tier), or 1.8 above an empty position.</summary>
    public Vector2 GrabPoint(int position)
    {
        var unit = UnitAt(position);
        var height = unit switch
        {
            null => 1.8f,
            { heroeTier: >= 0 } hero when hero.GetComponent<GrabFitsTier>() is { } fit => fit.heights[hero.heroeTier] * 0.85f,
            _ => unit.GetComponent<BoxCollider>()!.Size.Y * 0.85f,
        };
        return Game.WorldToScreen(Positions[position].Transform.Position + new Vector3(0f, height, 0f));
    }

    public Vector2 DropPoint(int position) => Game.WorldToScreen(Positions[position].Transform.Position);

    public PointerDrag Hold(int from, int over) => Game.DragFrom(GrabPoint(from)).Through(DropPoint(over));

    public BoardGame Drag(int from, int to)
    {
        Hold(from, to).To(DropPoint(to));
        return this;
    }

    public Color CellColor(int position) => Dad.gridLayer[position].GetComponent<MeshRenderer>()!.Material!.Color;

    /// <summary>Writes the live state, changed by <paramref name="edit"/>, as the save file, and launches the game
    /// again on it without the quit event (which would save over it).</summary>
    public BoardGame Relaunch(Action<GameData>? edit = null, bool boxesFromKills = false)
    {
        var record = SaveSystem.BuildRecord(Gc, Game.Get<ShopController>());
        edit?.Invoke(record);
        File.WriteAllBytes(Game.SavePath, GameDataFormat.Write(record));
        Game.Restart(quitFirst: false);
        Settle(boxesFromKills);
        return this;
    }

    /// <summary>The save file as it is on disk now.</summary>
    public GameData SavedGame()
    {
        var read = GameDataFormat.Read(File.ReadAllBytes(Game.SavePath));
        Assert.True(read.Succeeded, $"The save file could not be read: {read.Status}");
        return read.Data!;
    }

    public void Dispose() => Game.Dispose();

    /// <summary>Tutorials answered, and no kill drops an ad box on the board unless the test wants it.</summary>
    private void Settle(bool boxesFromKills)
    {
        for (var t = 0; t < Tutorials.Count; t++)
        {
            Game.Runtime.Prefs.SetInt(PreferenceKeys.Tutorial(t), 1);
            Hud.SetTutorialPanelActive(false, t);
        }

        if (!boxesFromKills)
        {
            Gc.boxProb = int.MaxValue;
        }

        Game.Step();
    }
}
