namespace Tierforge.Engine.Input;

/// <summary>The keys held with another to make a chord; either key of a pair counts (left or right Alt).</summary>
[Flags]
public enum KeyModifiers
{
    /// <summary>No modifier asked for: the chord's key alone, whatever else is held.</summary>
    None = 0,

    /// <summary>Either Alt key.</summary>
    Alt = 1,

    /// <summary>Either Shift key.</summary>
    Shift = 2,

    /// <summary>Either Control key.</summary>
    Control = 4,
}
