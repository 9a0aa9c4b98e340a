/*
 * Polls the unit on the delete position each LateUpdate, prices it through the shop controller
 * found in Start, and rewrites the label only when the price or number style changes.
 */
using Tierforge.Engine.Rendering;
using Tierforge.Engine.Scenes;
using Tierforge.Engine.Text;
using Tierforge.Game.Board;
using Tierforge.Game.Core;
using Tierforge.Game.Shop;
using Tierforge.Game.UI;

namespace Tierforge.Content.Board;

/// <summary>The sell square's label: "SELL", and under it what the hero standing there sells for, so the player
/// sees the price before pressing the sell button.</summary>
internal sealed class SellValueLabel : Component
{
    public const string Caption = "SELL";

    public WorldText label = null!;

    private DragAndDrop? dad;
    private ShopController? sc;
    private HUDController? hudc;
    /// <summary>
    /// Starts at the no-sale value, so an empty square keeps the text it was built with.
    /// </summary>
    private long shownValue = -1;
    private NumberStyle shownStyle;

    protected override void Start()
    {
        var hub = FindWithTag(Tags.GameController);
        dad = hub?.GetComponent<DragAndDrop>();
        sc = hub?.GetComponent<ShopController>();
        hudc = hub?.GetComponent<HUDController>();
    }

    protected override void LateUpdate()
    {
        var unit = dad?.UnitOnDeletePosition();
        // -1 means no sale: no unit there, a negative tier, or no shop controller found.
        var value = unit != null && unit.GetHeroeTier() >= 0 && sc != null ? sc.SellValue(unit.GetHeroePrestige(), unit.GetHeroeTier()) : -1;
        var style = hudc?.NumberStyle ?? NumberStyle.Full;
        if (value == shownValue && style == shownStyle)
        {
            return;
        }

        shownValue = value;
        shownStyle = style;
        // Only a negative value hides the price; a value of 0 still adds a second line.
        label.Text = value < 0 ? Caption : Caption + "\n+" + NumberText.Format(value, style);
    }
}
