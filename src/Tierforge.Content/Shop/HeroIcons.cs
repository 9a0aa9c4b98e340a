using Tierforge.Content.Heroes;
using Tierforge.Engine.Rendering;
using Tierforge.Engine.Scenes;

namespace Tierforge.Content.Shop;

/// <summary>One icon per tier, painted from the same parts the hero on the board wears.</summary>
internal static class HeroIcons
{
    public const int Size = 96;

    private static readonly System.Collections.Concurrent.ConcurrentDictionary<int, Lazy<Sprite[]>> Painted = new();

    /// <summary>The icons of <paramref name="tiers"/> tiers, painted once per process (on first use, from any thread)
    /// and shared by every scene's shop.</summary>
    public static Sprite[] Shared(int tiers) => Painted.GetOrAdd(tiers, static n => new Lazy<Sprite[]>(() => Build(n))).Value;

    public static Sprite[] Build(int tiers)
    {
        var model = new SceneObject("IconModel");
        var groups = HeroLooks.Build(model, HeroLookCache.Shared, tiers, 0);
        var painter = new IconPainter();
        var icons = new Sprite[tiers];
        for (var t = 0; t < tiers; t++)
        {
            Show(groups.Bodies, t);
            Show(groups.Heads, t);
            Show(groups.GunsLeft, t);
            Show(groups.GunsRight, t);
            var name = $"HeroIcon{t + 1}";
            icons[t] = new Sprite(painter.Paint(model, Size, name), default, 100f, name);
        }

        return icons;
    }

    private static void Show(Transform group, int tier)
    {
        for (var i = 0; i < group.ChildCount; i++)
        {
            var child = group.GetChild(i).GameObject;
            child.SetActive(i == tier);
            if (i == tier)
            {
                // Painted outside a scene, the model never wakes: its tier is built here.
                child.GetComponent<TierLook>()?.EnsureBuilt();
            }
        }
    }
}
