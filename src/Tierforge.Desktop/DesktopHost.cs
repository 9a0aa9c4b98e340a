using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Tierforge.Engine;
using Tierforge.Engine.Audio;
using Tierforge.Engine.Diagnostics;
using Tierforge.Engine.Hosting;
using Tierforge.Engine.Input;

namespace Tierforge.Desktop;

/// <summary>
/// Runs a <see cref="Engine.Runtime"/> in a raylib window: feeds it the mouse and keyboard, ticks it once
/// per frame with the real frame time, draws the active scene and its screen controls, plays its audio,
/// raises the application's focus, pause and quit events, and writes screenshots.
/// One host per process: raylib keeps a single window.
/// </summary>
public sealed class DesktopHost : IDisposable
{
    private readonly DesktopWindowSettings settings;
    private readonly RaylibAudioOutput audio;
    private readonly FrameRenderer renderer;
    private readonly Key[] heldKeys = new Key[KeyMap.EngineKeys.Length + PadMap.PadKeys.Length];
    private readonly GamepadButton[] padButtons = PadMap.PadKeys.Select(PadMap.ToRaylib).ToArray();
    private readonly PressLatch[] padLatches = PadMap.PadKeys.Select(_ => new PressLatch()).ToArray();
    private int controller = -1;
    private readonly KeyboardKey[] raylibKeys = KeyMap.EngineKeys.Select(KeyMap.ToRaylib).ToArray();
    private readonly PressLatch[] keyLatches = KeyMap.EngineKeys.Select(_ => new PressLatch()).ToArray();
    private readonly int[] keyPresses = new int[KeyMap.EngineKeys.Length];
    private readonly PressLatch pointerLatch = new();
    private WindowPlacement windowed;
    private bool windowOpen;
    private bool? lastFocused;
    private bool lastMinimised;
    private bool quitRaised;
    private bool hadFocus;
    private int displayHz = -1;
    private Vector2 lastMouse;
    private float pixelsPerUnit = float.NaN;
    private readonly DrawPacer pacer = new();

    // raylib's lines from before the runtime (and its log) exist; handed to the log once it does.
    private readonly List<(LogLevel Level, string Text)> earlyLines = [];
    private (int Major, int Minor)? glVersion;
    private bool opening;

    // Every raylib line while the window opens: what a failure report carries.
    private readonly System.Text.StringBuilder openingLines = new();
    private bool logReady;

    /// <summary>Opens the window and the audio device, then builds the runtime from
    /// <paramref name="options"/> with this host's audio output in place of the one given.</summary>
    public DesktopHost(RuntimeOptions options, DesktopWindowSettings? settings = null)
        : this(audioOutput => new Runtime((options ?? throw new ArgumentNullException(nameof(options))) with { Audio = audioOutput, Clipboard = new RaylibClipboard() }), settings)
    {
    }

    /// <summary>Opens the window and the audio device, then asks <paramref name="createRuntime"/> for the
    /// runtime, handing it the audio output it must use.</summary>
    public DesktopHost(Func<IAudioOutput, Runtime> createRuntime, DesktopWindowSettings? settings = null)
    {
        ArgumentNullException.ThrowIfNull(createRuntime);
        this.settings = settings ?? new DesktopWindowSettings();
        if (DisplayCheck.Problem(Environment.GetEnvironmentVariable, File.Exists) is string problem)
        {
            throw new DesktopStartException(problem);
        }

        try
        {
            RaylibLog.Route(OnRaylibLine);
        }
        catch (DllNotFoundException e)
        {
            throw new DesktopStartException(NativeLibraryProblem.Describe(e), e);
        }

        // Information too: the driver's OpenGL version comes in one of those lines; the game's log filters them.
        Raylib.SetTraceLogLevel(TraceLogLevel.Info);
        // High-DPI: the window takes the display's scale (a 1280×720 window covers 1920×1080 pixels at 150 %), the game
        // works in screen units as ever and raylib draws them at the display's pixels, so the picture is sharp.
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow;
        if (this.settings.VSync)
        {
            flags |= ConfigFlags.VSyncHint;
        }

        Raylib.SetConfigFlags(flags);
        opening = true;
        Raylib.InitWindow(Math.Max(1, this.settings.Width), Math.Max(1, this.settings.Height), this.settings.Title);
        opening = false;
        if (!Raylib.IsWindowReady())
        {
            RaylibLog.Stop();
            throw new DesktopStartException($"the window could not be opened (no display, or no OpenGL {RaylibMessages.NeededGl.Major}.{RaylibMessages.NeededGl.Minor} driver). "
                + RaylibMessages.DriverAdvice);
        }

        if (GlProblem() is string glProblem)
        {
            Raylib.CloseWindow();
            RaylibLog.Stop();
            throw new DesktopStartException(glProblem);
        }

        windowOpen = true;
        WindowIcon.Set(this.settings.Icons);

        // Escape is a game key; only the window's close button ends the program.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(Math.Max(1, this.settings.MinWidth), Math.Max(1, this.settings.MinHeight));
        Raylib.SetTargetFPS(0);
        var noShortClicks = MouseButtonEvents.TryInstall();

        if (!this.settings.Verbose && this.settings.EnableAudio)
        {
            AlsaMessages.Silence();
        }

        audio = new RaylibAudioOutput(this.settings.EnableAudio);
        Runtime = createRuntime(audio);
        lock (earlyLines)
        {
            foreach (var (level, text) in earlyLines)
            {
                Forward(level, text);
            }

            earlyLines.Clear();
            logReady = true;
        }

        audio.Attach(Runtime);
        Runtime.Log.Message(noShortClicks == null
            ? "Mouse presses come from the window's events: clicks shorter than a frame count"
            : $"Mouse presses are polled once a frame ({noShortClicks}): a click shorter than a frame may be missed");
        RestoreWindow();
        UpdateScreenSize();
        renderer = new FrameRenderer(Runtime);
    }

