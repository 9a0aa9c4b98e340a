using System.Runtime.ExceptionServices;

namespace Tierforge.Engine.Ads;

/// <summary>
/// A rewarded-video network simulated on this machine. A load answers after
/// <see cref="LocalRewardedVideoOptions.LoadSeconds"/>; a shown video plays for
/// <see cref="LocalRewardedVideoOptions.VideoSeconds"/>, then earns its reward and closes, unless the
/// player closes it first (<see cref="Close"/>). Time moves only through <see cref="Advance"/>, which the
/// host or a scene component calls once a frame with real seconds. Like a real network, it raises its
/// events on a thread of its own; <see cref="Advance"/> and <see cref="Close"/> return once those handlers
/// have run, so a handler that posts to <see cref="Runtime.MainThread"/> is handled in the next frame.
/// </summary>
public sealed class LocalRewardedVideoService : IRewardedVideoService
{
    // A handler that blocks longer than this is waiting for the main thread, which is waiting for it.
    private static readonly TimeSpan HandlerTimeout = TimeSpan.FromSeconds(30);

    private readonly Lock gate = new();
    private bool loading;
    private bool loaded;
    private bool showing;
    private double loadSecondsLeft;
    private double videoSecondsLeft;
    private string adUnitId = "";

    /// <summary>A network with <paramref name="options"/> (the defaults when null); throws on negative or non-finite times.</summary>
    public LocalRewardedVideoService(LocalRewardedVideoOptions? options = null)
    {
        Options = options ?? new LocalRewardedVideoOptions();
        if (!double.IsFinite(Options.LoadSeconds) || Options.LoadSeconds < 0)
        {
            throw new ArgumentException($"LoadSeconds must be a finite number of zero or more, got {Options.LoadSeconds}.", nameof(options));
        }

        if (!double.IsFinite(Options.VideoSeconds) || Options.VideoSeconds < 0)
        {
            throw new ArgumentException($"VideoSeconds must be a finite number of zero or more, got {Options.VideoSeconds}.", nameof(options));
        }
    }

    /// <inheritdoc/>
    public event Action? Loaded;

    /// <inheritdoc/>
    public event Action<string>? FailedToLoad;

    /// <inheritdoc/>
    public event Action? Rewarded;

    /// <inheritdoc/>
    public event Action? Closed;

    /// <summary>The behaviour the network was made with.</summary>
    public LocalRewardedVideoOptions Options { get; }

    /// <summary>The application identifier given to <see cref="Initialize"/>; null before it.</summary>
    public string? AppId { get; private set; }

    /// <inheritdoc/>
    public bool IsLoaded
    {
        get
        {
            lock (gate)
            {
                return loaded;
            }
        }
    }

    /// <summary>True from a load request until its answer (for ever when the network never fills).</summary>
    public bool IsLoading
    {
        get
        {
            lock (gate)
            {
                return loading;
            }
        }
    }

    /// <inheritdoc/>
    public bool IsShowing
    {
        get
        {
            lock (gate)
            {
                return showing;
            }
        }
    }

    /// <summary>Real seconds until the video on screen earns its reward; 0 when none shows.</summary>
    public double VideoSecondsLeft
    {
        get
        {
            lock (gate)
            {
                return showing ? Math.Max(0, videoSecondsLeft) : 0;
            }
        }
    }

    /// <summary>How many load requests have started (tests and the overlay's diagnostics read it).</summary>
    public int LoadRequests { get; private set; }

    /// <inheritdoc/>
    public void Initialize(string appId) => AppId = appId ?? "";

    /// <summary>Starts a load unless one is on its way or a video is already loaded.</summary>
    public void Load(string adUnitId)
    {
        lock (gate)
        {
            if (loading || loaded)
            {
                return;
            }

            loading = true;
            loadSecondsLeft = Options.LoadSeconds;
            this.adUnitId = adUnitId ?? "";
            LoadRequests++;
        }
    }

    /// <summary>Puts the loaded video on screen; does nothing when none is loaded or one already shows.</summary>
    public void Show()
    {
        lock (gate)
        {
            if (!loaded || showing)
            {
                return;
            }

            loaded = false;
            showing = true;
            videoSecondsLeft = Options.VideoSeconds;
        }
    }

    /// <summary>The player closes the video before its end: <see cref="Closed"/> without <see cref="Rewarded"/>.</summary>
    public void Close()
    {
        lock (gate)
        {
            if (!showing)
            {
                return;
            }

            showing = false;
        }

        Deliver(() => Closed?.Invoke());
    }

    /// <summary>Moves the network's clock on by <paramref name="realSeconds"/> and raises what fell due:
    /// a load's answer, and at the end of a video <see cref="Rewarded"/> then <see cref="Closed"/>.</summary>
    public void Advance(double realSeconds)
    {
        if (!double.IsFinite(realSeconds) || realSeconds < 0)
        {
            throw new ArgumentOutOfRangeException(nameof(realSeconds), realSeconds, "Time moves on by a finite number of seconds, zero or more.");
        }

        Action? due = null;
        lock (gate)
        {
            if (loading && Options.Fill != LocalAdFill.NoFill)
            {
                loadSecondsLeft -= realSeconds;
                if (loadSecondsLeft <= 0)
                {
                    loading = false;
                    if (adUnitId.Length == 0)
                    {
                        due += () => FailedToLoad?.Invoke("Missing ad unit ID");
                    }
                    else if (Options.Fill == LocalAdFill.Fill)
                    {
                        loaded = true;
                        due += () => Loaded?.Invoke();
                    }
                    else
                    {
                        var message = Options.FailureMessage;
                        due += () => FailedToLoad?.Invoke(message);
                    }
                }
            }

            if (showing)
            {
                videoSecondsLeft -= realSeconds;
                if (videoSecondsLeft <= 0)
                {
                    showing = false;
                    due += () =>
                    {
                        Rewarded?.Invoke();
                        Closed?.Invoke();
                    };
                }
            }
        }

        if (due != null)
        {
            Deliver(due);
        }
    }

    private static void Deliver(Action raise)
    {
        ExceptionDispatchInfo? failure = null;
        var worker = new Thread(() =>
        {
            try
            {
                raise();
            }
#pragma warning disable CA1031 // A handler's fault is thrown again on the caller's thread, where the game runs.
            catch (Exception e)
#pragma warning restore CA1031
            {
                failure = ExceptionDispatchInfo.Capture(e);
            }
        })
        {
            IsBackground = true,
            Name = "Rewarded video network",
        };
        worker.Start();
        if (!worker.Join(HandlerTimeout))
        {
            throw new InvalidOperationException("A rewarded-video handler did not return; handlers must hand their work to the main thread, not wait for it.");
        }

        failure?.Throw();
    }
}
