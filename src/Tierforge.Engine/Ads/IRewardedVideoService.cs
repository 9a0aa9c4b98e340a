namespace Tierforge.Engine.Ads;

/// <summary>
/// A rewarded-video network. Events may arrive on any thread; the game hands them to the main
/// thread (<see cref="Runtime.MainThread"/>) before acting on them.
/// </summary>
public interface IRewardedVideoService
{
    /// <summary>A video is ready to show.</summary>
    event Action? Loaded;

    /// <summary>Loading failed, with the network's message.</summary>
    event Action<string>? FailedToLoad;

    /// <summary>The player watched to the end and earns the reward; raised before <see cref="Closed"/>.</summary>
    event Action? Rewarded;

    /// <summary>The video was closed, watched or not.</summary>
    event Action? Closed;

    bool IsLoaded { get; }

    /// <summary>True while a video is on screen.</summary>
    bool IsShowing { get; }

    void Initialize(string appId);

    void Load(string adUnitId);

    void Show();
}
