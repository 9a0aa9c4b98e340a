using System.Numerics;
using Tierforge.Engine.Audio;
using Tierforge.Engine.Effects;
using Tierforge.Engine.Rendering;
using Tierforge.Engine.Scenes;
using Tierforge.Game.Events;
using Tierforge.Game.Persistence;
using Tierforge.Game.UI;

namespace Tierforge.Game.Core;

/// <summary>The player's own attacks: the tap on the enemy and the two abilities with their cool-downs.</summary>
public class PlayerController : Component
{
    [FoundAtStart]
    public Camera cam = null!;
    [FoundAtStart]
    public GameController gc = null!;
    [FoundAtStart]
    public HUDController hudc = null!;
    public int enemieMask;
    public float mainHabilitieDamage;
    public float mainCoolDown;
    public float currentMainCoolDown;
    public bool canMainHabilitie = true;
    public float secondaryHabilitieDamage;
    public int secondaryHabilitieCount;
    public float secondaryCoolDown;
    public float currentSecondaryCoolDown;
    public bool canSecondaryHabilitie = true;
    public ParticleSystem mainHabilitieFX = null!;
    public AudioSource mainHabilitieSoundFX = null!;
    public ParticleSystem secondaryHabilitieFX = null!;
    public AudioSource secondaryHabilitieSoundFX = null!;

    protected override void Start()
    {
        gc = GetComponent<GameController>()!;
        hudc = GetComponent<HUDController>()!;
        cam = FindWithTag("MainCamera")?.GetComponent<Camera>()!;
        if (cam == null)
        {
            Log.Error("No camera tagged \"MainCamera\": taps cannot reach the enemy.");
        }

        // A count below zero (a hand-edited file) would take charges away; it reads as none.
        secondaryHabilitieCount = PreferenceKeys.SecondaryHabilitie.Read(Runtime.Prefs);
        hudc.UpdateMainHabilitie(0f, 0f, false);
        hudc.UpdateSecondaryHabilitie(0f, 0f, secondaryHabilitieCount, false);
    }

    protected override void Update()
    {
        TapEnemy();
        var dt = Time.DeltaSeconds;
        if (!canMainHabilitie)
        {
            currentMainCoolDown -= dt;
            if (currentMainCoolDown > 0f)
            {
                hudc.UpdateMainHabilitie(currentMainCoolDown, mainCoolDown, true);
            }
            else
            {
                currentMainCoolDown = 0f;
                canMainHabilitie = true;
                hudc.UpdateMainHabilitie(0f, mainCoolDown, false);
            }
        }

        if (!canSecondaryHabilitie)
        {
            currentSecondaryCoolDown -= dt;
            if (currentSecondaryCoolDown > 0f)
            {
                hudc.UpdateSecondaryHabilitie(currentSecondaryCoolDown, secondaryCoolDown, secondaryHabilitieCount, true);
            }
            else
            {
                currentSecondaryCoolDown = 0f;
                canSecondaryHabilitie = true;
                hudc.UpdateSecondaryHabilitie(0f, secondaryCoolDown, secondaryHabilitieCount, false);
            }
        }
    }

    /// <summary>Only the frame the pointer goes down counts, and never through a screen control.</summary>
    internal void TapEnemy()
    {
        if (Input.PointerPressed)
        {
            TapAt(Input.PointerPosition);
        }
    }

    /// <summary>A tap at a screen point: it reaches the enemy when no screen control lies there and the enemy is under it.
    /// The pointer's taps and the tap key both come here.</summary>
    public void TapAt(Vector2 screen)
    {
        if (cam == null || Runtime.UI.RaycastAt(screen) != null)
        {
            return;
        }

        var ray = cam.ScreenPointToRay(screen);
        if (Physics.Raycast(ray, out _, float.PositiveInfinity, enemieMask))
        {
            gc.TapEnemie();
        }
    }

    internal bool IsPointerOverUIObject() => Runtime.UI.RaycastAt(Input.PointerPosition) != null;

    public void MainHabilitie()
    {
        if (!gc.GetEnemyAlive())
        {
            PressFeedback.Say(PressFeedback.NoEnemy);
            return;
        }

        Log.Message("Main habilitie");
        canMainHabilitie = false;
        currentMainCoolDown = mainCoolDown;

        // Told before the damage, as a tap is, so a kill it makes comes after it.
        gc.Events.Raise(new AbilityFired(Ability.Strike));
        gc.MainHabilitie(mainHabilitieDamage);
        mainHabilitieFX?.Play();
        mainHabilitieSoundFX?.Play();
    }

    public void SecondaryHabilitie()
    {
        if (secondaryHabilitieCount <= 0)
        {
            PressFeedback.Say(PressFeedback.NoBlastCharges);
            return;
        }

        if (!gc.GetEnemyAlive())
        {
            PressFeedback.Say(PressFeedback.NoEnemy);
            return;
        }

        Log.Message("Secondary habilitie");
        currentSecondaryCoolDown = secondaryCoolDown;
        AddSecondaryHabilitieCount(-1);
        canSecondaryHabilitie = false;
        gc.Events.Raise(new AbilityFired(Ability.Blast));
        gc.SecondaryHabilitie(secondaryHabilitieDamage);
        secondaryHabilitieFX?.Play();
        secondaryHabilitieSoundFX?.Play();
    }

    /// <summary>A press on the Strike button while it cools down (the button then takes no press): the seconds left.</summary>
    public void MainAbilityRefused()
    {
        if (!canMainHabilitie)
        {
            PressFeedback.Say(PressFeedback.ReadyIn("Strike", currentMainCoolDown));
        }
    }

    /// <summary>A press on the Blast button while it cools down: the seconds left, or where charges come from when none is left.</summary>
    public void SecondaryAbilityRefused()
    {
        if (secondaryHabilitieCount <= 0)
        {
            PressFeedback.Say(PressFeedback.NoBlastCharges);
        }
        else if (!canSecondaryHabilitie)
        {
            PressFeedback.Say(PressFeedback.ReadyIn("Blast", currentSecondaryCoolDown));
        }
    }

    /// <summary>Charges are stored at every change so they survive scene changes and resets.</summary>
    public void AddSecondaryHabilitieCount(int count)
    {
        secondaryHabilitieCount = Math.Max(0, GameFormulas.AddSaturated(secondaryHabilitieCount, count));
        PreferenceKeys.SecondaryHabilitie.Write(Runtime.Prefs, secondaryHabilitieCount);
        hudc.UpdateSecondaryHabilitie(secondaryHabilitieCount);
    }
}
