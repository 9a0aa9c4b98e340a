using System.Numerics;
using Tierforge.Content.Audio;
using Tierforge.Content.Effects;
using Tierforge.Content.Hud;
using Tierforge.Engine.Audio;
using Tierforge.Engine.Rendering;
using Tierforge.Engine.Scenes;
using Tierforge.Engine.UI;
using Tierforge.Game.Heroes;
using Tierforge.Game.Shop;

namespace Tierforge.Content.Shop;

/// <summary>The shop on screen: the list of heroes in the shop panel, the ability-charge button and the
/// quick-buy button on the HUD, with the shop's tuning.</summary>
internal static class ShopContent
{
    /// <summary>Each hero's base price over the one before it, along the 60-hero chain of 3 prestiges × 20 tiers.
    /// Below 2, a hero bought outright costs less than the two it would take to merge it, once it is unlocked;
    /// the last base price is 11,121,266,983,436,288 (about 1.1 × 10^16), over 800 times inside the 64-bit range,
    /// so the prices that rise with every purchase have room to grow.</summary>
    public const float CostIncrement = 1.8f;

    /// <summary>The quick-buy button, on the HUD below the panels, left of the board above the abilities.</summary>
    public static SceneObject BuildQuickBuy(SceneObject root, HudStyle style, HudBindings b)
    {
        var quick = Ui.Box(root, "QuickBuyButton", Alignment.LowerLeft, new Vector2(22f, -168f), new Vector2(236f, 112f), style.Rounded, HudStyle.Panel).GameObject;
        var script = quick.AddComponent<BuyButtonScript>();

        // 0: the body, with the icon at 0/0/0 and the tier badge at 0/1 (its label 0/1/0).
        var body = Ui.Fill(quick, "Body");
        var iconBack = Ui.Box(body, "IconBack", Alignment.MiddleLeft, new Vector2(10f, 0f), new Vector2(90f, 90f), style.Circle, new Color(1f, 1f, 1f, 0.12f), raycast: false).GameObject;
        Ui.Box(iconBack, "Icon", Alignment.MiddleCenter, Vector2.Zero, new Vector2(86f, 86f), null, Color.White, raycast: false).PreserveAspect = true;
        var badge = Ui.Box(body, "TierBadge", Alignment.UpperLeft, new Vector2(6f, 6f), new Vector2(32f, 32f), style.Circle, HudStyle.Accent, raycast: false).GameObject;
        Ui.Label(badge, "Tier", "1", 17f, HudStyle.Text, bold: true);
        Ui.LabelAt(body, "Caption", "QUICK BUY", 17f, HudStyle.TextDim, Alignment.UpperLeft, new Vector2(108f, 10f), new Vector2(120f, 24f), Alignment.MiddleLeft, bold: true);

        // 1: the buy control with its price at 1/0.
        var buy = Ui.Button(quick, "Buy", Alignment.LowerRight, new Vector2(-10f, -12f), new Vector2(120f, 50f), style.Rounded, HudStyle.Good, null, 0f, script.QuickBuy);
        buy.OnRefusedClick += script.QuickBuy;
        buy.Interactable = false;
        FitText.To(Ui.LabelAt(buy.GameObject, "Price", "10", 22f, HudStyle.Text, Alignment.MiddleLeft, new Vector2(40f, 0f), new Vector2(78f, 30f), Alignment.MiddleLeft, bold: true));
        Ui.Box(buy.GameObject, "Coin", Alignment.MiddleLeft, new Vector2(10f, 0f), new Vector2(24f, 24f), style.Circle, HudStyle.Gold, raycast: false);

        b.Sc.quickBuyButton = quick;
        return quick;
    }

    /// <summary>Fills the shop panel's window: a scrolling list that the shop fills with its rows, and the
    /// ability-charge button. Sets the shop's templates, icons, tuning and purchase sound.</summary>
    public static void BuildShopPanel(HudStyle style, HudBindings b)
    {
        var sc = b.Sc;
        var tiers = b.Gc.totalTiers;
        var window = b.Hudc.shopPanel.Transform.Find("Window")?.GameObject ?? b.Hudc.shopPanel;

        var (_, content) = Ui.ScrollList(window, "HeroList", new Vector2(16f, 76f), new Vector2(788f, 392f), style.Rounded, "ShopContent", 8f);

        var charge = Ui.Button(window, "BuyHabilitieCharge", Alignment.LowerLeft, new Vector2(16f, -16f), new Vector2(330f, 60f), style.Rounded, HudStyle.Ability2, null, 0f, sc.BuyHabilitieGems);
        Ui.LabelAt(charge.GameObject, "Caption", "+1 BLAST charge", 22f, HudStyle.Text, Alignment.MiddleLeft, new Vector2(18f, 0f), new Vector2(200f, 30f), Alignment.MiddleLeft, bold: true);
        Ui.Box(charge.GameObject, "Gem", Alignment.MiddleRight, new Vector2(-64f, 0f), new Vector2(22f, 22f), style.RoundedSmall, HudStyle.Gem, raycast: false).GameObject.Transform.LocalEulerAngles = new Vector3(0f, 0f, 45f);
        Ui.LabelAt(charge.GameObject, "Price", ShopController.AbilityGemPrice.ToString(System.Globalization.CultureInfo.InvariantCulture), 22f, HudStyle.Text, Alignment.MiddleRight, new Vector2(-18f, 0f), new Vector2(40f, 30f), Alignment.MiddleRight, bold: true);
        Ui.LabelAt(window, "GemHint", $"Any unlocked hero: {BuyButtonScript.GemPrice} gems", 18f, HudStyle.TextDim, Alignment.LowerRight, new Vector2(-20f, -34f), new Vector2(420f, 26f), Alignment.MiddleRight);

        sc.shopContent = content;
        sc.buyButtonPrefab = ShopButtons.BuyButton(style, tiers);
        sc.resetButtonPrefab = ShopButtons.ResetButton(style, tiers);
        sc.spriteIcons = HeroIcons.Shared(tiers);
        sc.costIncrement = CostIncrement;
        sc.tierDamagePerSecond = [.. Enumerable.Range(0, tiers).Select(t => (float)HeroeStats.Doubled(Heroes.HeroContent.InitialDamage, t))];
        // On the hub, which is always shown, so the sound plays after the gem purchase has closed the panel.
        sc.moneyBuySoundFX = FightEffects.Sound(new SceneObject("MoneyBuySound", sc.GameObject), BuySound(), loop: false, volume: 0.8f);
    }

    private static readonly Lazy<AudioClip> BuyClip = new(MakeBuySound);

    // Synthesised once per process and shared by every scene's shop.
    private static AudioClip BuySound() => BuyClip.Value;

    private static AudioClip MakeBuySound()
    {
        var buffer = Synth.Buffer(0.32f);
        Synth.Tone(buffer, 0f, 0.12f, 880f, 990f, 0.45f, 0.004f, 0.2f);
        Synth.Tone(buffer, 0.09f, 0.22f, 1320f, 1480f, 0.4f, 0.004f, 0.2f);
        Synth.Noise(buffer, 0f, 0.05f, 0.12f, 0.1f, 21);
        return AudioClip.FromPcm("shop_buy", Synth.Normalize(buffer), Synth.SampleRate);
    }
}
