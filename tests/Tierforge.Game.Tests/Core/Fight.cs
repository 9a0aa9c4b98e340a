using System.Numerics;
using Tierforge.Engine.Physics;
using Tierforge.Engine.Scenes;
using Tierforge.Engine.UI;
using Tierforge.Game.Core;
using Tierforge.Game.Tests.Harness;
using Tierforge.Game.UI;
using Tierforge.Tests.Shared;

namespace Tierforge.Game.Tests.Core;

/// <summary>Game scene 1 on the harness, with shortcuts to its hub and the fight's common steps.</summary>
internal sealed class Fight : IDisposable
{
    public const float KillWaitSeconds = 1.5f;

    /// <param name="tutorialsSeen">Start as a player who has read every tutorial, so no panel covers the fight.</param>
    /// <param name="unseen">With <paramref name="tutorialsSeen"/>, the tutorials still to be read.</param>
    public Fight(Action<GameController>? tweak = null, int seed = 1, bool tutorialsSeen = false, int[]? unseen = null)
    {
        string? folder = null;
        if (tutorialsSeen)
        {
            folder = TempFolder.CreateNew();
            TutorialsSeen.WritePrefs(folder, unseen);
        }

        Game = new GameHarness(scene: 1, seed: seed, scenes: tweak == null ? null : TweakedScenes.Hub(tweak), dataDirectory: folder);
    }

    public GameHarness Game { get; }

    public GameController Gc => Game.Get<GameController>();

    public HUDController Hud => Game.Get<HUDController>();

    public PlayerController Pc => Game.Get<PlayerController>();

    public SceneObject Enemy => Gc.enemiesPool[Gc.enemyActive];

    /// <summary>The middle of the current enemy's collider, where a player would tap it.</summary>
    public Vector3 EnemyCentre => Enemy.GetComponent<BoxCollider>()!.Bounds.Center;

    public int FloatingTexts => Game.GetAll<OnGameText>().Count(t => !t.GameObject.IsPendingDestroy);

    public Fight TapEnemy() => Do(g => g.TapWorld(EnemyCentre));

    /// <summary>Deals the current enemy exactly its remaining life.</summary>
    public Fight Kill()
    {
        Gc.HurtEnemie(Gc.enemyCurrentLife);
        return this;
    }

    /// <summary>Kills the current enemy and waits until the next one stands.</summary>
    public Fight KillAndWait()
    {
        Kill();
        Game.StepUntil(() => Gc.enemyIsAlive, 200, "the next enemy");
        return this;
    }

    /// <summary>Makes the next enemy the one met after <paramref name="defeated"/> kills.</summary>
    public Fight MeetEnemyAfter(int defeated)
    {
        Gc.SetPlayStateForTests(enemiesDefeated: defeated - 1);
        return KillAndWait();
    }

    /// <summary>Resizes the window to <paramref name="width"/> by <paramref name="height"/> pixels and sets the interface
    /// size to <paramref name="percent"/> %.</summary>
    public Fight Window(int width, int height, int percent)
    {
        Game.Runtime.Screen.Width = width;
        Game.Runtime.Screen.Height = height;
        Game.Runtime.InterfaceSize.Set(percent);
        return this;
    }

    public Fight Seconds(float seconds) => Do(g => g.StepSeconds(seconds));

    public Fight Frames(int frames = 1) => Do(g => g.Step(frames));

    public Button Button(string name) => Game.Find(name).GetComponent<Button>()!;

    public string Text(string name) => Game.Find(name).GetComponent<TextLabel>()!.Text;

    public void Dispose() => Game.Dispose();

    private Fight Do(Action<GameHarness> step)
    {
        step(Game);
        return this;
    }
}
