using System.Collections;
using System.Numerics;
using Tierforge.Engine.Animation;
using Tierforge.Engine.Audio;
using Tierforge.Engine.Text;
using Tierforge.Engine.Timing;
using Tierforge.Game.Board;
using Tierforge.Game.Events;
using Tierforge.Game.Heroes;
using Tierforge.Game.UI;

namespace Tierforge.Game.Core;

public partial class GameController
{
    private const int MaxDamageTexts = 256;

    private const float BossTextSpread = 1.4f;

    private readonly Dictionary<(float, NumberStyle, NumberMarks), string> damageTexts = new();

    private int heroTextCount;

    private readonly List<object> fightHolds = new();

    /// <summary>True while a panel the game opened by itself covers a boss fight: the countdown stands still and no
    /// hero fires, so no boss is lost behind a panel the player did not ask for. Other enemies are fought on, as
    /// nothing is lost on them.</summary>
    public bool FightHeld => fightHolds.Count > 0 && enemyIsBoss && enemyIsAlive;

    /// <summary>Holds the fight on behalf of <paramref name="holder"/> (true) or lets go of that hold; holds by
    /// several panels at once count each once.</summary>
    public void HoldFight(object holder, bool hold)
    {
        ArgumentNullException.ThrowIfNull(holder);
        if (hold && !fightHolds.Contains(holder))
        {
            fightHolds.Add(holder);
        }
        else if (!hold)
        {
            fightHolds.Remove(holder);
        }
    }

    /// <summary>Shows the next enemy: never the model just shown, a boss every tenth, full life, heroes on.</summary>
    public void GenerateNewEnemie()
    {
        SetEnemyBoss(false);
        if (enemiesPool.Length == 0)
        {
            Log.Error("The scene has no enemy models in enemiesPool; no enemy can be shown.");
            return;
        }

        // With a single model the redraw could never end: that model is shown again.
        var next = enemyActive;
        if (enemiesPool.Length == 1)
        {
            next = 0;
        }
        else
        {
            while (next == enemyActive)
            {
                next = Random.Range(0, enemiesPool.Length);
            }
        }

        enemyActive = next;
        var enemy = enemiesPool[enemyActive];
        enemy.GetComponent<RandomMaterial>()?.SetRandomMaterial();
        enemy.SetActive(true);

        enemyAppearParticles?.Play();
        enemieAppearAudio?.Play();
        if (enemieAudio != null)
        {
            enemieAudio.Pitch = CurrentPitch();
        }

        var isBoss = GameFormulas.IsBoss(enemiesDefeated);
        enemyLife = GameFormulas.EnemyLife(enemiesDefeated, initialEnemyLife, coeffEnemyLifeIncr, false);
        if (isBoss)
        {
            enemy.GetComponent<RandomMaterial>()?.SetRandomBossMaterial();
            SetEnemyBoss(true);
            enemyLife = GameFormulas.EnemyLife(enemiesDefeated, initialEnemyLife, coeffEnemyLifeIncr, true);
        }

        enemyCurrentLife = enemyLife;
        hudc.UpdateEnemyLifeBar(enemyLife, enemyLife);
        hudc.UpdateStage(GameFormulas.Stage(enemiesDefeated));
        enemyIsAlive = true;
        SetEveryHeroeAttack(true);
        Events.Raise(new EnemyAppeared(enemiesDefeated, enemyIsBoss));
    }

    internal void SetEnemyBoss(bool isBoss)
    {
        enemyIsBoss = isBoss;
        var holder = enemyPosition != null && enemyPosition.Transform.ChildCount > 0 ? enemyPosition.Transform.GetChild(0) : null;
        if (isBoss)
        {
            enemyBossParticles?.Play();
            var entrance = enemyBossParticles?.GetComponent<AudioSource>();
            if (entrance != null)
            {
                entrance.Pitch = CurrentPitch();
                entrance.Play();
            }

            enemyBossSustainParticles?.Play();
            enemyBossSustainParticles?.GetComponent<AudioSource>()?.Play();
            if (holder != null)
            {
                holder.LocalScale = new Vector3(3f);
            }

            enemyBossDefeated = true;
            currentCountDown = countDown;
            hudc.SetCountDownActive(true);
            hudc.UpdateCountDown(currentCountDown);
        }
        else
        {
            enemyBossParticles?.Stop();
            enemyBossSustainParticles?.Stop();
            enemyBossSustainParticles?.GetComponent<AudioSource>()?.Stop();
            if (holder != null)
            {
                holder.LocalScale = new Vector3(1.5f);
            }

            hudc.SetCountDownActive(false);
        }
    }

