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

    /// <summary>True while a video is loaded and not yet shown.</summary>
    bool IsLoaded { get; }

    /// <summary>True while a video is on screen.</summary>
    bool IsShowing { get; }

    /// <summary>Sets the network up for the application; called once before the first load.</summary>
    void Initialize(string appId);

    /// <summary>Asks for a video of the ad unit; <see cref="Loaded"/> or <see cref="FailedToLoad"/> answers.</summary>
    void Load(string adUnitId);

    /// <summary>Puts the loaded video on screen; <see cref="Rewarded"/> and <see cref="Closed"/> follow.</summary>
    void Show();
}
