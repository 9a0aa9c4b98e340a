using Tierforge.Engine.Scenes;

namespace Tierforge.Game.Rewards;

/// <summary>The daily prize wheel.</summary>
public class RouletteController : Component
{
    public void FreeDailySpin()
    {
    }

    public void DailySpin()
    {
    }
}
