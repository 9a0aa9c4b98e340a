using Tierforge.Engine;
using Tierforge.Engine.Ads;
using Tierforge.Engine.Diagnostics;
using Tierforge.Engine.Scenes;
using Tierforge.Game.Board;
using Tierforge.Game.Core;
using Tierforge.Game.Heroes;
using Tierforge.Game.Rewards;
using Tierforge.Game.Shop;
using Tierforge.Game.Tests.Harness;
using Tierforge.Game.UI;

namespace Tierforge.Game.Tests.Rewards;

/// <summary>The first game scene with the local ad network, its tutorials out of the way, and the ad flow's
/// log lines kept in order with the game time each was written at.</summary>
internal sealed class RewardsGame : IDisposable
{
    /// <summary>Quick loads and short videos keep the tests short; the flow is the same as with the defaults.</summary>
    public static readonly LocalRewardedVideoOptions QuickAds = new() { LoadSeconds = 0.5, VideoSeconds = 3 };

    private readonly List<(string Text, double Seconds, int Thread)> lines = [];

    public RewardsGame(LocalRewardedVideoOptions? ads = null, ManualClock? clock = null, ISceneCatalog? scenes = null)
    {
        Ads = new LocalRewardedVideoService(ads ?? QuickAds);
        Harness = new GameHarness(scene: 1, clock: clock, ads: Ads, scenes: scenes);
        Listen();
        Harness.Step();
        CloseTutorials();
    }

    public GameHarness Harness { get; }

    public LocalRewardedVideoService Ads { get; }

    public Runtime Runtime => Harness.Runtime;

    public RouletteController Wheel => Harness.Get<RouletteController>();

    public GoogleAdmobController AdController => Harness.Get<GoogleAdmobController>();

    public HUDController Hud => Harness.Get<HUDController>();

    public GameController Game => Harness.Get<GameController>();

    public DragAndDrop Board => Harness.Get<DragAndDrop>();

    public ShopController Shop => Harness.Get<ShopController>();

    public PlayerController Player => Harness.Get<PlayerController>();

    /// <summary>The engine's message lines since the game (re)started, in order.</summary>
    public List<string> Lines => Runtime.Log.Entries.Where(e => e.Level == LogLevel.Message).Select(e => e.Text).ToList();

    /// <summary>The lines written after the scene's start, with the game time and thread each was written at.</summary>
    public List<(string Text, double Seconds, int Thread)> TimedLines
    {
        get
        {
            lock (lines)
            {
                return [.. lines];
            }
        }
    }

    public RewardsGame Step(int frames = 1)
    {
        Harness.Step(frames);
        return this;
    }

    public RewardsGame StepSeconds(float seconds)
    {
        Harness.StepSeconds(seconds);
        return this;
    }

    /// <summary>Steps until a video is loaded and the game has heard of it.</summary>
    public RewardsGame UntilLoaded() => Until(() => Ads.IsLoaded, "a loaded video").Step();

    public RewardsGame Until(Func<bool> condition, string what)
    {
        Harness.StepUntil(condition, 1200, what);
        return this;
    }

    public RewardsGame Press(string button)
    {
        Harness.PressButton(button);
        return this;
    }

    /// <summary>Lets the video on screen play to its end, and the frame after hand its events to the game.</summary>
    public RewardsGame WatchToTheEnd() => Until(() => !Ads.IsShowing, "the video's end").Step(2);

    /// <summary>Puts an ad box on the first free board position; returns it.</summary>
    public HeroeStats PlaceAdBox()
    {
        Assert.True(Game.InstantiateHeroeTierRandomBoxAdd());
        Step();
        return AdBoxes().Last();
    }

    /// <summary>Taps <paramref name="box"/> on the board as a player would.</summary>
    public RewardsGame Tap(HeroeStats box)
    {
        Harness.TapWorld(box.GameObject);
        return this;
    }

    /// <summary>The unit standing in a board position, leaving aside one on its way out.</summary>
    public static HeroeStats? UnitAt(Transform position)
    {
        for (var i = 0; i < position.ChildCount; i++)
        {
            var child = position.GetChild(i).GameObject;
            if (!child.IsPendingDestroy && !child.IsDestroyed && child.GetComponent<HeroeStats>() is { } unit)
            {
                return unit;
            }
        }

        return null;
    }

    public List<HeroeStats> AdBoxes() =>
        Harness.GetAll<HeroeStats>().Where(u => u.IsAlive && !u.GameObject.IsPendingDestroy && u.heroeTier == UnitCodes.AdBoxTier).ToList();

    public RewardsGame Restart()
    {
        Harness.Restart();
        Listen();
        Harness.Step();
        CloseTutorials();
        return this;
    }

    public void Dispose() => Harness.Dispose();

    private void Listen()
    {
        lock (lines)
        {
            lines.Clear();
        }

        var runtime = Harness.Runtime;
        runtime.Log.Written += e =>
        {
            if (e.Level == LogLevel.Message)
            {
                lock (lines)
                {
                    lines.Add((e.Text, runtime.Time.Seconds, Environment.CurrentManagedThreadId));
                }
            }
        };
    }

    private void CloseTutorials()
    {
        for (var i = 0; i < Hud.tutorialPanel.Length; i++)
        {
            Hud.SetTutorialPanelActive(false, i);
        }
    }
}
