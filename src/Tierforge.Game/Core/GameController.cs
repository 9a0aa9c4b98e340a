using System.Numerics;
using Tierforge.Engine.Audio;
using Tierforge.Engine.Effects;
using Tierforge.Engine.Scenes;
using Tierforge.Game.Board;
using Tierforge.Game.Events;
using Tierforge.Game.Heroes;
using Tierforge.Game.Persistence;
using Tierforge.Game.Shop;
using Tierforge.Game.UI;

namespace Tierforge.Game.Core;

/// <summary>
/// The hub of a game scene: play state, enemy cycle, rewards, hero roster and autosave.
/// Lives on the object tagged "GameController" beside the HUD, shop, board, player and rewards.
/// </summary>
public sealed partial class GameController : Component
{
    // Play state (gold, gems, level, experience, kills, best tier and prestige, the enemy's life and cycle) is read by all
    // and changed only by the game's own operations: AddMoney, AddGems, the kill and reset sequences, the load.
    public bool resetData;
    public float timeSpeed = 1f;
    public HUDController hudc = null!;
    public ShopController sc = null!;
    public DragAndDrop dad = null!;
    public int totalTiers;
    public int totalPrestiges;
    public int maxTierObtained { get; private set; }
    public int maxPrestigeObtained { get; private set; }
    public SceneObject[] heroesPositions = [];
    public long money { get; private set; }
    public int gems { get; private set; }
    public Template moneyTextFX = null!;
    public Template coinsCollectFX = null!;
    public SceneObject coinsCollectPosition = null!;
    public Template gemsTextFX = null!;
    public Template heroePrefab = null!;
    public Template heroeRandomBoxPrefabAdd = null!;
    public Template heroeRandomBoxPrefab = null!;
    public int enemiesDefeated { get; private set; }
    public int currentExp { get; private set; }
    public int toNextLevelExp { get; private set; }
    public int level { get; private set; } = 1;
    public SceneObject[] enemiesPool = [];
    public int enemyActive { get; private set; } = -1;
    public SceneObject enemyPosition = null!;
    public ParticleSystem enemyBossParticles = null!;
    public ParticleSystem enemyBossSustainParticles = null!;
    public ParticleSystem enemyAppearParticles = null!;
    public ParticleSystem moneyDropParticles = null!;
    public SceneObject enemyDamagePosition = null!;
    public int enemyLife { get; private set; }
    public float enemyCurrentLife { get; private set; }
    public bool enemyIsAlive { get; private set; }
    public bool enemyIsBoss { get; private set; }
    public bool enemyBossDefeated { get; private set; } = true;
    public Template damageTextFX = null!;

    /// <summary>The damage text of a hero's shot, when set: smaller and shorter-lived than a tap's, since a full board
    /// fires many a second. Null gives hero shots <see cref="damageTextFX"/>.</summary>
    public Template? heroDamageTextFX;

    /// <summary>Half the width and height, in world units around the damage position, over which hero-shot texts are
    /// spread, each where the texts just before it are not.</summary>
    public Vector2 heroDamageTextSpread;
    public float countDown = 10f;
    public float currentCountDown { get; private set; }
    public int initialEnemyLife = 10;
    public float coeffEnemyLifeIncr;
    public int initialMoney = 10;
    public int initialGems = 10;
    public int boxProb = 3;

    /// <summary>The most ad boxes that stand on the board at once: a kill that would add one more adds none.</summary>
    public int maxAdBoxes = 2;
    public float globalDamageUpgrade = 1f;
    public AudioSource enemieAudio = null!;
    public AudioSource enemieAppearAudio = null!;
    public AudioClip[] hitAudio = [];
    public float[] enemiePitches = [];
    public float timeToSave = 10f;
    public float currentTimeToSave;
    public int[] scenes = [];

    /// <summary>What happens in this scene, for the HUD, the shop, the tutorials, the statistics and any other listener.</summary>
    public GameEvents Events { get; } = new();

    public SceneObject[] GetHeroesPositions() => heroesPositions;

    public int GetTotalTiers() => totalTiers;

    public int GetTotalPrestiges() => totalPrestiges;

    public float GetEnemyLife() => enemyLife;

    public float GetEnemyCurrentLife() => enemyCurrentLife;

    public int GetEnemiesDefeated() => enemiesDefeated;

    public long GetMoneyGold() => money;

    public int GetGems() => gems;

    public bool GetEnemyAlive() => enemyIsAlive;

    public int GetMaxPrestigeObtained() => maxPrestigeObtained;

    public int GetMaxTierObtained() => maxTierObtained;

    public int GetLevel() => level;

    public int GetExperience() => currentExp;

