using Tierforge.Game.Core;

namespace Tierforge.Content;

/// <summary>The numbers that shape the fight, in one place.</summary>
public static class Tuning
{
    public const int InitialEnemyLife = 10;
    public const float CoeffEnemyLifeIncr = 2f;
    public const float CountDownSeconds = 10f;
    /// <summary>A kill adds an ad box with chance 1 in this. At 3 boxes took a quarter of the board on average over an
    /// hour of play and up to 10 of its 12 positions; at 12 they hold about 2 %, at most 3 to 6: an occasional extra.</summary>
    public const int BoxProb = 12;

    /// <summary>At most this many ad boxes stand on the board: two are an offer, more only crowd out the heroes.</summary>
    public const int MaxAdBoxes = 2;
    public const int InitialMoney = 10;
    public const int InitialGems = 10;
    public const float TimeToSaveSeconds = 10f;

    /// <summary>Main ability: twenty taps' worth, so early enemies fall to one use and the first boss
    /// (440 life) to taps plus one use, every 20 s.</summary>
    public const float MainAbilityDamage = 20f;
    public const float MainCoolDownSeconds = 20f;

    /// <summary>Secondary ability: a quarter of the enemy's full life per charge, at most every 30 s.</summary>
    public const float SecondaryAbilityDamage = 0.25f;
    public const float SecondaryCoolDownSeconds = 30f;

    /// <summary>The physics layer of the enemies' colliders, the only one a tap ray sees.</summary>
    public const int EnemiesLayer = 8;

    /// <summary>Pitch of the hit sounds for each enemy model, in the order of <see cref="Enemies.EnemyKind"/>.</summary>
    private static readonly float[] EnemyPitches = [1.0f, 0.8f, 1.2f, 1.35f, 0.9f, 1.1f, 1.25f];

    /// <summary>Game scenes a defeated boss may lead to: the three settings.</summary>
    public static readonly int[] Scenes = [.. Enumerable.Range(SceneIndices.FirstGame, Content.Scenes.SceneSetting.All.Count)];

    public static float EnemyPitch(Enemies.EnemyKind kind) => EnemyPitches[(int)kind];
}
