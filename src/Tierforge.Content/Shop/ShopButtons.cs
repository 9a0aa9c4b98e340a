using System.Numerics;
using Tierforge.Content.Hud;
using Tierforge.Engine.Rendering;
using Tierforge.Engine.Scenes;
using Tierforge.Engine.UI;
using Tierforge.Game.Core;
using Tierforge.Game.Shop;

namespace Tierforge.Content.Shop;

/// <summary>
/// The shop's rows. A buy row keeps its parts at the positions the shop reads: 0 the body (its 0/0 the icon,
/// its 1 the gem buy control), 1 the gold buy control with its price at 1/0, 2 and 3 the covers, 4 the tier
/// badge with its label at 4/0. A reset row is a button whose child 1 is its cover.
/// </summary>
internal static class ShopButtons
{
    public const float RowHeight = 96f;

    /// <summary>The card colour of each prestige's rows, the last one repeating beyond.</summary>
    public static readonly Color[] PrestigeColors =
    [
        Color.FromHex("#22304A"), Color.FromHex("#3A2550"), Color.FromHex("#4A2A22"),
    ];

    private static readonly string[] Families = ["Scout", "Knight", "Mech", "Titan"];
    private static readonly string[] Numerals = ["I", "II", "III", "IV", "V"];
    private static readonly Color Veil = new(0.02f, 0.03f, 0.07f, 0.66f);
    private static readonly Color Hidden = Color.FromHex("#141826");

    /// <summary>The name a tier's hero goes by in the shop.</summary>
    public static string HeroName(int tier) => $"{Families[Math.Min(tier / 5, Families.Length - 1)]} {Numerals[tier % 5]}";

    /// <summary>A buy row. Names and card colours follow the order the shop spawns its rows in, so each template
    /// copy counts itself; the shop fills in the icon, prices and tier.</summary>
    public static Template BuyButton(HudStyle style, int tiers)
    {
        var spawned = 0;
        return new Template("BuyButton", root =>
        {
            var tier = tiers > 0 ? spawned % tiers : 0;
            var prestige = tiers > 0 ? spawned / tiers : 0;
            spawned++;
            BuildBuyRow(root, style, tier, prestige);
        });
    }

    /// <summary>A reset row: pressing it starts the prestige reset; its cover stays until the top tier is reached.</summary>
    public static Template ResetButton(HudStyle style, int tiers)
    {
        return new Template("ResetButton", root =>
        {
            root.AddComponent<RectTransform>();
            root.AddComponent<LayoutElement>().PreferredHeight = RowHeight;
            Ui.Image(root, style.Rounded, HudStyle.Gold);
            var reset = root.AddComponent<ResetButton>();
            var button = root.AddComponent<Button>();
            button.DisabledColor = new Color(0.55f, 0.55f, 0.6f, 0.75f);
            button.OnClick += reset.ResetTier;

            var caption = Ui.Fill(root, "Caption");
            Ui.LabelAt(caption, "Title", "PRESTIGE RESET", 28f, Color.FromHex("#2A1A05"), Alignment.MiddleCenter, new Vector2(0f, -14f), new Vector2(600f, 36f), bold: true);
            Ui.LabelAt(caption, "Hint", "Start over from tier 1 with every damage multiplied", 18f, Color.FromHex("#4A3410"), Alignment.MiddleCenter, new Vector2(0f, 18f), new Vector2(700f, 26f));

            var cover = Ui.Fill(root, "Cover");
            Ui.Image(cover, style.Rounded, Hidden);
            Ui.Label(cover, "Text", $"Reach tier {tiers} to unlock the prestige reset", 22f, HudStyle.TextDim, bold: true);
        });
    }

