using Tierforge.Engine.Input;

namespace Tierforge.Game.UI;

/// <summary>
/// The game's one table of input bindings: every action a key or a controller's button can do, with its default keys
/// and buttons. The keys' behaviour
/// (<see cref="HotKeys"/>, the window, the debug log, the projectile showcase), the key list on Home and the README's
/// Controls table all come from it or are held against it by a test. What fires an action now is
/// <c>Runtime.Bindings</c>'s to say: the defaults here, or the player's own.
/// </summary>
public static class GameActions
{
    /// <summary>The game scenes' actions, refused wherever a tap on their control would be.</summary>
    public const string InGame = "game";

    /// <summary>The projectile showcase's actions.</summary>
    public const string InShowcase = "showcase";

    public static readonly InputAction TapEnemy = new("TapEnemy", "tap the enemy", InGame, new KeyChord(Key.Space), new KeyChord(Key.PadX));

    public static readonly InputAction Strike = new("Strike", "Strike", InGame, new KeyChord(Key.Q), new KeyChord(Key.PadLeftShoulder));

    public static readonly InputAction Blast = new("Blast", "Blast", InGame, new KeyChord(Key.E), new KeyChord(Key.PadRightShoulder));

    public static readonly InputAction QuickBuy = new("QuickBuy", "quick buy", InGame, new KeyChord(Key.B), new KeyChord(Key.PadY));

    /// <summary>Held with the quick buy, by key or click: heroes until the board is full or the gold runs out.</summary>
    public static readonly InputAction UntilFull = new("UntilFull", "with quick buy: until full", InGame, new KeyChord(Key.None, KeyModifiers.Shift), new KeyChord(Key.PadLeftTrigger));

    public static readonly InputAction MergeAll = new("MergeAll", "merge all", InGame, new KeyChord(Key.G), new KeyChord(Key.PadRightTrigger));

    /// <summary>Silences the game or lets it be heard again; the volumes keep their values.</summary>
    public static readonly InputAction Mute = new("Mute", "sound on or off", InGame, new KeyChord(Key.M));

    public static readonly InputAction Shop = new("Shop", "shop", InGame, new KeyChord(Key.S), new KeyChord(Key.PadBack));

    public static readonly InputAction Wheel = new("Wheel", "wheel", InGame, new KeyChord(Key.W));

    /// <summary>Closes the topmost open panel, or opens Home when none is.</summary>
    public static readonly InputAction Close = new("Close", "close the top panel, or Home", InGame, new KeyChord(Key.Escape), new KeyChord(Key.PadB));

    /// <summary>Home, from any panel; pressed again, back to the game (Start on a controller).</summary>
    public static readonly InputAction Home = new("Home", "Home", InGame, new KeyChord(Key.PadStart));

    /// <summary>A controller's press where its cursor is: a tap on a control or the enemy; on a hero it picks it up,
    /// and the next press drops it.</summary>
    public static readonly InputAction Point = new("Point", "press, or pick up and drop a hero", InGame, new KeyChord(Key.PadA));

    /// <summary>The cursor to the nearest control, board position or enemy above.</summary>
    public static readonly InputAction FocusUp = new("FocusUp", "cursor up", InGame, new KeyChord(Key.PadUp));

    /// <summary>As <see cref="FocusUp"/>, below.</summary>
    public static readonly InputAction FocusDown = new("FocusDown", "cursor down", InGame, new KeyChord(Key.PadDown));

    /// <summary>As <see cref="FocusUp"/>, to the left.</summary>
    public static readonly InputAction FocusLeft = new("FocusLeft", "cursor left", InGame, new KeyChord(Key.PadLeft));

    /// <summary>As <see cref="FocusUp"/>, to the right.</summary>
    public static readonly InputAction FocusRight = new("FocusRight", "cursor right", InGame, new KeyChord(Key.PadRight));

    /// <summary>Read by the desktop window, in every scene.</summary>
    public static readonly InputAction Fullscreen = new("Fullscreen", "fullscreen", InputAction.Everywhere, new KeyChord(Key.F11), new KeyChord(Key.Enter, KeyModifiers.Alt));

    public static readonly InputAction DebugLog = new("DebugLog", "debug log", InputAction.Everywhere, new KeyChord(Key.F3));

    public static readonly InputAction PreviousProjectile = new("PreviousProjectile", "previous projectile", InShowcase, new KeyChord(Key.Left));

    public static readonly InputAction NextProjectile = new("NextProjectile", "next projectile", InShowcase, new KeyChord(Key.Right));

    public static readonly InputAction FireAhead = new("FireAhead", "fire straight ahead at the target", InShowcase, new KeyChord(Key.T));

    public static readonly InputAction Loop = new("Loop", "loop mode on or off", InShowcase, new KeyChord(Key.L));

    /// <summary>The showcase's time scales, in the order of its scene's list (1, 0.5, 0.25, 0.1).</summary>
    public static readonly InputAction[] TimeScales =
    [
        new("TimeScale1", "first time scale", InShowcase, new KeyChord(Key.Digit1)),
        new("TimeScale2", "second time scale", InShowcase, new KeyChord(Key.Digit2)),
        new("TimeScale3", "third time scale", InShowcase, new KeyChord(Key.Digit3)),
        new("TimeScale4", "fourth time scale", InShowcase, new KeyChord(Key.Digit4)),
    ];

    public static readonly InputAction BackToGame = new("BackToGame", "back to the game", InShowcase, new KeyChord(Key.Escape));

    /// <summary>The actions of a game scene, in the order Home lists them.</summary>
    public static IReadOnlyList<InputAction> Game { get; } =
        [TapEnemy, Strike, Blast, QuickBuy, UntilFull, MergeAll, Shop, Wheel, Close, Home, Mute, Point, FocusUp, FocusDown, FocusLeft, FocusRight, Fullscreen, DebugLog];

    /// <summary>The actions of the projectile showcase, in the order its help lists them.</summary>
    public static IReadOnlyList<InputAction> Showcase { get; } = [PreviousProjectile, NextProjectile, FireAhead, Loop, .. TimeScales, BackToGame];

    /// <summary>Every action of the table.</summary>
    public static IReadOnlyList<InputAction> All { get; } = [.. Game, .. Showcase.Where(a => !Game.Contains(a))];
}