    /// <summary>The game this host runs.</summary>
    public Runtime Runtime { get; }

    /// <summary>The audio output handed to the runtime; silent when no device was found.</summary>
    public IAudioOutput Audio => audio;

    /// <summary>Called after every frame with how long its update and its drawing took.</summary>
    public Action<FrameTiming>? FrameTimings { get; set; }

    /// <summary>True once <see cref="Run"/> has raised the quit event, so nobody raises it twice.</summary>
    public bool QuitRaised => quitRaised;

    /// <summary>Frames run so far by <see cref="Run"/>.</summary>
    public int FrameCount { get; private set; }

    /// <summary>How the screen controls are drawn: layered, or a yardstick for the layer.</summary>
    internal InterfaceDrawing InterfaceDrawing
    {
        get => renderer.InterfaceDrawing;
        set => renderer.InterfaceDrawing = value;
    }

    /// <summary>What the last drawn frame sent to the GPU.</summary>
    public DrawStatistics DrawStatistics => renderer.Statistics;

    /// <summary>
    /// Runs frames until the window is closed, the game asks to quit, a signal asks the program to end (SIGTERM,
    /// SIGHUP, SIGINT), or <paramref name="maxFrames"/> frames have run; then raises the quit event, writes <paramref name="screenshotPath"/> (a PNG of the last
    /// frame) when given, and closes the window. <paramref name="perFrame"/> is called after each frame
    /// with its zero-based index. Returns the process exit code: 0, or 1 when the screenshot could not be written.
    /// </summary>
    public int Run(int? maxFrames = null, string? screenshotPath = null, Action<int>? perFrame = null)
    {
        ObjectDisposedException.ThrowIf(!windowOpen, this);
        var exitCode = 0;
        var captured = false;
        var clock = Stopwatch.StartNew();
        var nextFrame = clock.ElapsedTicks;
        var lastTick = nextFrame;

        // A logout, a kill or a closed terminal ends the game as the close button does.
        using var signals = QuitSignals.Listen();
        while (!Raylib.WindowShouldClose() && !signals.Requested && (maxFrames == null || FrameCount < maxFrames.Value))
        {
            var frame = FrameCount;
            PollWindowEvents();
            var input = FeedInput();
            WindowKeys();
            var resized = UpdateScreenSize();

            var updateStart = clock.ElapsedTicks;
            Runtime.Tick(frame == 0 ? 0f : (float)((updateStart - lastTick) / (double)Stopwatch.Frequency));
            lastTick = updateStart;
            var updateEnd = clock.ElapsedTicks;

            var last = Runtime.Application.QuitRequested || (maxFrames != null && frame + 1 >= maxFrames.Value);
            var shot = last && screenshotPath != null;
            var activity = Activity;
            var now = updateEnd / (double)Stopwatch.Frequency;
            var signature = activity == WindowActivity.Paused ? renderer.Signature() : 0L;
            if (pacer.ShouldDraw(now, activity, input, signature, frame == 0 || resized || shot) && (activity != WindowActivity.Minimised || shot))
            {
                Raylib.BeginDrawing();
                renderer.PixelsPerUnit = pixelsPerUnit;
                renderer.Draw();
                if (shot)
                {
                    // Read the frame before the swap: the back buffer's contents are undefined afterwards.
                    Rlgl.DrawRenderBatchActive();
                    captured = true;
                    if (!TakeScreenshot(screenshotPath!))
                    {
                        exitCode = 1;
                    }
                }

                Raylib.EndDrawing();
                pacer.Done(now, signature);
            }
            else
            {
                // Nothing to show: the window keeps its last picture, and only its events are read.
                renderer.Skip();
                Raylib.PollInputEvents();
            }

            var drawEnd = clock.ElapsedTicks;
            FrameCount++;
            FrameTimings?.Invoke(new FrameTiming(frame, updateEnd - updateStart, drawEnd - updateEnd));
            perFrame?.Invoke(frame);

            if (Runtime.Application.QuitRequested)
            {
                break;
            }

            var fps = FrameRateCap;
            if (fps > 0)
            {
                nextFrame += Stopwatch.Frequency / fps;
                var now2 = clock.ElapsedTicks;
                if (nextFrame > now2)
                {
                    // A plain sleep: raylib's wait spins through the last part of it, which an idle window pays for
                    // in every frame. The deadline moves by whole frame periods, so a millisecond's rounding here is
                    // made up in the next frame and the rate holds.
#pragma warning disable RS0030 // The window's frame cap is the one wait that blocks the main thread, between frames.
                    Thread.Sleep((int)((nextFrame - now2) * 1000 / Stopwatch.Frequency));
#pragma warning restore RS0030
                }
                else
                {
                    // Running behind: do not try to catch up with a burst of frames.
                    nextFrame = now2;
                }
            }
        }

        RaiseQuitOnce();
        if (screenshotPath != null && !captured && !TakeScreenshot(screenshotPath))
        {
            exitCode = 1;
        }

        Close();
        return exitCode;
    }

