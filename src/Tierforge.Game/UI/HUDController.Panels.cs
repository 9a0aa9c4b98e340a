/*
 * Opens and closes the HUD's panels and paints the ability buttons, spin counters and box counter.
 * A panel whose text depends on progress has it written just before it opens, so it shows the
 * values of that moment. The ability methods are fed the cool-down as it runs and keep the last
 * whole second and its text in fields, which RefreshNumbers empties when the number style changes.
 * The Blast and box readouts are skipped while prizeReadoutsHeld is set, and HoldPrizeReadouts
 * writes them again on release. Parts of a control are found by child position, so the scene's
 * child order matters.
 */
using Tierforge.Engine.Scenes;
using Tierforge.Engine.Text;
using Tierforge.Engine.UI;

namespace Tierforge.Game.UI;

public partial class HUDController
{
    /// <summary>
    /// Opening and closing the shop both clear the new-tier notification, which
    /// SetNewTierPanelActive raises.
    /// </summary>
    public void SetShopPanelActive(bool active)
    {
        shopPanel.SetActive(active);
        newTierNotification?.SetActive(false);
    }

    /// <summary>Shows or hides the ad-box panel; shown, it says which heroes the box may hold.</summary>
    public void SetRandomBoxPanelActive(bool active)
    {
        // The text is rebuilt on each opening because the best tier and prestige may have risen
        // since the last one; closing leaves it alone.
        if (active && randomBoxContentsText != null && gc != null)
        {
            randomBoxContentsText.Text = BoxOffer.Text(gc.GetMaxTierObtained(), gc.GetMaxPrestigeObtained(), gc.GetTotalTiers(), gc.GetTotalPrestiges());
        }

        randomBoxPanel.SetActive(active);
    }

    public void SetRewardLoadingPanel(bool active) => rewardLoadingPanel.SetActive(active);

    public void SetSettingsPanelActive(bool active) => settingsPanel.SetActive(active);

    public void SetHomePanelActive(bool active) => homePanel.SetActive(active);

    /// <summary>Asks before a prestige reset: the damage multiplier now and after, and what is cleared.</summary>
    public void SetPrestigePanelActive(bool active)
    {
        if (active && prestigeText != null && gc != null)
        {
            prestigeText.Text = PrestigeOffer(gc.globalDamageUpgrade, gc.GetMaxPrestigeObtained());
        }

        prestigePanel?.SetActive(active);
    }

    /// <summary>The confirmation's "Reset": the panel and the shop close and the reset starts.</summary>
    public void ConfirmPrestigeReset()
    {
        prestigePanel?.SetActive(false);
        shopPanel.SetActive(false);
        gc?.ResetGameTierData();
    }

    /// <summary>"Every damage ×2 → ×3", then what a reset clears and what it keeps.</summary>
    public string PrestigeOffer(float globalDamageUpgrade, int maxPrestige)
    {
        var now = Core.GameFormulas.DamageMultiplier(globalDamageUpgrade, maxPrestige);
        // Both multipliers use the same upgrade, so the difference shown is what one more prestige
        // brings. A plain + 1 would wrap to a negative prestige at int.MaxValue.
        var after = Core.GameFormulas.DamageMultiplier(globalDamageUpgrade, Core.GameFormulas.AddSaturated(maxPrestige, 1));
        return "Every damage \u00D7" + Number(now) + " \u2192 \u00D7" + Number(after) + "\n" +
            "Your gold, level and board are cleared.\n" +
            "Gems, boxes, Blast charges and shop prices stay.";
    }

    /// <summary>Shows or hides the panel; the hero, the backdrop colour and the notification follow either way.</summary>
    public void SetNewTierPanelActive(bool active)
    {
        var maxTier = gc.GetMaxTierObtained();
        var maxPrestige = gc.GetMaxPrestigeObtained();
        newHeroeTierPanel.SetActive(active);
        newHeroeTier?.ResetTier(maxTier, maxPrestige);
        if (newHeroeTierCamera != null && newHeroeTierColor.Length > 0)
        {
            // Each colour covers five tiers: 0 to 4 give band 0, 5 to 9 band 1. Tiers past the
            // last band keep its colour, so with 3 colours tier 15 gives 3, clamped to 2. The
            // length check above matters because Math.Clamp throws when its maximum, here -1, is
            // below its minimum.
            var band = Math.Clamp(maxTier / 5, 0, newHeroeTierColor.Length - 1);
            newHeroeTierCamera.BackgroundColor = newHeroeTierColor[band];
        }

        // Raised on closing as well as on opening, so it stays up after the card is gone until
        // SetShopPanelActive hides it.
        newTierNotification?.SetActive(true);
    }

    public void SetTutorialPanelActive(bool active, int tuto)
    {
        // A wrong index is logged and changes nothing, where indexing the array would throw.
        if (tuto < 0 || tuto >= tutorialPanel.Length)
        {
            Log.Error($"There is no tutorial panel {tuto}; the scene has {tutorialPanel.Length}.");
            return;
        }

        tutorialPanel[tuto].SetActive(active);
    }