    /// <summary>Every damage ends here. Dropped whole (no sound, no text) while no enemy is alive.</summary>
    public void HurtEnemie(float damage) => Hurt(damage, fromHero: false);

    private void Hurt(float damage, bool fromHero)
    {
        if (!enemyIsAlive)
        {
            return;
        }

        // Past level 127 the level factor alone passes the largest float; damage and life stay finite instead.
        damage = GameFormulas.FiniteSaturated(damage);
        enemyCurrentLife = GameFormulas.FiniteSaturated(enemyCurrentLife - damage);
        CurrentEnemyAnimator()?.SetTrigger("Hurt");

        if (enemieAudio != null && hitAudio.Length > 0)
        {
            enemieAudio.Clip = hitAudio[Random.Range(0, hitAudio.Length)];
            enemieAudio.Play();
        }

        var template = fromHero && heroDamageTextFX != null ? heroDamageTextFX : damageTextFX;
        if (template != null && enemyDamagePosition != null)
        {
            var text = Instantiate(template, enemyDamagePosition.Transform);
            text.GetComponent<OnGameText>()?.SetOnGameText(DamageText(damage));
            var jitter = new Vector3(Random.Range(-0.25f, 0.25f), Random.Range(-0.25f, 0.25f), 0f);
            // Every hit's text goes where the last few are not, taps' too: on a boss, tapped fast, texts from one
            // point would rise as a column.
            text.Transform.Position += heroDamageTextSpread != Vector2.Zero ? HeroTextOffset(jitter) : jitter;
            if (Runtime.ReduceMotion)
            {
                KeepFewDamageTexts(enemyDamagePosition.Transform);
            }
        }

        hudc.UpdateEnemyLifeBar(enemyLife, enemyCurrentLife);
        if (enemyCurrentLife <= 0f)
        {
            StartCoroutine(EnemyKill());
        }
    }

    /// <summary>Damage numbers a calm screen shows at once; a new one takes the place of the oldest.</summary>
    public const int CalmDamageTexts = 3;

    // The texts are spawned as ever (their places take the same random numbers), then the oldest beyond the few go.
    private void KeepFewDamageTexts(Engine.Scenes.Transform texts)
    {
        var shown = 0;
        for (var i = texts.ChildCount - 1; i >= 0; i--)
        {
            var text = texts.GetChild(i).GameObject;
            if (text.IsPendingDestroy || !text.ActiveSelf || text.GetComponent<OnGameText>() == null)
            {
                continue;
            }

            if (++shown > CalmDamageTexts)
            {
                Destroy(text);
            }
        }
    }

    /// <summary>A hero's shot; one from an attack begun just before the fight was held is dropped.</summary>
    public void HeroeAttack(float damage)
    {
        if (!FightHeld)
        {
            Hurt(DamageMultiplier() * damage, fromHero: true);
        }
    }

    public void TapEnemie()
    {
        Events.Raise(new EnemyTapped(enemyIsBoss));
        HurtEnemie(GameFormulas.PowLevel(level) * DamageMultiplier());
    }

    public void MainHabilitie(float damage) => HurtEnemie(GameFormulas.PowLevel(level) * damage * DamageMultiplier());

    public void SecondaryHabilitie(float damage) => HurtEnemie(enemyLife * damage * DamageMultiplier());

