namespace Tierforge.Game.Goals;

/// <summary>What an achievement asks of the player, and so which game events can unlock it.</summary>
public enum GoalKind
{
    /// <summary>A first merge.</summary>
    FirstMerge,

    /// <summary>A hero of tier <see cref="Achievement.Target"/> (counted from 1, as the badges show it) or higher.</summary>
    Tier,

    /// <summary>Every position of the board but the sell square holding a hero.</summary>
    FullBoard,

    /// <summary><see cref="Achievement.Target"/> bosses beaten in time, in all.</summary>
    Bosses,

    /// <summary>A boss beaten with no tap on it and no ability fired at it.</summary>
    BossUntouched,

    /// <summary>A boss beaten with less than a second left on its countdown.</summary>
    BossLastSecond,

    /// <summary>The land of build index <see cref="Achievement.Target"/> reached.</summary>
    Land,

    /// <summary>A highest prestige of <see cref="Achievement.Target"/> or more.</summary>
    Prestige,

    /// <summary><see cref="Achievement.Target"/> gold earned in all (kills and time away).</summary>
    GoldEarned,

    /// <summary><see cref="Achievement.Target"/> seconds of play in all.</summary>
    PlayTime,

    /// <summary>The earnings of time away collected.</summary>
    TimeAway,

    /// <summary>The earnings of time away paid a second time for a video.</summary>
    TimeAwayDoubled,

    /// <summary><see cref="Achievement.Target"/> spins of the prize wheel, in all.</summary>
    WheelSpins,

    /// <summary>A hero sold through the sell square.</summary>
    HeroSold,

    /// <summary>A box opened into a hero.</summary>
    BoxOpened,
}
