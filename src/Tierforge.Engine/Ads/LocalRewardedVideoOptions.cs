namespace Tierforge.Engine.Ads;

/// <summary>Behaviour of <see cref="LocalRewardedVideoService"/>. Times are real seconds (the game's time scale
/// does not touch an ad network).</summary>
public sealed record LocalRewardedVideoOptions
{
    /// <summary>Whether loads answer with a video, with a failure, or never.</summary>
    public LocalAdFill Fill { get; init; } = LocalAdFill.Fill;

    /// <summary>The message of every failed load when <see cref="Fill"/> is <see cref="LocalAdFill.FailToLoad"/>.</summary>
    public string FailureMessage { get; init; } = "Network error";

    /// <summary>Real seconds from a load request to its answer.</summary>
    public double LoadSeconds { get; init; } = 1.5;

    /// <summary>Real seconds a video plays before the reward is earned.</summary>
    public double VideoSeconds { get; init; } = 5;
}
