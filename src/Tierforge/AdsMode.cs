namespace Tierforge;

/// <summary>How the simulated rewarded videos behave: play and reward, fail to load, or have nothing to show.</summary>
internal enum AdsMode
{
    Ok,
    Fail,
    NoFill,
}
