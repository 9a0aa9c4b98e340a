namespace Tierforge.Engine.UI;

/// <summary>
/// How large the screen controls of a canvas that follows it (<see cref="Canvas.FollowsInterfaceSize"/>) are drawn:
/// the player's size, 75 % to 200 %, in screen pixels per reference pixel. Screen pixels are the system's own units
/// (a high-DPI window is drawn at the display's pixels by the host), so 100 % is the size the system gives its
/// own windows' text. The controls are laid out in what that leaves of the window, so a larger size
/// shows larger controls nearer each other, never a cut-off screen; a window too small for the size asked draws them
/// as large as still leaves <see cref="SmallestWidth"/>×<see cref="SmallestHeight"/> reference pixels to lay out in.
/// </summary>
public sealed class InterfaceSize
{
    /// <summary>The smallest size, in percent.</summary>
    public const int MinPercent = 75;

    /// <summary>The largest size, in percent.</summary>
    public const int MaxPercent = 200;

    /// <summary>The size of a first start: the display's own.</summary>
    public const int DefaultPercent = 100;

    /// <summary>One step of the settings' size.</summary>
    public const int StepPercent = 25;

    /// <summary>The sizes a player can choose, in percent: <see cref="MinPercent"/> to <see cref="MaxPercent"/> by
    /// <see cref="StepPercent"/>.</summary>
    public static readonly IReadOnlyList<int> Choices = [75, 100, 125, 150, 175, 200];

    /// <summary>The narrowest area, in reference pixels, the controls are ever laid out in.</summary>
    public const float SmallestWidth = 960f;

    /// <summary>The lowest area, in reference pixels, the controls are ever laid out in.</summary>
    public const float SmallestHeight = 540f;

    /// <summary>The area the controls were drawn for before there was a size: the window's scale at 100 % is the one
    /// that fits this area into it.</summary>
    public const float ClassicWidth = 1280f;

    /// <inheritdoc cref="ClassicWidth"/>
    public const float ClassicHeight = 720f;

    /// <summary>The player's size in percent, held to <see cref="MinPercent"/> to <see cref="MaxPercent"/>.</summary>
    public int Percent { get; private set; } = DefaultPercent;

    /// <summary>Raised when <see cref="Percent"/> changes, with the new size.</summary>
    public event Action<int>? Changed;

    /// <summary>Sets the player's size; a value outside the range is held to it.</summary>
    public void Set(int percent)
    {
        var held = Math.Clamp(percent, MinPercent, MaxPercent);
        if (held != Percent)
        {
            Percent = held;
            Changed?.Invoke(held);
        }
    }

    /// <summary>Screen pixels per reference pixel in a window of <paramref name="width"/>×<paramref name="height"/>
    /// pixels: the size asked, or less where the window cannot hold the smallest area at that size.</summary>
    public float ScaleFor(int width, int height)
    {
        var w = MathF.Max(1f, width);
        var h = MathF.Max(1f, height);
        var asked = Percent / 100f;
        return MathF.Min(asked, MathF.Min(w / SmallestWidth, h / SmallestHeight));
    }

    /// <summary>How much larger the controls are than they were drawn before there was a size (the classic area fitted
    /// into the window): 1 at 100 % in a 1280×720 window, 2 at 200 % there if the window held it.</summary>
    public float RelativeFor(int width, int height)
    {
        var classic = MathF.Min(MathF.Max(1f, width) / ClassicWidth, MathF.Max(1f, height) / ClassicHeight);
        return ScaleFor(width, height) / classic;
    }

    /// <summary>How much wider the game camera looks, so that the board keeps clear of controls that grew past their
    /// classic size: <see cref="RelativeFor"/> where it is above 1, else 1.</summary>
    public float ViewWideningFor(int width, int height) => MathF.Max(1f, RelativeFor(width, height));
}
