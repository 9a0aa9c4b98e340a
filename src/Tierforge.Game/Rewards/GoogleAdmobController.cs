using Tierforge.Engine.Scenes;

namespace Tierforge.Game.Rewards;

/// <summary>The rewarded-video advertising flow. One live instance per thread's runtime.</summary>
public class GoogleAdmobController : Component
{
    [ThreadStatic]
    public static GoogleAdmobController? ac;

    protected override void Awake() => ac = this;
}
