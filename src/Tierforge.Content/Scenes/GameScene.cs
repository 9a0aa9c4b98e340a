/*
 * Assembles a complete game scene from a setting, in dependency order. Camera, sky and ground come
 * first, then the world with its board, enemies, effects and sounds, then the hub object whose
 * controllers receive references to those pieces and the tuning values. The HUD is built against
 * the filled controllers, and rewards, layers, keys and pad control are added on top of it. Music
 * goes in last. The board positions, the enemy pool and the hit clips are made once here and
 * handed to each part that needs them, so they must exist before the hub is configured.
 */
using System.Numerics;
using Tierforge.Content.Audio;
using Tierforge.Content.Board;
using Tierforge.Content.Effects;
using Tierforge.Content.Enemies;
using Tierforge.Content.Heroes;
using Tierforge.Content.Hud;
using Tierforge.Content.Props;
using Tierforge.Content.Rewards;
using Tierforge.Engine.Audio;
using Tierforge.Engine.Effects;
using Tierforge.Engine.Physics;
using Tierforge.Engine.Rendering;
using Tierforge.Engine.Scenes;
using Tierforge.Game.Board;
using Tierforge.Game.Core;
using Tierforge.Game.Rewards;
using Tierforge.Game.Shop;
using Tierforge.Game.UI;

namespace Tierforge.Content.Scenes;

/// <summary>A game scene: the fight in front of the board, the hub object and the HUD, in one setting.</summary>
public static class GameScene
{
    /// <summary>Where the enemy stands, in front of the board as the camera sees it.</summary>
    public static readonly Vector3 EnemyPosition = new(0f, 0f, 4.3f);

