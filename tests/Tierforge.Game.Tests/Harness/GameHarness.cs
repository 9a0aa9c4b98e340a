using System.Numerics;
using Tierforge.Content;
using Tierforge.Engine;
using Tierforge.Engine.Ads;
using Tierforge.Engine.Audio;
using Tierforge.Engine.Diagnostics;
using Tierforge.Engine.Hosting;
using Tierforge.Engine.Input;
using Tierforge.Engine.Rendering;
using Tierforge.Engine.Scenes;
using Tierforge.Engine.Storage;
using Tierforge.Engine.UI;
using Tierforge.Tests.Shared;

namespace Tierforge.Game.Tests.Harness;

/// <summary>
/// Hosts a scene of the game headless, in a data folder of its own (deleted on dispose), with a clock
/// the test sets and a fixed seed, and drives it as a player would: frames, taps and drags at screen
/// points, keys. Every step returns the harness, so a test reads one line per step.
/// </summary>
public sealed class GameHarness : IDisposable
{
    /// <summary>The local time a harness starts at unless a test gives another.</summary>
    public static readonly DateTime DefaultNow = new(2024, 5, 6, 12, 0, 0, DateTimeKind.Local);

    private readonly int startScene;
    private readonly int seed;
    private readonly ISceneCatalog scenes;
    private readonly IRewardedVideoService? ads;
    private readonly IAudioOutput? audio;
    private readonly BackgroundFileWriter files;
    private readonly bool waitForWrites;

    /// <param name="audio">The sound device, a <see cref="RecordingAudioOutput"/> for tests that listen; silent when null.</param>
    /// <param name="files">The writer of the game's files. When null the harness has one of its own and waits for
    /// its writes after every frame, so a test sees the files as they stand; a writer handed in is never waited for.</param>
    public GameHarness(int scene = 0, int seed = 1, ManualClock? clock = null, GameSceneOptions? options = null,
        ISceneCatalog? scenes = null, IRewardedVideoService? ads = null, string? dataDirectory = null, IAudioOutput? audio = null,
        BackgroundFileWriter? files = null)
    {
        waitForWrites = files == null;
        this.files = files ?? new BackgroundFileWriter();
        this.audio = audio;
        startScene = scene;
        this.seed = seed;
        this.scenes = scenes ?? GameScenes.Create(options);
        this.ads = ads;
        Clock = clock ?? new ManualClock(DefaultNow);
        DataDirectory = dataDirectory ?? TempFolder.NewPath();
        Directory.CreateDirectory(DataDirectory);
        Host = Launch(startScene);
    }

    /// <summary>The folder holding this game's save file and preferences.</summary>
    public string DataDirectory { get; }

    public ManualClock Clock { get; }

    public HeadlessHost Host { get; private set; }

    public Runtime Runtime => Host.Runtime;

    public Scene Scene => Runtime.ActiveScene ?? throw new InvalidOperationException("No scene is loaded.");

    public Log Log => Runtime.Log;

    public string SavePath => Path.Combine(DataDirectory, "gamedata.kvr");

    public string PrefsPath => Path.Combine(DataDirectory, "prefs.json");