    // Set once the scene start has read the save (or begun a first run). Before that the live state is only
    // the initial one, and writing it (say, from the quit that follows a crash mid-load) would replace a good save.
    private bool saveReady;

    /// <summary>Saves now and waits until the save is on the disk; bound to a screen control where the scene wants one.
    /// Does nothing before the scene start has loaded the save.</summary>
    public void SaveGameData()
    {
        if (saveReady)
        {
            SaveSystem.SaveGameData(this, sc);
        }
    }

    /// <summary>As <see cref="SaveGameData"/>, with the write to the disk off the main thread.</summary>
    public void SaveGameDataInBackground()
    {
        if (saveReady)
        {
            SaveSystem.SaveGameDataInBackground(this, sc);
        }
    }

    protected override void Awake()
    {
        // Taken at creation: the load in Start already calls into the board and the shop.
        hudc = GetComponent<HUDController>()!;
        sc = GetComponent<ShopController>()!;
        dad = GetComponent<DragAndDrop>()!;
    }

    protected override void Start()
    {
        BeginIdleState();
        currentTimeToSave = timeToSave;
        money = initialMoney;
        gems = initialGems;
        CheatsControl();
        LoadOrBeginSave();

        GenerateNewEnemie();
        SetNewExpToLvlUp();
        ApplyOfflineProgress();

        // The HUD shows the state as loaded, and the tutorials of a start open.
        Events.Raise(new LandReached(GameObject.Scene?.BuildIndex ?? 0));
    }

    /// <summary>Applies the saved record; with none (a missing or unreadable file) the initial state stays
    /// and the result is false.</summary>
    public bool LoadGameData() => ApplySave(SaveSystem.Load(Runtime, new SaveLimits(totalTiers, totalPrestiges)));

    private bool ApplySave(SaveReadResult result)
    {
        var data = result.Data;
        if (data == null)
        {
            Log.Message("No saved game could be read; starting from the initial state.");
            return false;
        }

        money = data.money;
        gems = data.gems;
        level = data.level;
        currentExp = data.exp;
        maxTierObtained = data.maxTierObtained;
        maxPrestigeObtained = data.maxPrestigeObtained;
        enemiesDefeated = data.enemiesDefeated;

        // A save from a board of another size is read only as far as both reach.
        var tiers = data.heroesTiers ?? [];
        var prestiges = data.heroesPrestiges ?? [];
        var n = heroesPositions.Length;
        for (var p = 0; p < n && p < tiers.Length; p++)
        {
            var t = tiers[p];
            var r = p < prestiges.Length ? prestiges[p] : UnitCodes.EmptyCode;
            if (t >= 0 && r >= 0)
            {
                InstantiateHeroeTier(t, r, p);
                if (p == n - 1)
                {
                    dad.SetDeleteHeroe(true);
                }
            }
            else if (t == UnitCodes.AdBoxTier)
            {
                InstantiateHeroeTierRandomBoxAdd(p);
            }
            else if (t == UnitCodes.RandomBoxTier)
            {
                InstantiateHeroeTierRandomBox(p);
            }
        }

        sc.LoadHeroesBought(data);
        return true;
    }

    /// <summary>The development switches: wipe the stored data, and the global time scale.</summary>
    public void CheatsControl()
    {
        if (resetData)
        {
            // The save is replaced by the first-run start that follows, which finds no first-time flag.
            Runtime.Prefs.DeleteAll();
            Log.Message("resetData is set: the preferences were wiped and the game starts from the initial state.");
        }

        if (float.IsFinite(timeSpeed) && timeSpeed >= 0f)
        {
            Time.Scale = timeSpeed;
        }
        else
        {
            Log.Error($"timeSpeed {timeSpeed} is not a usable time scale; keeping {Time.Scale}.");
        }
    }

    protected override void Update()
    {
        var dt = Time.DeltaSeconds;
        CountPlayTime(dt);
        currentTimeToSave -= dt;
        if (currentTimeToSave <= 0f)
        {
            currentTimeToSave = timeToSave;
            SaveGameDataInBackground();
        }

        // A paused game (Home, the video, a minimised window) runs frames of no time: its countdown neither
        // moves nor ticks. A held fight (a panel the game opened) keeps it where it stands too.
        if (enemyIsBoss && enemyIsAlive && !Time.Frozen && !FightHeld)
        {
            currentCountDown -= dt;
            hudc.UpdateCountDown(currentCountDown);
            if (currentCountDown <= 0f)
            {
                enemyIsAlive = false;
                enemyBossDefeated = false;
                StartCoroutine(EnemyKill());
            }
        }
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            SaveGameData();
        }
    }

    protected override void OnApplicationFocus(bool hasFocus)
    {
        if (!hasFocus)
        {
            SaveGameData();
        }
    }

    protected override void OnApplicationQuit() => SaveGameData();
}
