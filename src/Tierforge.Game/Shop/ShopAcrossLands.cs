using System.Numerics;
using Tierforge.Engine;

namespace Tierforge.Game.Shop;

/// <summary>
/// The shop as a won boss left it, for the next land to take up: whether it was open, with the prestige reset's
/// question or without, and where its list stood. The
/// next land is a new scene with a closed shop, and at the top tiers a boss falls every few seconds, so a player
/// scrolling to the prestige row was put out of the shop again and again. One per runtime.
/// </summary>
public sealed class ShopAcrossLands
{
    private bool open;
    private bool asking;
    private Vector2 listAt;

    /// <summary>The runtime's own.</summary>
    public static ShopAcrossLands Of(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return runtime.Service(static _ => new ShopAcrossLands());
    }

    /// <summary>The land is left with the shop <paramref name="shopOpen"/>, the reset's question
    /// <paramref name="resetAsked"/> over it, and its list at <paramref name="listPosition"/> (the list content's anchored
    /// position, in reference pixels).</summary>
    public void Leave(bool shopOpen, bool resetAsked, Vector2 listPosition)
    {
        open = shopOpen;
        asking = shopOpen && resetAsked;
        listAt = listPosition;
    }

    /// <summary>Whether the shop was open when the last land was left, whether the reset's question was asked over it,
    /// and where its list stood; once, so a later scene (a reset, a launch) starts with the shop closed.</summary>
    public bool Arrive(out bool resetAsked, out Vector2 listPosition)
    {
        listPosition = listAt;
        resetAsked = asking;
        var was = open;
        open = false;
        asking = false;
        return was;
    }
}