    /// <summary>The scene of <paramref name="setting"/>; what every scene shares comes from <paramref name="shared"/>
    /// (the process's own when null).</summary>
    public static Scene Build(int buildIndex, SceneSetting setting, SharedContent? shared = null)
    {
        // A setting is required, while a missing shared content falls back to the process-wide
        // one.
        ArgumentNullException.ThrowIfNull(setting);
        shared ??= SharedContent.Process;
        var scene = new Scene(setting.Name, buildIndex);
        var cam = Scenery.MainCamera(scene, setting);
        // A one-shot kill shakes with a magnitude of about 10; at the usual one degree per unit the whole board
        // would swing under a player's drag, so the camera moves a third as much.
        var shaker = cam.GameObject.AddComponent<CameraShaker>();
        shaker.PositionInfluence = new Vector3(0.05f);
        // A magnitude of 10 turns the camera by about 10 × 0.3 = 3 degrees instead of 10.
        shaker.RotationInfluence = new Vector3(0.3f);
        Scenery.LightAndSky(scene, setting);
        // The returned lists of hideable props are kept until the HUD's settings controller
        // exists, near the end.
        var detail = Scenery.Ground(scene, setting);

        var world = new SceneObject("World");
        // The same positions go to drag and drop and to the game controller below, so both agree
        // on where heroes stand.
        var positions = BoardContent.Build(world);
        var enemyPosition = new SceneObject("EnemyPosition", world);
        enemyPosition.Transform.LocalPosition = EnemyPosition;
        // The enlargement sits on a holder below the enemy position, so the position object itself
        // keeps a scale of one for the other code that receives it.
        var holder = new SceneObject("Enemies", enemyPosition);
        holder.Transform.LocalScale = new Vector3(1.5f);
        // The pool follows the order of the setting's enemies, and the pitches assigned further
        // down rely on that same order.
        var pool = EnemyModels.Build(holder, EnemyAnimations.Build(), setting.Enemies);
        ScenePieces.Build(world, cam.Transform, enemyPosition, Color.FromHex("#7FE3FF"));

        var damagePosition = new SceneObject("EnemyDamagePosition", world);
        // The offset gives (0, 2.4, 2.7): above the enemy's feet and nearer the camera, which
        // looks from negative z.
        damagePosition.Transform.LocalPosition = EnemyPosition + new Vector3(0f, 2.4f, -1.6f);
        var coinsPosition = new SceneObject("CoinsCollectPosition", world);
        coinsPosition.Transform.LocalPosition = EnemyPosition + new Vector3(0f, 1.2f, -1.2f);

        var effects = new SceneObject("Effects", world);
        var hitClips = SoundBank.Hits();
        var coin = SoundBank.Coin();
        // The effects parent is left at the origin, so these positions are the enemy's place plus
        // an offset, not offsets alone.
        var bossEntrance = FightEffects.BossEntrance(effects, EnemyPosition + new Vector3(0f, 1.5f, 0f), SoundBank.BossEntrance());
        var bossSustain = FightEffects.BossSustain(effects, EnemyPosition, SoundBank.BossSustain());
        var appear = FightEffects.Appear(effects, EnemyPosition + new Vector3(0f, 1.2f, 0f));
        var moneyDrop = FightEffects.MoneyDrop(effects, EnemyPosition + new Vector3(0f, 1.5f, -0.8f));
        var mainFx = FightEffects.MainAbility(effects, EnemyPosition + new Vector3(0f, 1.6f, -0.8f));
        var secondaryFx = FightEffects.SecondaryAbility(effects, EnemyPosition + new Vector3(0f, 1.6f, -0.8f));
        var bossStage = FightEffects.BossStage(effects, EnemyPosition + new Vector3(0f, 0.05f, 0f));

        var audio = new SceneObject("EnemyAudio", world);
        audio.Transform.LocalPosition = EnemyPosition;
        // The source starts with the first hit clip, so the bank must return at least one; the
        // whole array goes to the game controller as well.
        var enemieAudio = FightEffects.Sound(audio, hitClips[0], loop: false, volume: 0.8f);
        var appearObject = new SceneObject("EnemyAppearAudio", world);
        var enemieAppearAudio = FightEffects.Sound(appearObject, SoundBank.Appear(), loop: false, volume: 0.6f);
        var mainSound = FightEffects.Sound(new SceneObject("MainHabilitieSound", world), SoundBank.MainAbility(), loop: false, volume: 0.9f);
        var secondarySound = FightEffects.Sound(new SceneObject("SecondaryHabilitieSound", world), SoundBank.SecondaryAbility(), loop: false, volume: 0.9f);
        scene.Add(world);

        // The display hero, its camera and its texture are needed by the HUD's new-tier panel, so
        // the stage is built before the HUD.
        var (newTierHero, newTierCamera, newTierTexture) = NewTierStage(scene);

        var hub = new SceneObject("GameController") { Tag = Tags.GameController };
        var gc = hub.AddComponent<GameController>();
        var hudc = hub.AddComponent<HUDController>();
        var sc = hub.AddComponent<ShopController>();
        var dad = hub.AddComponent<DragAndDrop>();
        var pc = hub.AddComponent<PlayerController>();
        var rc = hub.AddComponent<RouletteController>();
        var gac = hub.AddComponent<GoogleAdmobController>();
        hub.AddComponent<RewardEffects>();
        hub.AddComponent<TutorialMoments>();
        hub.AddComponent<StoredBindings>();
        BoardContent.Configure(dad, positions);

        gc.totalTiers = HeroContent.TotalTiers;
        // The spread makes a new collection, so the controller does not hold the shared list
        // itself.
        gc.achievementList = [.. Goals.AchievementList.All];
        gc.totalPrestiges = HeroContent.TotalPrestiges;
        gc.heroesPositions = positions;
        gc.moneyTextFX = FloatingTexts.Money();
        gc.gemsTextFX = FloatingTexts.Gems();
        gc.damageTextFX = FloatingTexts.Damage();
        gc.heroDamageTextFX = FloatingTexts.HeroDamage();
        gc.heroDamageTextSpread = FloatingTexts.HeroDamageSpread;
        // The clip is captured, so coins made from this template share one sound instead of asking
        // the bank again.
        gc.coinsCollectFX = new Template("CoinsCollectFX", root => FightEffects.Coins(root, coin)) { Pooled = true };
        gc.coinsCollectPosition = coinsPosition;
        gc.heroePrefab = HeroContent.HeroTemplate();
        // Both box templates are built from the hero template, so that one has to be assigned
        // first.
        gc.heroeRandomBoxPrefabAdd = HeroContent.AdBoxTemplate(gc.heroePrefab);
        gc.heroeRandomBoxPrefab = HeroContent.RandomBoxTemplate(gc.heroePrefab);
        gc.enemiesPool = pool;
        gc.enemyPosition = enemyPosition;
        gc.enemyBossParticles = bossEntrance;
        gc.enemyBossSustainParticles = bossSustain;
        gc.enemyAppearParticles = appear;
        gc.moneyDropParticles = moneyDrop;
        gc.enemyDamagePosition = damagePosition;
        gc.countDown = Tuning.CountDownSeconds;
        gc.initialEnemyLife = Tuning.InitialEnemyLife;
        gc.coeffEnemyLifeIncr = Tuning.CoeffEnemyLifeIncr;
        gc.initialMoney = Tuning.InitialMoney;
        gc.initialGems = Tuning.InitialGems;
        gc.boxProb = Tuning.BoxProb;
        gc.maxAdBoxes = Tuning.MaxAdBoxes;
        gc.enemieAudio = enemieAudio;
        gc.enemieAppearAudio = enemieAppearAudio;
        gc.hitAudio = hitClips;
        // One pitch per enemy, in pool order: Dunes lists four enemies, so it gets four pitches,
        // beginning with Cactling's. Reordering one side alone would give enemies each other's
        // voices.
        gc.enemiePitches = [.. setting.Enemies.Select(Tuning.EnemyPitch)];
        gc.timeToSave = Tuning.TimeToSaveSeconds;
        gc.scenes = Tuning.Scenes;
        gc.lastGameScene = GameScenes.LastGameBuildIndex;

        pc.enemieMask = LayerMask.Of(Tuning.EnemiesLayer);
        pc.mainHabilitieDamage = Tuning.MainAbilityDamage;
        pc.mainCoolDown = Tuning.MainCoolDownSeconds;
        pc.secondaryHabilitieDamage = Tuning.SecondaryAbilityDamage;
        pc.secondaryCoolDown = Tuning.SecondaryCoolDownSeconds;
        pc.mainHabilitieFX = mainFx;
        pc.mainHabilitieSoundFX = mainSound;
        pc.secondaryHabilitieFX = secondaryFx;
        pc.secondaryHabilitieSoundFX = secondarySound;

        hudc.bossStageFX = bossStage;
        // The hub enters the scene with the values above already set.
        scene.Add(hub);

        // The bindings carry the controllers and the new-tier stage into the HUD.
        var hud = HudBuilder.Build(scene, new HudBindings(gc, hudc, pc, sc, dad, rc, SoundBank.CountDownTick(), newTierHero, newTierCamera, newTierTexture));
        // This needs the panels and side column of the finished HUD, and it comes before the
        // stacking so that the wheel's panel is already in the hierarchy.
        RewardsContent.Build(scene, hud, rc, gac, hudc);
        HudLayers.Stack(hud, hudc);
        HudKeys.Build(hud, gc, hudc, pc);
        var pad = hub.AddComponent<PadControl>();
        pad.gc = gc;
        pad.dad = dad;
        // The cursor is found by name, so this must follow the step that adds it to the scene;
        // without one the field is null.
        pad.cursor = scene.Find(Messages.ScreenMessages.CursorName)?.GetComponent<Engine.UI.RectTransform>();
        var settings = hud.GetComponent<SettingsController>();
        // A HUD without a settings controller is accepted; the prop lists are then unused and the
        // scenery stays complete.
        if (settings != null)
        {
            settings.deactivateOnLow = detail.DeactivateOnLow;
            settings.deactivateOnMedium = detail.DeactivateOnMedium;
        }

        // The setting's semitone shift selects the clip, for example -3 for Dunes and 2 for
        // Frostpeak.
        Music(scene, shared.Music(setting.MusicTranspose));
        return scene;
    }

