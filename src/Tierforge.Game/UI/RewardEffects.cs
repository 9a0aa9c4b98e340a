using System.Numerics;
using Tierforge.Engine.Scenes;
using Tierforge.Engine.Text;
using Tierforge.Game.Core;
using Tierforge.Game.Events;

namespace Tierforge.Game.UI;

/// <summary>
/// What a kill's payment looks like: the gems' "+N" below the enemy, the money-drop burst, the gold's "+N" above it
/// and five coins flying to the gold readout. Uses the game core's templates and places; lives on the hub.
/// </summary>
public sealed class RewardEffects : Component
{
    private GameController? gc;
    private HUDController? hudc;

    protected override void Awake()
    {
        gc = GetComponent<GameController>();
        hudc = GetComponent<HUDController>();
        gc?.Events.On<GemsChanged>(OnGemsChanged);
        gc?.Events.On<GoldChanged>(OnGoldChanged);
    }

    protected override void OnDestroy()
    {
        gc?.Events.Off<GemsChanged>(OnGemsChanged);
        gc?.Events.Off<GoldChanged>(OnGoldChanged);
    }

    private void OnGemsChanged(GemsChanged e)
    {
        if (e.Cause != ChangeCause.Kill || gc!.gemsTextFX == null || gc.enemyDamagePosition == null)
        {
            return;
        }

        var text = Instantiate(gc.gemsTextFX, gc.enemyDamagePosition.Transform);
        text.GetComponent<OnGameText>()?.SetOnGameText("+" + Number(e.Change));
        text.Transform.Position += new Vector3(Random.Range(-1.25f, 0.25f), -0.75f, 0f);
    }

    private void OnGoldChanged(GoldChanged e)
    {
        if (e.Cause != ChangeCause.Kill)
        {
            return;
        }

        gc!.moneyDropParticles?.Play();
        if (gc.moneyTextFX != null && gc.enemyDamagePosition != null)
        {
            var text = Instantiate(gc.moneyTextFX, gc.enemyDamagePosition.Transform);
            text.GetComponent<OnGameText>()?.SetOnGameText("+" + Number(e.Change));
            text.Transform.Position += new Vector3(Random.Range(0.25f, 1.25f), 1f, 0f);
        }

        StartCoroutine(gc.AddCoinsFX());
    }

    // Whole amounts keep every digit: through a float, 33.554.433 would show as 33.554.430.
    private string Number(long value) => hudc != null ? hudc.Number(value) : NumberText.Format(value, NumberStyle.Full);
}