    /// <summary>Ends the current enemy: rewards (or, for a boss out of time, nine enemies back),
    /// 1.5 s, then the next enemy or the transition after a defeated boss.</summary>
    public IEnumerator EnemyKill()
    {
        enemyIsAlive = false;
        var killed = !enemyIsBoss || enemyBossDefeated;
        var animator = CurrentEnemyAnimator();
        if (killed)
        {
            enemiesDefeated = GameFormulas.AddSaturated(enemiesDefeated, 1);
            EarnExperienceEnemieKilled();
            EarnMoneyEnemieKilled();
            Events.Raise(new EnemyKilled(enemiesDefeated, enemyIsBoss, enemyIsBoss ? Math.Max(0f, currentCountDown) : 0f));
            animator?.SetBool("Die", true);
        }
        else
        {
            enemiesDefeated -= 9;
            Events.Raise(new BossLost(enemiesDefeated));
        }

        SetEveryHeroeAttack(false);
        yield return new WaitForSeconds(GameFormulas.EnemyKillWaitSeconds);

        HideCurrentEnemy(animator);

        // A prestige reset pressed during the wait has cleared the state; a new enemy now could be killed
        // and paid into it before the reset's scene change.
        if (resetPending)
        {
            yield break;
        }

        if (killed && enemyIsBoss && enemyBossDefeated)
        {
            hudc.SetTransitionActive(false);
        }
        else
        {
            GenerateNewEnemie();
        }
    }

    public void SetEveryHeroeAttack(bool newSwitchAttack)
    {
        foreach (var position in heroesPositions)
        {
            DragAndDrop.UnitAt(position)?.SetCanAttack(newSwitchAttack);
        }
    }

    public void SetHeroeAttack(bool newSwitchAttack, int heroe) =>
        DragAndDrop.UnitAt(heroesPositions[heroe])?.SetCanAttack(newSwitchAttack);

    /// <summary>The next point of a two-dimensional low-discrepancy sequence over the spread: each point falls far
    /// from the few before it, so the texts alive at once rarely overlap; a little of the jitter keeps it from
    /// looking like a grid.</summary>
    private Vector3 HeroTextOffset(Vector3 jitter)
    {
        heroTextCount = (heroTextCount + 1) % 1_000_000;
        var u = ((heroTextCount * 0.7548776662) + 0.5) % 1.0;
        var v = ((heroTextCount * 0.5698402910) + 0.5) % 1.0;
        // A boss stands twice the size of any other enemy; its texts spread over more of it.
        var s = heroDamageTextSpread * (enemyIsBoss ? BossTextSpread : 1f);
        return new Vector3((float)((u * 2.0) - 1.0) * s.X, (float)((v * 2.0) - 1.0) * s.Y, 0f) + (jitter * 0.3f);
    }

    private float DamageMultiplier() => GameFormulas.DamageMultiplier(globalDamageUpgrade, maxPrestigeObtained);

    private float CurrentPitch() => enemyActive >= 0 && enemyActive < enemiePitches.Length ? enemiePitches[enemyActive] : 1f;

    private Animator? CurrentEnemyAnimator() =>
        enemyActive >= 0 && enemyActive < enemiesPool.Length ? enemiesPool[enemyActive].GetComponentInChildren<Animator>(true) : null;

    private void HideCurrentEnemy(Animator? animator)
    {
        if (enemyActive >= 0 && enemyActive < enemiesPool.Length)
        {
            enemiesPool[enemyActive].SetActive(false);
        }

        animator?.SetBool("Die", false);
    }

    /// <summary>The floating texts are written as the HUD writes its numbers: its marks and the player's numbers choice.</summary>
    // A hero hits for the same amount every time, so the text of each amount is made once (per number style)
    // and a fight's damage texts build no strings. The bound keeps taps at a rising level from piling up texts.
    private string DamageText(float damage)
    {
        var key = (damage, hudc != null ? hudc.NumberStyle : NumberStyle.Full, hudc != null ? hudc.NumberMarks : NumberMarks.DecimalComma);
        if (!damageTexts.TryGetValue(key, out var text))
        {
            if (damageTexts.Count >= MaxDamageTexts)
            {
                damageTexts.Clear();
            }

            text = FormatDeviceNumber(damage);
            damageTexts.Add(key, text);
        }

        return text;
    }

    private string FormatDeviceNumber(float value) => hudc != null ? hudc.Number(value) : NumberText.Format(value, NumberStyle.Full);
}
