using Tierforge.Engine.Scenes;

namespace Tierforge.Game.Heroes;

/// <summary>A hero model keeps one child per tier under each part group; only the current tier's child is shown.</summary>
internal static class TierParts
{
    public static void Swap(int oldTier, int newTier, params ReadOnlySpan<Transform?> groups)
    {
        foreach (var group in groups)
        {
            if (group == null)
            {
                continue;
            }

            if (oldTier >= 0 && oldTier < group.ChildCount)
            {
                group.GetChild(oldTier).GameObject.SetActive(false);
            }

            if (newTier >= 0 && newTier < group.ChildCount)
            {
                group.GetChild(newTier).GameObject.SetActive(true);
            }
        }
    }
}
