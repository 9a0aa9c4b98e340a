/*
 * Holds the palette and basic sprites that the HUD's builders share. The colours are static and
 * read through the type, while the four shapes are static too but read through an instance, which
 * has no state of its own. A builder is given a HudStyle and pairs one of its white shapes with
 * one of the colours. The static fields are initialised together, so the first use of a colour
 * also draws the shapes.
 */
using Tierforge.Engine.Rendering;

namespace Tierforge.Content.Hud;

/// <summary>The HUD's shapes and colours. Shapes are white so each control's colour tints them.</summary>
internal sealed class HudStyle
{
    /// <summary>
    /// The fourth number is opacity: at 0.84 this lets 16% of what lies behind show through,
    /// against 3% for Window.
    /// </summary>
    public static readonly Color Panel = new(0.09f, 0.11f, 0.18f, 0.84f);
    public static readonly Color PanelLight = new(0.16f, 0.2f, 0.3f, 0.95f);
    public static readonly Color Window = new(0.12f, 0.15f, 0.24f, 0.97f);
    public static readonly Color Backdrop = new(0.02f, 0.03f, 0.06f, 0.6f);
    public static readonly Color Text = new(0.97f, 0.97f, 1f);
    public static readonly Color TextDim = new(0.72f, 0.76f, 0.86f);
    public static readonly Color Gold = Color.FromHex("#FFC93C");
    public static readonly Color Gem = Color.FromHex("#47E0F5");
    public static readonly Color LifeFront = Color.FromHex("#E8413C");
    public static readonly Color LifeBack = Color.FromHex("#FFD0A0");
    public static readonly Color Exp = Color.FromHex("#8E6CFF");
    public static readonly Color Accent = Color.FromHex("#3FA7FF");
    public static readonly Color Good = Color.FromHex("#4CC26A");
    public static readonly Color Danger = Color.FromHex("#E0484A");
    public static readonly Color Ability = Color.FromHex("#FF8A2A");
    public static readonly Color Ability2 = Color.FromHex("#4C8DFF");

    // The shapes are the same in every scene: drawn once per process, shared by every HUD.
    private static readonly Sprite RoundedShape = SpriteFactory.RoundedRect(64, 64, 18, Color.White, "HudRounded");
    private static readonly Sprite RoundedSmallShape = SpriteFactory.RoundedRect(32, 32, 8, Color.White, "HudRoundedSmall");
    private static readonly Sprite CircleShape = SpriteFactory.Circle(128, Color.White, "HudCircle");
    private static readonly Sprite RingShape = SpriteFactory.Ring(128, 10, Color.White, "HudRing");

    /// <summary>
    /// Each HudStyle instance hands out the same Sprite object, so a change made to it would show
    /// in every control that uses it.
    /// </summary>
    public Sprite Rounded => RoundedShape;

    public Sprite RoundedSmall => RoundedSmallShape;

    public Sprite Circle => CircleShape;

    public Sprite Ring => RingShape;
}