    /// <summary>Frames drawn so far by <see cref="Run"/>: every frame in play, fewer paused, in the background or minimised.</summary>
    public long DrawnFrames => pacer.Drawn;

    /// <summary>The frames per second the loop is held to now (0: as fast as it goes): the window settings' own
    /// figure, else the player's frame-rate choice on this display.</summary>
    public int FrameRateCap
    {
        get
        {
            if (settings.TargetFps is int fixedRate)
            {
                return Math.Max(0, fixedRate);
            }

            // The display's rate is asked of the system now and then, not every frame: it is a round trip on X11.
            if (windowOpen && Runtime.FrameRate.Choice == FrameRateSetting.Display && (displayHz < 0 || FrameCount % 120 == 0))
            {
                displayHz = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
            }

            return Runtime.FrameRate.FramesPerSecond(displayHz);
        }
    }

    private WindowActivity Activity =>
        lastMinimised ? WindowActivity.Minimised
        : Runtime.Time.Frozen ? WindowActivity.Paused
        : hadFocus && lastFocused == false ? WindowActivity.Background
        : WindowActivity.Playing;

    /// <summary>Writes a PNG of what the window shows to <paramref name="path"/> (made absolute against the
    /// current directory). Returns false, with an error in the log, when it cannot be written.</summary>
    public bool TakeScreenshot(string path)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        if (!windowOpen)
        {
            Runtime.Log.Error($"Screenshot '{path}' not taken: the window is closed");
            return false;
        }

