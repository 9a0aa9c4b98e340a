using Tierforge.Engine.Scenes;
using Tierforge.Engine.Text;
using Tierforge.Engine.UI;

namespace Tierforge.Game.Shop;

/// <summary>
/// The parts of one shop button found once by their child positions, so a refresh after every change of gold
/// walks no hierarchy and formats a price only when it changed. A missing part is simply left alone.
/// </summary>
internal sealed class ShopButtonView
{
    private long shownPrice = -1;
    private NumberStyle shownStyle;
    private NumberMarks shownMarks;
    private int shownTier = -1;
    private (double Value, int Prestige, NumberStyle Style, NumberMarks Marks)? shownStats;

    private ShopButtonView(SceneObject root, Image? icon, Button? buy, TextLabel? price, TextLabel? tierLabel, SceneObject? cover, SceneObject? secondCover,
        TextLabel? stats = null)
    {
        Stats = stats;
        Root = root;
        Icon = icon;
        Buy = buy;
        Price = price;
        TierLabel = tierLabel;
        Cover = cover;
        SecondCover = secondCover;
        Script = root.GetComponent<BuyButtonScript>();
    }

    public SceneObject Root { get; }

    public Image? Icon { get; }

    public Button? Buy { get; }

    public TextLabel? Price { get; }

    public TextLabel? TierLabel { get; }

    /// <summary>The line under the hero's name: what it does (its damage a second), and its prestige past the first.</summary>
    public TextLabel? Stats { get; }

    public SceneObject? Cover { get; }

    public SceneObject? SecondCover { get; }

    public BuyButtonScript? Script { get; }

    /// <summary>True when every part a refresh touches is where a shop button keeps it.</summary>
    public bool IsComplete => Icon != null && Buy != null && Price != null && TierLabel != null && Script != null;

    /// <summary>A copy of the buy-button template: icon at 0/0/0, the line of what the hero does at 0/3, buy control at
    /// 1 (price at 1/0), covers at 2 and 3, tier at 4/0.</summary>
    public static ShopButtonView ForBuyButton(SceneObject root)
    {
        var buy = Child(root, 1);
        return new ShopButtonView(
            root,
            Child(root, 0, 0, 0)?.GetComponent<Image>(),
            buy?.GetComponent<Button>(),
            Child(root, 1, 0)?.GetComponent<TextLabel>(),
            Child(root, 4, 0)?.GetComponent<TextLabel>(),
            Child(root, 2),
            Child(root, 3),
            Child(root, 0, 3)?.GetComponent<TextLabel>());
    }

    /// <summary>"8 damage a second", after "Prestige 1 · " past the first prestige; written only when it changed.</summary>
    public void ShowStats(double damagePerSecond, int prestige, NumberStyle style, NumberMarks marks)
    {
        var key = (damagePerSecond, prestige, style, marks);
        if (Stats == null || shownStats == key)
        {
            return;
        }

        shownStats = key;
        var dps = NumberText.Format(damagePerSecond, style, marks) + " damage a second";
        Stats.Text = prestige > 0 ? "Prestige " + NumberText.Plain(prestige) + " \u00B7 " + dps : dps;
    }

    /// <summary>The quick-buy button: icon at 0/0/0, tier at 0/1/0, buy control at 1 with its price at 1/0.</summary>
    public static ShopButtonView ForQuickBuy(SceneObject root) => new(
        root,
        Child(root, 0, 0, 0)?.GetComponent<Image>(),
        Child(root, 1)?.GetComponent<Button>(),
        Child(root, 1, 0)?.GetComponent<TextLabel>(),
        Child(root, 0, 1, 0)?.GetComponent<TextLabel>(),
        null,
        null);

    /// <summary>The object at a path of child positions below <paramref name="root"/>, or null where the path breaks.</summary>
    public static SceneObject? Child(SceneObject root, params ReadOnlySpan<int> path)
    {
        var t = root.Transform;
        foreach (var i in path)
        {
            if (i < 0 || i >= t.ChildCount)
            {
                return null;
            }

            t = t.GetChild(i);
        }

        return t.GameObject;
    }

    public void ShowPrice(long price, NumberStyle style, NumberMarks marks = NumberMarks.DecimalComma)
    {
        if (Price != null && (price != shownPrice || style != shownStyle || marks != shownMarks))
        {
            Price.Text = NumberText.Format(price, style, marks);
            shownPrice = price;
            shownStyle = style;
            shownMarks = marks;
        }
    }

    public void ShowTier(int tier)
    {
        if (TierLabel != null && tier != shownTier)
        {
            TierLabel.Text = NumberText.Plain(tier + 1);
            shownTier = tier;
        }
    }

    public void SetBuyable(bool interactable)
    {
        if (Buy != null)
        {
            Buy.Interactable = interactable;
        }
    }

    public static void Hide(SceneObject? part)
    {
        if (part != null && part.ActiveSelf)
        {
            part.SetActive(false);
        }
    }
}
