namespace Tierforge.Game.Core;

public sealed partial class GameController
{
    /// <summary>Puts the play state where a test or benchmark needs it to start; values left null keep theirs.
    /// Play code never calls this: there the state moves only through the game's own operations.</summary>
    internal void SetPlayStateForTests(
        long? money = null,
        int? gems = null,
        int? level = null,
        int? currentExp = null,
        int? toNextLevelExp = null,
        int? enemiesDefeated = null,
        int? maxTierObtained = null,
        int? maxPrestigeObtained = null,
        int? enemyLife = null,
        float? enemyCurrentLife = null,
        bool? enemyIsAlive = null,
        bool? enemyIsBoss = null,
        float? currentCountDown = null)
    {
        this.money = money ?? this.money;
        this.gems = gems ?? this.gems;
        this.level = level ?? this.level;
        this.currentExp = currentExp ?? this.currentExp;
        this.toNextLevelExp = toNextLevelExp ?? this.toNextLevelExp;
        this.enemiesDefeated = enemiesDefeated ?? this.enemiesDefeated;
        this.maxTierObtained = maxTierObtained ?? this.maxTierObtained;
        this.maxPrestigeObtained = maxPrestigeObtained ?? this.maxPrestigeObtained;
        this.enemyLife = enemyLife ?? this.enemyLife;
        this.enemyCurrentLife = enemyCurrentLife ?? this.enemyCurrentLife;
        this.enemyIsAlive = enemyIsAlive ?? this.enemyIsAlive;
        this.enemyIsBoss = enemyIsBoss ?? this.enemyIsBoss;
        this.currentCountDown = currentCountDown ?? this.currentCountDown;
    }
}