    private static void BuildBuyRow(SceneObject root, HudStyle style, int tier, int prestige)
    {
        root.AddComponent<RectTransform>();
        root.AddComponent<LayoutElement>().PreferredHeight = RowHeight;
        Ui.Image(root, style.Rounded, PrestigeColors[Math.Min(prestige, PrestigeColors.Length - 1)]);
        var script = root.AddComponent<BuyButtonScript>();

        // 0: the body, under the covers.
        var body = Ui.Fill(root, "Body");
        var iconBack = Ui.Box(body, "IconBack", Alignment.MiddleLeft, new Vector2(14f, 0f), new Vector2(82f, 82f), style.Circle, new Color(1f, 1f, 1f, 0.12f), raycast: false).GameObject;
        var icon = Ui.Box(iconBack, "Icon", Alignment.MiddleCenter, Vector2.Zero, new Vector2(78f, 78f), null, Color.White, raycast: false);
        icon.PreserveAspect = true;
        var gem = Ui.Button(body, "GemBuy", Alignment.MiddleRight, new Vector2(-14f, 0f), new Vector2(140f, 56f), style.Rounded, Color.FromHex("#1C6F86"), null, 0f, script.BuyHeroeTierGems);
        Ui.Box(gem.GameObject, "Gem", Alignment.MiddleLeft, new Vector2(18f, 0f), new Vector2(22f, 22f), style.RoundedSmall, HudStyle.Gem, raycast: false).GameObject.Transform.LocalEulerAngles = new Vector3(0f, 0f, 45f);
        Ui.LabelAt(gem.GameObject, "Price", BuyButtonScript.GemPrice.ToString(System.Globalization.CultureInfo.InvariantCulture), 24f, HudStyle.Text, Alignment.MiddleLeft, new Vector2(52f, 0f), new Vector2(80f, 34f), Alignment.MiddleLeft, bold: true);
        Ui.LabelAt(body, "Name", HeroName(tier), 26f, HudStyle.Text, Alignment.UpperLeft, new Vector2(112f, 16f), new Vector2(260f, 34f), Alignment.MiddleLeft, bold: true);
        // What the hero does, filled in by the shop with the damage a second it deals now (ShopButtonView.ShowStats).
        FitText.To(Ui.LabelAt(body, "Prestige", prestige == 0 ? string.Empty : $"Prestige {prestige}", 17f, HudStyle.TextDim, Alignment.UpperLeft, new Vector2(112f, 52f), new Vector2(290f, 26f), Alignment.MiddleLeft), 290f);

        // 1: the gold buy control; interactable only while the gold pays for it.
        var buy = Ui.Button(root, "Buy", Alignment.MiddleRight, new Vector2(-168f, 0f), new Vector2(200f, 56f), style.Rounded, HudStyle.Good, null, 0f, script.BuyHeroeTierGold);

        // Short of gold the control takes no press; the purchase itself then says "No money".
        buy.OnRefusedClick += script.BuyHeroeTierGold;
        buy.Interactable = false;
        FitText.To(Ui.LabelAt(buy.GameObject, "Price", "0", 26f, HudStyle.Text, Alignment.MiddleLeft, new Vector2(54f, 0f), new Vector2(140f, 34f), Alignment.MiddleLeft, bold: true));
        Ui.Box(buy.GameObject, "Coin", Alignment.MiddleLeft, new Vector2(14f, 0f), new Vector2(30f, 30f), style.Circle, HudStyle.Gold, raycast: false);

        // 2: the veil over the next hero to reach; 3: the curtain over the ones after it. Both catch presses.
        var veil = Ui.Fill(root, "Cover");
        Ui.Image(veil, style.Rounded, Veil);
        Ui.LabelAt(veil, "Lock", "Merge to unlock", 22f, HudStyle.Text, Alignment.MiddleRight, new Vector2(-384f, 0f), new Vector2(220f, 34f), Alignment.MiddleRight, bold: true);
        var curtain = Ui.Fill(root, "SecondCover");
        Ui.Image(curtain, style.Rounded, Hidden);
        Ui.LabelAt(curtain, "Mystery", "?", 44f, HudStyle.TextDim, Alignment.MiddleLeft, new Vector2(42f, 0f), new Vector2(40f, 60f), bold: true);
        Ui.LabelAt(curtain, "Name", "???", 26f, HudStyle.TextDim, Alignment.UpperLeft, new Vector2(112f, 30f), new Vector2(260f, 34f), Alignment.MiddleLeft, bold: true);

        // 4: the tier badge, above the covers so every row says which tier it sells.
        var badge = Ui.Box(root, "TierBadge", Alignment.UpperLeft, new Vector2(8f, 6f), new Vector2(34f, 34f), style.Circle, HudStyle.Accent, raycast: false).GameObject;
        Ui.Label(badge, "Tier", NumberTextOf(tier), 18f, HudStyle.Text, bold: true);
    }

    private static string NumberTextOf(int tier) => (tier + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
}
