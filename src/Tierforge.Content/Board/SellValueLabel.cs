using Tierforge.Engine.Scenes;
using Tierforge.Engine.Text;
using Tierforge.Engine.UI;
using Tierforge.Game.Board;
using Tierforge.Game.Core;
using Tierforge.Game.Shop;
using Tierforge.Game.UI;

namespace Tierforge.Content.Board;

/// <summary>What the hero standing in the sell square sells for, on the sell button itself ("SELL" over "+44"), where the
/// badges and the square's own lettering never lie over it; "SELL" while the square is empty.</summary>
internal sealed class SellValueLabel : Component
{
    public const string Caption = "SELL";

    private DragAndDrop? dad;
    private ShopController? sc;
    private HUDController? hudc;
    private TextLabel? open;
    private long shownValue = long.MinValue;
    private NumberStyle shownStyle;
    private NumberMarks shownMarks;

    protected override void Start()
    {
        var hub = FindWithTag(Tags.GameController);
        dad = hub?.GetComponent<DragAndDrop>();
        sc = hub?.GetComponent<ShopController>();
        hudc = hub?.GetComponent<HUDController>();
        open = hudc?.trashOpen?.GetComponent<TextLabel>();
    }

    protected override void LateUpdate()
    {
        var unit = dad?.UnitOnDeletePosition();
        var value = unit != null && unit.GetHeroeTier() >= 0 && sc != null ? sc.SellValue(unit.GetHeroePrestige(), unit.GetHeroeTier()) : -1;
        var style = hudc?.NumberStyle ?? NumberStyle.Full;
        var marks = hudc?.NumberMarks ?? NumberMarks.DecimalComma;
        if (value == shownValue && style == shownStyle && marks == shownMarks)
        {
            return;
        }

        shownValue = value;
        shownStyle = style;
        shownMarks = marks;
        if (open != null)
        {
            open.Text = Caption + "\n+" + NumberText.Format(Math.Max(0, value), style, marks);
        }

        hudc?.trashOpen?.SetActive(value >= 0);
        hudc?.trashClosed?.SetActive(value < 0);
    }
}
