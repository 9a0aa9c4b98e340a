namespace Tierforge.Engine;

/// <summary>The frames per second the player asks the window for: 30, 60, or the display's own rate
/// (<see cref="Display"/>). The host holds its loop to it; the choice made last comes back at the next launch.</summary>
public sealed class FrameRateSetting
{
    /// <summary>The choice that follows the display's refresh rate.</summary>
    public const int Display = 0;

    /// <summary>What a first start, or a stored value that is not a choice, runs at.</summary>
    public const int Default = 60;

    /// <summary>The choices, as the settings panel lists them.</summary>
    public static readonly IReadOnlyList<int> Choices = [30, 60, Display];

    /// <summary>The current choice: 30, 60 or <see cref="Display"/>.</summary>
    public int Choice { get; private set; } = Default;

    /// <summary>Raised with the new choice when it changes.</summary>
    public event Action<int>? Changed;

    /// <summary>True when <paramref name="value"/> is one of the <see cref="Choices"/>.</summary>
    public static bool IsChoice(int value) => Choices.Contains(value);

    /// <summary>Switches to <paramref name="value"/> when it is one of the <see cref="Choices"/>, raising
    /// <see cref="Changed"/> on a change; returns false, changing nothing, for any other value.</summary>
    public bool Set(int value)
    {
        if (!IsChoice(value))
        {
            return false;
        }

        if (value != Choice)
        {
            Choice = value;
            Changed?.Invoke(value);
        }

        return true;
    }

    /// <summary>The frames per second the choice holds the loop to on a display refreshing
    /// <paramref name="displayHz"/> times a second (0 or less when the system does not say): the display's choice
    /// takes its rate, and 60 where the rate is unknown.</summary>
    public int FramesPerSecond(int displayHz) => Choice == Display ? (displayHz > 0 ? displayHz : Default) : Choice;
}