    /// <summary>The setting's music loop, through the mixer's "Music" group from the first frame on.</summary>
    private static void Music(Scene scene, AudioClip clip)
    {
        var o = new SceneObject("Music");
        var source = o.AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = true;
        source.OutputGroup = AudioMixer.MusicGroup;
        source.Volume = 0.5f;
        source.PlayOnAwake = true;
        scene.Add(o);
    }

    /// <summary>A small stage far from the fight where the new-tier panel's camera films the display hero.</summary>
    private static (Tierforge.Game.Heroes.HeroeStatic Hero, Camera Camera, RenderTexture Texture) NewTierStage(Scene scene)
    {
        var stage = new SceneObject("NewTierStage");
        // The stage is moved before the camera is aimed, because the aim below reads its world
        // position.
        stage.Transform.LocalPosition = new Vector3(200f, 0f, 0f);
        var hero = HeroContent.DisplayHero(stage);
        var camObject = new SceneObject("NewHeroeTierCamera", stage);
        camObject.Transform.LocalPosition = new Vector3(0f, 0.9f, -2.4f);
        // The target is a world point, so the stage's position is added: (200, 0.6, 0). From a
        // height of 0.9 and 2.4 units away, the camera looks down by about 7 degrees.
        camObject.Transform.LookAt(stage.Transform.Position + new Vector3(0f, 0.6f, 0f));
        var cam = camObject.AddComponent<Camera>();
        var texture = new RenderTexture(256, 256, "NewTierView");
        // With a target texture the camera's picture goes to the panel's image rather than to the
        // screen.
        cam.TargetTexture = texture;
        cam.ClearFlags = CameraClearFlags.SolidColor;
        cam.BackgroundColor = Color.FromHex("#3B5B8C");
        cam.FieldOfView = 40f;
        cam.Depth = -1f;
        cam.CullingMask = ViewLayers.StageMask;
        // The layer is set after the hero and camera are in place, since the call walks the
        // children present at that moment. A part added later would keep its own layer, be missed
        // by this camera and be open to the main one.
        ViewLayers.SetLayer(stage, ViewLayers.Stages);
        scene.Add(stage);
        return (hero, cam, texture);
    }
}