        var full = Path.GetFullPath(path);
        try
        {
            var dir = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir))
            {
                Directory.CreateDirectory(dir);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Runtime.Log.Error($"Screenshot '{full}' not written: {e.Message}");
            return false;
        }

        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (!Raylib.ExportImage(image, full))
            {
                Runtime.Log.Error($"Screenshot '{full}' not written");
                return false;
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }

        Runtime.Log.Message($"Screenshot written to {full}");
        return true;
    }

    /// <summary>Closes the window and the audio device if <see cref="Run"/> has not. Raises no event: a caller
    /// leaving on an error decides itself whether the quit event (and its save) still runs.</summary>
    public void Dispose() => Close();

    private void Close()
    {
        if (!windowOpen)
        {
            return;
        }

        KeepWindow();
        renderer.Dispose();
        audio.Dispose();
        Raylib.CloseWindow();
        RaylibLog.Stop();
        windowOpen = false;
    }

    private void OnRaylibLine(int raylibLevel, string text)
    {
        if (opening)
        {
            glVersion ??= RaylibMessages.GlVersion(text);
            openingLines.Append(text).Append('\n');
            if (RaylibMessages.WindowFailure(text) is string failure)
            {
                var failed = settings.WindowFailed ?? ((line, _) =>
                {
                    Console.Error.WriteLine(line);
                    Environment.Exit(1);
                });
                failed(failure, openingLines.ToString());
            }
        }

        if (RaylibMessages.LevelOf(raylibLevel) is not LogLevel level || (level == LogLevel.Message && !settings.Verbose))
        {
            return;
        }

        lock (earlyLines)
        {
            if (!logReady)
            {
                earlyLines.Add((level, text));
                return;
            }
        }

        Forward(level, text);
    }

    private void Forward(LogLevel level, string text)
    {
        var line = "raylib: " + text;
        switch (level)
        {
            case LogLevel.Error:
                Runtime.Log.Error(line);
                break;
            case LogLevel.Warning:
                Runtime.Log.Warning(line);
                break;
            default:
                Runtime.Log.Message(line);
                break;
        }
    }

    // The library must be one built for the game's OpenGL, and the driver must have given at least that version.
    private string? GlProblem()
    {
        var built = Rlgl.GetVersion();
        if (built is not (GlVersion.OpenGl33 or GlVersion.OpenGl43))
        {
            return $"{NativeLibraryProblem.FileName} beside the executable is built for {built}, and the game needs one built for OpenGL "
                + $"{RaylibMessages.NeededGl.Major}.{RaylibMessages.NeededGl.Minor}: unpack the archive's own copy again.";
        }

        return glVersion is { } got ? RaylibMessages.GlTooOld(got) : null;
    }

    private void RaiseQuitOnce()
    {
        if (quitRaised)
        {
            return;
        }

        quitRaised = true;
        Runtime.RaiseQuit();
    }

    private void PollWindowEvents()
    {
        // The first observation is the baseline: a window that never had focus (Xvfb without a window
        // manager) should not report a loss of focus it never had.
        var focused = Raylib.IsWindowFocused();
        hadFocus |= focused;
        if (lastFocused == null)
        {
            lastFocused = focused;
        }
        else if (focused != lastFocused)
        {
            lastFocused = focused;
            Runtime.RaiseFocus(focused);
        }

        // A minimised game is paused (and saved); restored, it plays on.
        var minimised = Raylib.IsWindowMinimized();
        if (minimised != lastMinimised)
        {
            lastMinimised = minimised;
            Runtime.SetWindowMinimised(minimised);
        }
    }

    /// <summary>Hands this frame's input to the runtime; true when there was any: a key, a button, the wheel, the
    /// pointer moving.</summary>
    private bool FeedInput()
    {
        // raylib keeps a queue of this frame's key presses, so a key that went down and up within the frame still counts.
        for (var key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
        {
            var i = Array.IndexOf(raylibKeys, (KeyboardKey)key);
            if (i >= 0)
            {
                keyPresses[i]++;
            }
        }

        var count = 0;
        for (var i = 0; i < raylibKeys.Length; i++)
        {
            var down = raylibKeys[i] != KeyboardKey.Null && Raylib.IsKeyDown(raylibKeys[i]);
            if (keyLatches[i].Next(keyPresses[i], down))
            {
                heldKeys[count++] = KeyMap.EngineKeys[i];
            }

            keyPresses[i] = 0;
        }

        var pad = Controller();
        var state = ReadController(pad, ref count);
        var presses = MouseButtonEvents.Installed ? MouseButtonEvents.TakeLeftPresses() : 0;
        var mouse = Raylib.GetMousePosition();
        var button = pointerLatch.Next(presses, Raylib.IsMouseButtonDown(MouseButton.Left));
        var wheel = Raylib.GetMouseWheelMove();
        Runtime.Input.BeginFrame(new Vector2(mouse.X, mouse.Y), button, wheel, heldKeys.AsSpan(0, count), state);
        var moved = mouse != lastMouse;
        lastMouse = mouse;
        return count > 0 || button || wheel != 0f || moved || Raylib.IsMouseButtonDown(MouseButton.Right)
            || state.LeftStick.Length() > InputState.StickDeadZone || state.RightStick.Length() > InputState.StickDeadZone;
    }

    // The first controller plugged in, or -1; one plugged in or pulled out during play is said once in the log.
    private int Controller()
    {
        var found = -1;
        for (var i = 0; i < 4 && found < 0; i++)
        {
            if (Raylib.IsGamepadAvailable(i))
            {
                found = i;
            }
        }

        if (found != controller)
        {
            Runtime.Log.Message(found >= 0 ? $"Controller {found + 1} plugged in: {Raylib.GetGamepadName_(found)}" : "No controller: the keyboard and mouse play");
            controller = found;
        }

        return found;
    }

    // The controller's buttons go in with the keys held, polled (raylib keeps no queue of its presses); its sticks apart.
    private ControllerState ReadController(int pad, ref int count)
    {
        for (var i = 0; i < padButtons.Length; i++)
        {
            var down = pad >= 0 && Raylib.IsGamepadButtonDown(pad, padButtons[i]);
            if (padLatches[i].Next(0, down))
            {
                heldKeys[count++] = PadMap.PadKeys[i];
            }
        }

        if (pad < 0)
        {
            return default;
        }

        return new ControllerState(
            true,
            new Vector2(Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftX), Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftY)),
            new Vector2(Raylib.GetGamepadAxisMovement(pad, GamepadAxis.RightX), Raylib.GetGamepadAxisMovement(pad, GamepadAxis.RightY)));
    }

    // Fullscreen toggles in every scene, so its keys belong to the window rather than the game.
    private void WindowKeys()
    {
        if (settings.FullscreenAction is { } fullscreen && Runtime.Bindings.WentDown(fullscreen))
        {
            ToggleFullscreen();
        }

        // The settings' choice, or a key's, applied here where the window lives.
        if (Runtime.Application.TakeFullscreenRequest() is { } wanted && wanted != IsFullscreen)
        {
            ToggleFullscreen();
        }

        Runtime.Application.IsFullscreen = IsFullscreen;
    }

    private bool IsFullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    private void ToggleFullscreen()
    {
        if (!IsFullscreen)
        {
            windowed = CurrentWindowed();
        }

        // Borderless over the whole monitor: no change of video mode, and leaving it gives the same window back.
        Raylib.ToggleBorderlessWindowed();
        Runtime.Log.Message(IsFullscreen ? "Fullscreen" : "Windowed");
    }

    private WindowPlacement CurrentWindowed()
    {
        var at = Raylib.GetWindowPosition();
        var window = Window;
        return new WindowPlacement(window.Width, window.Height, (int)at.X, (int)at.Y, false);
    }

    // The window as it is, from its drawn pixels: raylib's screen size keeps what was asked when the window manager
    // made the window smaller before raylib listened for its size.
    private static WindowMetrics Window =>
        WindowMetrics.Of(Raylib.GetRenderWidth(), Raylib.GetRenderHeight(), Raylib.GetWindowScaleDPI().X, OperatingSystem.IsMacOS());

    private void RestoreWindow()
    {
        if (!settings.RememberWindow)
        {
            return;
        }

        var monitors = new List<(int X, int Y, int Width, int Height)>();
        for (var m = 0; m < Raylib.GetMonitorCount(); m++)
        {
            var at = Raylib.GetMonitorPosition(m);
            monitors.Add(((int)at.X, (int)at.Y, Raylib.GetMonitorWidth(m), Raylib.GetMonitorHeight(m)));
        }

        var placement = WindowPlacement.Read(Runtime.Prefs, settings.Width, settings.Height, settings.MinWidth, settings.MinHeight, monitors);
        var window = Window;
        if (placement.Resizes(settings.Width, settings.Height, window.Width, window.Height))
        {
            Raylib.SetWindowSize(placement.Width, placement.Height);
        }

        if (placement.X is int x && placement.Y is int y)
        {
            Raylib.SetWindowPosition(x, y);
        }

        windowed = placement with { Fullscreen = false };
        if (placement.Fullscreen)
        {
            ToggleFullscreen();
        }
    }

    private void KeepWindow()
    {
        if (!settings.RememberWindow)
        {
            return;
        }

        var fullscreen = IsFullscreen;
        var placement = fullscreen ? windowed with { Fullscreen = true } : CurrentWindowed();
        if (placement.Width > 0 && placement.Height > 0 && !lastMinimised)
        {
            placement.Write(Runtime.Prefs);
        }
    }

    /// <summary>Hands the window's size to the runtime; true when it changed.</summary>
    private bool UpdateScreenSize()
    {
        var window = Window;
        var changed = window.Width != Runtime.Screen.Width || window.Height != Runtime.Screen.Height || window.Scale != pixelsPerUnit;
        Runtime.Screen.Width = window.Width;
        Runtime.Screen.Height = window.Height;
        pixelsPerUnit = window.Scale;

        // raylib's own mouse scale comes from the same sizes as its drawing scale; the pointer is read in these units.
        Raylib.SetMouseScale(1f / window.Scale, 1f / window.Scale);
        return changed;
    }
}