    /// <summary>Runs <paramref name="frames"/> frames of 1/60 s.</summary>
    public GameHarness Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Host.Step();
            WaitForWrites();
        }

        return this;
    }

    /// <summary>Runs enough 1/60 s frames to cover <paramref name="seconds"/> of real time.</summary>
    public GameHarness StepSeconds(float seconds) => Step((int)MathF.Ceiling((seconds / HeadlessHost.FrameSeconds) - 1e-3f));

    /// <summary>Steps frames until <paramref name="condition"/> holds; fails the test after <paramref name="maxFrames"/>.</summary>
    public GameHarness StepUntil(Func<bool> condition, int maxFrames = 3600, string? what = null)
    {
        ArgumentNullException.ThrowIfNull(condition);
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return this;
            }

            Host.Step();
            WaitForWrites();
        }

        if (condition())
        {
            return this;
        }

        throw new InvalidOperationException($"Still waiting for {what ?? "the condition"} after {maxFrames} frames.");
    }

    /// <summary>Moves the pointer to <paramref name="screen"/> (pixels, origin top left) and presses it for one frame.</summary>
    public GameHarness PressAt(Vector2 screen)
    {
        Host.PointerPosition = screen;
        Host.PointerDown = true;
        return Step();
    }

    /// <summary>Moves the held or free pointer to <paramref name="screen"/> for one frame.</summary>
    public GameHarness MoveTo(Vector2 screen)
    {
        Host.PointerPosition = screen;
        return Step();
    }

    /// <summary>Releases the pointer at <paramref name="screen"/> for one frame.</summary>
    public GameHarness ReleaseAt(Vector2 screen)
    {
        Host.PointerPosition = screen;
        Host.PointerDown = false;
        return Step();
    }

    /// <summary>A tap: a press frame, then a release frame at the same point.</summary>
    public GameHarness TapAt(Vector2 screen) => PressAt(screen).ReleaseAt(screen);

    /// <summary>A click so short that it went down and up between two frames, as a touchpad tap or a synthetic click
    /// does: the frame sees the pointer up, and only the window's events saw the press. Runs two frames.</summary>
    public GameHarness QuickTapAt(Vector2 screen)
    {
        Host.PointerPosition = screen;
        Host.PointerDown = false;
        Host.PointerPresses = 1;
        return Step(2);
    }

    /// <summary>Presses at <paramref name="screen"/>; finish with <see cref="PointerDrag.To"/>.</summary>
    public PointerDrag DragFrom(Vector2 screen)
    {
        PressAt(screen);
        return new PointerDrag(this, screen);
    }

    /// <summary>The scene's main camera (tagged "MainCamera"); fails the test when there is none.</summary>
    public Camera MainCamera => Camera.Main(Scene) ?? throw new InvalidOperationException($"Scene '{Scene.Name}' has no main camera.");

    /// <summary>Where <paramref name="world"/> appears on the screen through the main camera, in pixels; fails the
    /// test when the point is behind the camera.</summary>
    public Vector2 WorldToScreen(Vector3 world)
    {
        var p = MainCamera.WorldToScreenPoint(world);
        if (p.Z <= 0f)
        {
            throw new InvalidOperationException($"{world} is behind the main camera.");
        }

        return new Vector2(p.X, p.Y);
    }

    /// <summary>Taps the screen where <paramref name="world"/> appears.</summary>
    public GameHarness TapWorld(Vector3 world) => TapAt(WorldToScreen(world));

    /// <summary>Taps the screen where <paramref name="target"/>'s position appears.</summary>
    public GameHarness TapWorld(SceneObject target)
    {
        ArgumentNullException.ThrowIfNull(target);
        return TapWorld(target.Transform.Position);
    }

    /// <summary>Taps the centre of <paramref name="button"/> on the screen, through the same hit test a player's
    /// tap goes through. Fails the test when the button is hidden or another control covers its centre.</summary>
    public GameHarness PressButton(Button button)
    {
        ArgumentNullException.ThrowIfNull(button);
        if (!button.IsActiveAndEnabled)
        {
            throw new InvalidOperationException($"Button '{button.GameObject.Name}' is not shown.");
        }

        // This frame's updates may have moved or shown controls since the last layout.
        Runtime.UI.Layout(Scene);
        var centre = button.RectTransform.ScreenRect.Center;
        var hit = Runtime.UI.RaycastAt(centre);
        if (hit == null || !IsWithin(hit.GameObject, button.GameObject))
        {
            throw new InvalidOperationException(
                $"Button '{button.GameObject.Name}' at {centre} is covered by '{hit?.GameObject.Name ?? "nothing that takes the pointer"}'.");
        }

        return TapAt(centre);
    }

    /// <summary>Presses the button on the object called <paramref name="name"/>.</summary>
    public GameHarness PressButton(string name) =>
        PressButton(Find(name).GetComponent<Button>() ?? throw new InvalidOperationException($"'{name}' has no Button."));

    /// <summary>Presses a key for one frame, then lets it go.</summary>
    public GameHarness PressKey(Key key)
    {
        Host.HoldKey(key);
        Step();
        Host.ReleaseKey(key);
        return Step();
    }

    public GameHarness Scroll(float delta)
    {
        Host.ScrollDelta = delta;
        return Step();
    }

    /// <summary>The first object with this name, active or not; fails the test when there is none.</summary>
    public SceneObject Find(string name) =>
        Scene.Find(name) ?? throw new InvalidOperationException($"No object named '{name}' in scene '{Scene.Name}'.");

    /// <summary>The first component of type T in the scene, on active or hidden objects; fails the test when there is none.</summary>
    public T Get<T>()
        where T : class => TryGet<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} in scene '{Scene.Name}'.");

    public T? TryGet<T>()
        where T : class
    {
        foreach (var root in Scene.Roots)
        {
            var found = root.GetComponentInChildren<T>(includeInactive: true);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Every component of type T in the scene, active or hidden, in hierarchy order.</summary>
    public List<T> GetAll<T>()
        where T : class
    {
        var list = new List<T>();
        foreach (var root in Scene.Roots)
        {
            root.GetComponentsInChildren(list, includeInactive: true);
        }

        return list;
    }

    /// <summary>Closes the game and starts it again on the same data folder, as a player relaunching would.
    /// <paramref name="quitFirst"/> false leaves without the quit event, as a crash or a killed process does.</summary>
    public GameHarness Restart(bool quitFirst = true, int? scene = null)
    {
        if (quitFirst)
        {
            Runtime.RaiseQuit();
        }

        Runtime.Shutdown();
        Host = Launch(scene ?? startScene);
        return this;
    }

    public void Dispose()
    {
        Runtime.Shutdown();
        try
        {
            if (Directory.Exists(DataDirectory))
            {
                Directory.Delete(DataDirectory, true);
            }
        }
        catch (IOException)
        {
            // A leftover temporary folder is harmless; never fail a test over it.
        }
    }

    private static bool IsWithin(SceneObject o, SceneObject ancestor)
    {
        for (var t = o.Transform; t != null; t = t.Parent)
        {
            if (t.GameObject == ancestor)
            {
                return true;
            }
        }

        return false;
    }

    private void WaitForWrites()
    {
        if (waitForWrites)
        {
            files.WaitForAll();
        }
    }

    private HeadlessHost Launch(int scene)
    {
        var runtime = new Runtime(new RuntimeOptions(DataDirectory, scenes)
        {
            Seed = seed,
            Clock = Clock,
            LogSink = null,
            Ads = ads,
            Audio = audio ?? new SilentAudioOutput(),
            FileWriter = files,
        });
        runtime.SceneManager.LoadImmediately(scene);
        return new HeadlessHost(runtime);
    }
}
