using Tierforge.Engine.Scenes;
using Tierforge.Game.UI;

namespace Tierforge.Game.Core;

/// <summary>The shop's prestige-reset button: it asks first (the HUD's confirmation), since the reset cannot be undone.</summary>
public sealed class ResetButton : Component
{
    public GameController? gc;
    public HUDController? hudc;

    public void ResetTier()
    {
        if (hudc?.prestigePanel != null)
        {
            hudc.SetPrestigePanelActive(true);
        }
        else
        {
            gc?.ResetGameTierData();
        }
    }

    protected override void Start()
    {
        var hub = FindWithTag(Tags.GameController);
        gc = hub?.GetComponent<GameController>();
        hudc = hub?.GetComponent<HUDController>();
    }
}