    /// <summary>Opens tutorial <paramref name="tuto"/> unless it has been read to its end before; true when it opens.</summary>
    public bool ShowTutorialOnce(int tuto)
    {
        // This only reads the record; the page is not marked as seen here, so a second call before
        // that happens opens it again.
        if (Tutorials.Seen(Runtime.Prefs, tuto))
        {
            return false;
        }

        SetTutorialPanelActive(true, tuto);
        return true;
    }

    public void SetTrashButtonActive(bool active) => trashButton.Interactable = active;

    public void SetCountDownActive(bool active)
    {
        countDownPlate?.SetActive(active);
        countDownText.GameObject.SetActive(active);
    }

    /// <summary>Shows the transition and plays it whatever the flag; its end switches the scene.</summary>
    public void SetTransitionActive(bool active)
    {
        _ = active;
        transition.GameObject.SetActive(true);
        transition.SetTrigger("Transition");
    }

    /// <summary>
    /// Here active means cooling down: the button is off and the seconds show. Child 0 must carry
    /// the overlay image and child 1 the seconds label.
    /// </summary>
    public void UpdateMainHabilitie(float currentCoolDown, float coolDown, bool active)
    {
        var button = mainHabilitie.GetComponent<Button>();
        var overlay = Child(mainHabilitie, 0).GetComponent<Image>();
        var seconds = Child(mainHabilitie, 1);
        if (active)
        {
            if (button != null)
            {
                button.Interactable = false;
            }
            seconds.SetActive(true);
            if (overlay != null)
            {
                // The share of the cool-down still left: 3 of 12 seconds fills 0.25.
                overlay.FillAmount = currentCoolDown / coolDown;
            }

            var label = seconds.GetComponent<TextLabel>();
            if (label != null)
            {
                // Called every frame of the cool-down; the whole seconds shown change once a second.
                var whole = MathF.Ceiling(currentCoolDown);
                // Rounding up shows 2.1 as 3 and 0.4 as 1, so 0 appears only when the time is up.
                // The empty-text test forces a rewrite after RefreshNumbers, even within the same
                // second.
                if (!whole.Equals(mainCoolDownShown) || mainCoolDownText.Length == 0)
                {
                    mainCoolDownShown = whole;
                    mainCoolDownText = Number(whole);
                }

                label.Text = mainCoolDownText;
            }
        }
        else
        {
            if (button != null)
            {
                button.Interactable = true;
            }
            seconds.SetActive(false);
            if (overlay != null)
            {
                overlay.FillAmount = 0f;
            }
        }
    }

    public void UpdateSecondaryHabilitie(float currentCoolDown, float coolDown, int count, bool active)
    {
        var button = secondaryHabilitie.GetComponent<Button>();
        var overlay = Child(secondaryHabilitie, 0).GetComponent<Image>();
        if (button != null)
        {
            button.Interactable = !active;
        }

        if (overlay != null)
        {
            overlay.FillAmount = active ? currentCoolDown / coolDown : 0f;
        }

        if (secondaryCoolDownText != null)
        {
            // The pill is the label's parent, so background and text hide together; a label
            // without a parent is switched by itself.
            var pill = secondaryCoolDownText.Transform.Parent?.GameObject ?? secondaryCoolDownText.GameObject;
            pill.SetActive(active);
            if (active)
            {
                // Called every frame of the cool-down; the whole seconds shown change once a second.
                var whole = MathF.Ceiling(currentCoolDown);
                if (!whole.Equals(secondaryCoolDownShown) || secondaryCoolDownLabel.Length == 0)
                {
                    secondaryCoolDownShown = whole;
                    secondaryCoolDownLabel = Number(whole) + " s";
                }

                secondaryCoolDownText.Text = secondaryCoolDownLabel;
            }
        }

        // Runs whether cooling or not, so the charge count stays current along with the cool-down.
        UpdateSecondaryHabilitie(count);
    }

    public void UpdateSecondaryHabilitie(int count)
    {
        // A count arriving during a hold is dropped, not queued; HoldPrizeReadouts reads the
        // current one from the player on release.
        if (prizeReadoutsHeld)
        {
            return;
        }

        var label = Child(secondaryHabilitie, 1).GetComponent<TextLabel>();
        if (label != null)
        {
            label.Text = Count(count);
        }
    }

    /// <summary>
    /// The total after the slash is fixed text; only the spins left vary, and at 0 the label reads
    /// "0/1" and the button is off.
    /// </summary>
    public void UpdateFreeDailySpin(int value) => SetCounter(freeDailySpinButton, value, Count(value) + "/1");

    public void UpdateDailySpin(int value) => SetCounter(dailySpinButton, value, Count(value) + "/5");

    public void UpdateRandomBoxes(int value)
    {
        // The hold covers the button as well as the label, since a button coming alive would also
        // give away a box just won.
        if (!prizeReadoutsHeld)
        {
            SetCounter(addRandomBox, value, Count(value));
        }
    }

    /// <summary>
    /// The label must be on the button's third child.
    /// </summary>
    private static void SetCounter(Button button, int value, string text)
    {
        button.Interactable = value > 0;
        var label = Child(button.GameObject, 2).GetComponent<TextLabel>();
        if (label != null)
        {
            label.Text = text;
        }
    }

    private static SceneObject Child(SceneObject parent, int index) => parent.Transform.GetChild(index).GameObject;
}
