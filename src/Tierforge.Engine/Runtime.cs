using Tierforge.Engine.Ads;
using Tierforge.Engine.Audio;
using Tierforge.Engine.Diagnostics;
using Tierforge.Engine.Input;
using Tierforge.Engine.Physics;
using Tierforge.Engine.Scenes;
using Tierforge.Engine.Storage;
using Tierforge.Engine.Timing;
using Tierforge.Engine.UI;

namespace Tierforge.Engine;

/// <summary>
/// One running game: the services every component reaches (time, input, physics, random, log,
/// preferences, audio, screen controls, scenes) and the frame loop a host drives with <see cref="Tick"/>.
/// </summary>
public sealed class Runtime
{
    private float fixedAccumulator;

    public Runtime(RuntimeOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        Options = options;
        Log = new Log(options.LogSink);
        Time = new GameTime();
        Input = new InputState();
        Random = new GameRandom(options.Seed);
        Clock = options.Clock;
        Application = new ApplicationState(options.DataDirectory);
        Prefs = new PreferenceStore(Path.Combine(options.DataDirectory, "prefs.json"), Log);
        Coroutines = new CoroutineScheduler(Time, Log);
        Physics = new PhysicsWorld(this);
        UI = new UIEventSystem(this);
        Mixer = new AudioMixer();
        Audio = options.Audio;
        Quality = RememberedQuality(Prefs);
        Screen = new ScreenInfo();
        Ads = options.Ads;
        SceneManager = new SceneManager(this, options.Scenes);
    }

    /// <summary>The preference under which the quality level chosen last is kept between launches.</summary>
    public const string QualityLevelKey = "QualityLevel";

    public RuntimeOptions Options { get; }

    public GameTime Time { get; }

    public InputState Input { get; }

    public GameRandom Random { get; }

    public IClock Clock { get; }

    public Log Log { get; }

    public ApplicationState Application { get; }

    public PreferenceStore Prefs { get; }

    public CoroutineScheduler Coroutines { get; }

    public PhysicsWorld Physics { get; }

    public UIEventSystem UI { get; }

    public AudioMixer Mixer { get; }

    public IAudioOutput Audio { get; }

    public QualitySettings Quality { get; }

    public ScreenInfo Screen { get; }

    public IRewardedVideoService? Ads { get; set; }

    public SceneManager SceneManager { get; }

    public Scene? ActiveScene => SceneManager.ActiveScene;

    /// <summary>Work handed over from other threads (for example advertising callbacks), run at the
    /// start of the next frame on the main thread.</summary>
    public MainThreadQueue MainThread { get; } = new();

    /// <summary>
    /// Runs one frame after the host has filled <see cref="Input"/>: pending starts, screen-control
    /// input, fixed steps of 0.02 s game time, updates, late updates, coroutines, removal of what was
    /// destroyed, then any scene switch, then the audio device's update. Drawing is the host's, after this returns.
    /// </summary>
    public void Tick(float realDeltaSeconds)
    {
        var real = MathF.Max(0f, realDeltaSeconds);
        Time.UnscaledDeltaSeconds = real;
        Time.RealSeconds += real;
        var dt = Time.Frozen ? 0f : MathF.Min(real * Time.Scale, GameTime.MaxDeltaSeconds);
        Time.FrameCount++;
        Coroutines.BeginFrame();
        MainThread.RunPending();

        var scene = ActiveScene;
        if (scene != null)
        {
            scene.BeginFrame();
            UI.ProcessInput(scene);
            fixedAccumulator += dt;
            var step = Time.FixedDeltaSeconds;
            var fixedUpdaters = scene.FixedUpdaters;
            while (fixedAccumulator >= step - 1e-6f)
            {
                fixedAccumulator -= step;
                Time.DeltaSeconds = step;
                for (var i = 0; i < fixedUpdaters.Count; i++)
                {
                    var c = fixedUpdaters[i];
                    if (c.Started && c.IsActiveAndEnabled)
                    {
                        c.FixedUpdate();
                    }
                }

                Physics.Step(scene, step);
            }

            Time.DeltaSeconds = dt;
            Time.Seconds += dt;
            var updaters = scene.Updaters;
            for (var i = 0; i < updaters.Count; i++)
            {
                var c = updaters[i];
                if (c.Started && c.IsActiveAndEnabled)
                {
                    c.Update();
                }
            }

            var lateUpdaters = scene.LateUpdaters;
            for (var i = 0; i < lateUpdaters.Count; i++)
            {
                var c = lateUpdaters[i];
                if (c.Started && c.IsActiveAndEnabled)
                {
                    c.LateUpdate();
                }
            }

            Coroutines.Tick();
            scene.FlushDestroyed();
        }
        else
        {
            Time.DeltaSeconds = dt;
            Time.Seconds += dt;
        }

        SceneManager.EndOfFrame(real);
        Audio.Update();
    }

    public void RaisePause(bool paused)
    {
        Application.IsPaused = paused;
        Broadcast(c => c.OnApplicationPause(paused));
    }

    public void RaiseFocus(bool hasFocus)
    {
        Application.HasFocus = hasFocus;
        Broadcast(c => c.OnApplicationFocus(hasFocus));
    }

    public void RaiseQuit() => Broadcast(static c => c.OnApplicationQuit());

    /// <summary>Ends the runtime after the quit event: the active scene's objects get <c>OnDisable</c> and
    /// <c>OnDestroy</c> and leave, so single-instance fields see them gone. No frame may follow.</summary>
    public void Shutdown() => SceneManager.UnloadActive();

    // The level chosen last comes back at the next launch, as players expect of a graphics setting.
    private static QualitySettings RememberedQuality(PreferenceStore prefs)
    {
        var quality = new QualitySettings();
        quality.SetQualityLevel(prefs.GetInt(QualityLevelKey, quality.Level));
        quality.Changed += level => prefs.SetInt(QualityLevelKey, level);
        return quality;
    }

    private void Broadcast(Action<Component> call)
    {
        var scene = ActiveScene;
        if (scene == null)
        {
            return;
        }

        scene.BeginFrame();
        foreach (var c in scene.LiveComponents.ToArray())
        {
            if (c.IsActiveAndEnabled)
            {
                call(c);
            }
        }
    }
}
