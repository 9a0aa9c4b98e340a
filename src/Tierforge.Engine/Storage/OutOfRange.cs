namespace Tierforge.Engine.Storage;

/// <summary>What a stored number outside a key's values reads as.</summary>
public enum OutOfRange
{
    /// <summary>The key's default: the value is taken as damaged.</summary>
    ReadsAsDefault,

    /// <summary>The nearest end of the range: for a volume or a count, where a hand-edited -3 still means "none".</summary>
    HeldToRange,
}
