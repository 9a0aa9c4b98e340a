namespace Tierforge.Engine.Ads;

/// <summary>How the local rewarded-video network answers a load request.</summary>
public enum LocalAdFill
{
    /// <summary>Every request loads a video.</summary>
    Fill,

    /// <summary>Every request fails with <see cref="LocalRewardedVideoOptions.FailureMessage"/>.</summary>
    FailToLoad,

    /// <summary>Requests never come back: no video and no failure.</summary>
    NoFill,
}
