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
    private readonly List<object> pauseHolders = new();
    private readonly Dictionary<Type, object> services = new();
    private readonly object minimisedHold = new();
    private readonly object backgroundHold = new();
    private float fixedAccumulator;
    private DataFolderLock? ownLock;

    /// <summary>A runtime with the services <paramref name="options"/> names; no scene is loaded yet.</summary>
    public Runtime(RuntimeOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        Options = options;
        Log = new Log(options.LogSink, options.LogSinkLevel);
        Time = new GameTime();
        Input = new InputState();
        Bindings = new InputBindings(Input);
        Random = new GameRandom(options.Seed);
        Clock = options.Clock;
        Clipboard = options.Clipboard;
        Application = new ApplicationState(options.DataDirectory);

        // Before anything is read: what another copy writes meanwhile would be lost, or lose ours.
        if (options.FolderLock is null)
        {
            Directory.CreateDirectory(options.DataDirectory);
            ownLock = DataFolderLock.Take(options.DataDirectory, Log);
        }

        Files = options.FileWriter;
        Prefs = new PreferenceStore(Path.Combine(options.DataDirectory, "prefs.json"), Log, Files);
        Coroutines = new CoroutineScheduler(Time, Log);
        Physics = new PhysicsWorld(this);
        UI = new UIEventSystem(this);
        Mixer = new AudioMixer();
        Audio = options.Audio;
        Quality = RememberedQuality(Prefs);
        FrameRate = RememberedFrameRate(Prefs, Log);
        FollowInterfaceSettings();
        Screen = new ScreenInfo();
        Ads = options.Ads;
        SceneManager = new SceneManager(this, options.Scenes);
    }

    /// <summary>What the host handed over.</summary>
    public RuntimeOptions Options { get; }

    /// <summary>Game and real time of the frame.</summary>
    public GameTime Time { get; }

    /// <summary>The pointer and keys of this frame, filled by the host before <see cref="Tick"/>.</summary>
    public InputState Input { get; }

    /// <summary>Which keys fire each action now (the defaults, or the player's own); ask it rather than <see cref="Input"/>.</summary>
    public InputBindings Bindings { get; }

    /// <summary>The game's one source of random numbers.</summary>
    public GameRandom Random { get; }

    /// <summary>The local date and time.</summary>
    public IClock Clock { get; }

    /// <summary>The text clipboard the player copies to and pastes from (main thread).</summary>
    public IClipboard Clipboard { get; }

    /// <summary>Where the engine and the game write their messages and errors.</summary>
    public Log Log { get; }

    /// <summary>The data folder, pause and focus, and the request to quit.</summary>
    public ApplicationState Application { get; }

    /// <summary>Writes files off the main thread in order; a quit waits for it (<see cref="Shutdown"/> does too).</summary>
    public BackgroundFileWriter Files { get; }

    /// <summary>The player's preferences, kept in "prefs.json" in the data folder.</summary>
    public PreferenceStore Prefs { get; }

    /// <summary>The running coroutines, stepped in each frame's coroutine phase.</summary>
    public CoroutineScheduler Coroutines { get; }

    /// <summary>Colliders, bodies and ray-casts, stepped in the fixed steps.</summary>
    public PhysicsWorld Physics { get; }

    /// <summary>The screen controls' input, handled before the fixed steps.</summary>
    public UIEventSystem UI { get; }

    /// <summary>The output groups and their levels.</summary>
    public AudioMixer Mixer { get; }

    /// <summary>The sound device.</summary>
    public IAudioOutput Audio { get; }

    /// <summary>The quality presets; the level chosen last comes back at the next launch.</summary>
    public QualitySettings Quality { get; }

    /// <summary>The frames per second the window is held to; the choice made last comes back at the next launch.</summary>
    public FrameRateSetting FrameRate { get; }

    /// <summary>How large the game's screen controls are drawn: the player's size times the display's scale. The size
    /// follows the preference <see cref="HostPreferenceKeys.InterfaceSize"/>.</summary>
    public InterfaceSize InterfaceSize { get; } = new();

    /// <summary>True while the player asks for a calmer screen (<see cref="HostPreferenceKeys.ReduceMotion"/>): what only
    /// shows the game (shakes, flashes, rising texts) moves less; nothing the game does changes.</summary>
    public bool ReduceMotion { get; private set; }

    /// <summary>The window's drawing area, set by the host.</summary>
    public ScreenInfo Screen { get; }

    /// <summary>The rewarded-video network; null when the game has none.</summary>
    public IRewardedVideoService? Ads { get; set; }

    /// <summary>Loads and switches scenes.</summary>
    public SceneManager SceneManager { get; }

    /// <summary>The scene playing now; null before the first load.</summary>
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

    /// <summary>The one <typeparamref name="T"/> this runtime keeps for a layer above it (the game's save session, say):
    /// made by <paramref name="make"/> the first time it is asked for, then the same object for as long as the runtime
    /// lives, across scene loads, and never shared with another runtime. Main thread.</summary>
    public T Service<T>(Func<Runtime, T> make)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(make);
        if (!services.TryGetValue(typeof(T), out var service))
        {
            service = make(this);
            services.Add(typeof(T), service);
        }

        return (T)service;
    }

    /// <summary>Tells every active component of the active scene that the application was paused or resumed.</summary>
    public void RaisePause(bool paused)
    {
        Application.IsPaused = paused;
        Broadcast(c => c.OnApplicationPause(paused));
    }

    /// <summary>
    /// Holds the game paused on behalf of <paramref name="holder"/> (true), or lets go of that hold (false); a second
    /// hold by the same holder counts once. While any hold remains, game time stands still
    /// (<see cref="GameTime.Frozen"/>): every update sees zero seconds, so waits, timers and animations wait with it.
    /// The first hold raises the pause event and the last release the resume event, so overlapping pauses (a
    /// panel open when the window is minimised) pause and resume once.
    /// </summary>
    public void SetPaused(object holder, bool paused)
    {
        ArgumentNullException.ThrowIfNull(holder);
        var wasPaused = pauseHolders.Count > 0;
        if (paused == pauseHolders.Contains(holder))
        {
            return;
        }

        if (paused)
        {
            pauseHolders.Add(holder);
        }
        else
        {
            pauseHolders.Remove(holder);
        }

        var nowPaused = pauseHolders.Count > 0;
        if (nowPaused != wasPaused)
        {
            Time.Frozen = nowPaused;
            RaisePause(nowPaused);
        }
    }

    /// <summary>True while <paramref name="holder"/> holds the game paused.</summary>
    public bool IsPausedBy(object holder) => pauseHolders.Contains(holder);

    /// <summary>The host's report that the window was minimised (true) or restored: a minimised game is paused
    /// as by <see cref="SetPaused"/>, and plays on when restored.</summary>
    public void SetWindowMinimised(bool minimised) => SetPaused(minimisedHold, minimised);

    /// <summary>True while the host reports the window minimised.</summary>
    public bool WindowMinimised => IsPausedBy(minimisedHold);

    /// <summary>Tells every active component of the active scene that the window gained or lost the focus.</summary>
    public void RaiseFocus(bool hasFocus)
    {
        Application.HasFocus = hasFocus;
        Broadcast(c => c.OnApplicationFocus(hasFocus));
        HoldForBackground();
    }

    /// <summary>Tells every active component of the active scene that the application is quitting; <see cref="Shutdown"/> follows.</summary>
    public void RaiseQuit() => Broadcast(static c => c.OnApplicationQuit());

    /// <summary>Ends the runtime after the quit event: the active scene's objects get <c>OnDisable</c> and
    /// <c>OnDestroy</c> and leave, so single-instance fields see them gone; then every file write queued
    /// is waited for, and a data-folder lock the runtime took itself is let go. No frame may follow.</summary>
    public void Shutdown()
    {
        try
        {
            SceneManager.UnloadActive();
        }
        finally
        {
            Files.WaitForAll();
            ownLock?.Dispose();
            ownLock = null;
        }
    }

    // The level chosen last comes back at the next launch, as players expect of a graphics setting.
    private static QualitySettings RememberedQuality(PreferenceStore prefs)
    {
        var quality = new QualitySettings();
        quality.SetQualityLevel(HostPreferenceKeys.QualityLevel.Read(prefs));
        quality.Changed += level => HostPreferenceKeys.QualityLevel.Write(prefs, level);
        return quality;
    }

    // The choice made last comes back at the next launch. The settings' row writes the key and the setting follows it;
    // a change made through the setting is stored the same way.
    private static FrameRateSetting RememberedFrameRate(PreferenceStore prefs, Log log)
    {
        var key = HostPreferenceKeys.FrameRate;
        var setting = new FrameRateSetting();
        setting.Set(key.Read(prefs, log));
        setting.Changed += choice => key.Write(prefs, choice);
        prefs.Changed += name =>
        {
            if (name == key.Name)
            {
                setting.Set(key.Read(prefs));
            }
        };
        return setting;
    }

    // The interface size, the calm screen and the pause in the background follow their keys, whoever writes them.
    private void FollowInterfaceSettings()
    {
        InterfaceSize.Set(HostPreferenceKeys.InterfaceSize.Read(Prefs, Log));
        ReduceMotion = HostPreferenceKeys.ReduceMotion.IsOn(Prefs, Log);
        Prefs.Changed += name =>
        {
            if (name == HostPreferenceKeys.InterfaceSize.Name)
            {
                InterfaceSize.Set(HostPreferenceKeys.InterfaceSize.Read(Prefs));
            }
            else if (name == HostPreferenceKeys.ReduceMotion.Name)
            {
                ReduceMotion = HostPreferenceKeys.ReduceMotion.IsOn(Prefs);
            }
            else if (name == HostPreferenceKeys.PauseInBackground.Name)
            {
                HoldForBackground();
            }
        };
    }

    // With the setting on, a window in the background holds the game paused as Home does, until the focus is back.
    private void HoldForBackground() =>
        SetPaused(backgroundHold, !Application.HasFocus && HostPreferenceKeys.PauseInBackground.IsOn(Prefs));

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
