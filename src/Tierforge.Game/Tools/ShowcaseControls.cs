using System.Globalization;
using Tierforge.Engine.Scenes;
using Tierforge.Engine.UI;

namespace Tierforge.Game.Tools;

/// <summary>
/// The showcase's own keys (<see cref="UI.GameActions.Showcase"/>), which set the spawner's requests at run time: loop
/// mode on or off (starting a stream), a time scale, back to the game.
/// </summary>
public sealed class ShowcaseControls : Component
{
    public BulletSpawner? spawner;

    /// <summary>The time scale asked for by each of <see cref="UI.GameActions.TimeScales"/>, in order.</summary>
    public float[] timeScales = [];

    /// <summary>The scene Escape opens: the loading scene, which resumes the game where it was left.</summary>
    public int gameScene;

    /// <summary>Shows the loop mode and the time scale.</summary>
    public TextLabel? status;

    private bool shownLoop;
    private float shownScale = float.NaN;
    private float scaleOnEntry = 1f;

    /// <summary>Leaves the showcase for the game, at the time scale the showcase was opened with: the scale is
    /// global, and the loading screen's waits count game time.</summary>
    public void BackToGame()
    {
        Time.Scale = scaleOnEntry;
        Runtime.SceneManager.LoadScene(gameScene);
    }

    protected override void Awake() => scaleOnEntry = Time.Scale;

    protected override void Update()
    {
        var bindings = Runtime.Bindings;
        if (bindings.WentDown(UI.GameActions.BackToGame))
        {
            BackToGame();
            return;
        }

        if (spawner == null)
        {
            return;
        }

        if (bindings.WentDown(UI.GameActions.Loop))
        {
            // The spawner starts a stream when it finds both flags set.
            spawner.loop = !spawner.loop;
            spawner.shoot = spawner.loop;
        }

        var keys = UI.GameActions.TimeScales;
        for (var i = 0; i < keys.Length && i < timeScales.Length; i++)
        {
            if (bindings.WentDown(keys[i]))
            {
                spawner.desiredTime = timeScales[i];
                spawner.changeTime = true;
            }
        }

        ShowStatus();
    }

    // Only rewritten on a change, so a steady frame builds no text.
    private void ShowStatus()
    {
        if (status == null || (shownLoop == spawner!.loop && shownScale == Time.Scale))
        {
            return;
        }

        shownLoop = spawner.loop;
        shownScale = Time.Scale;
        status.Text = string.Create(CultureInfo.InvariantCulture, $"Loop {(shownLoop ? "on" : "off")}   ·   time ×{shownScale:0.##}");
    }
}
