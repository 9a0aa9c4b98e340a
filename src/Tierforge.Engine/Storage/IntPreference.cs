using System.Globalization;
using Tierforge.Engine.Diagnostics;

namespace Tierforge.Engine.Storage;

/// <summary>A whole-number key: its default and its range, from <see cref="Min"/> to <see cref="Max"/>.</summary>
public class IntPreference : PreferenceKey
{
    /// <summary>A key named <paramref name="name"/> holding a whole number from <paramref name="min"/> to <paramref name="max"/>, <paramref name="defaultValue"/> until stored.</summary>
    /// <param name="name">The name in the file.</param>
    /// <param name="meaning">What the value is, in a few words.</param>
    /// <param name="defaultValue">What the key reads when nothing is stored.</param>
    /// <param name="min">The least value a stored one may take.</param>
    /// <param name="max">The greatest value a stored one may take.</param>
    /// <param name="outOfRange">What a stored value outside the range reads as.</param>
    public IntPreference(string name, string meaning, int defaultValue = 0, int min = int.MinValue, int max = int.MaxValue, OutOfRange outOfRange = OutOfRange.ReadsAsDefault)
        : base(name, meaning)
    {
        if (min > max || defaultValue < min || defaultValue > max)
        {
            throw new ArgumentOutOfRangeException(nameof(defaultValue), $"\"{name}\": the default {defaultValue} lies outside {min} to {max}.");
        }

        Default = defaultValue;
        Min = min;
        Max = max;
        WhenOutOfRange = outOfRange;
    }

    /// <summary>A key named <paramref name="name"/> holding one of <paramref name="choices"/>, <paramref name="defaultValue"/>
    /// until stored; any other stored value reads as the default.</summary>
    /// <param name="name">The name in the file.</param>
    /// <param name="meaning">What the value is, in a few words.</param>
    /// <param name="defaultValue">What the key reads when nothing usable is stored; one of the choices.</param>
    /// <param name="choices">The values a stored one may take.</param>
    public IntPreference(string name, string meaning, int defaultValue, IReadOnlyList<int> choices)
        : this(name, meaning, defaultValue, Least(choices), Greatest(choices))
    {
        if (!choices.Contains(defaultValue))
        {
            throw new ArgumentOutOfRangeException(nameof(defaultValue), $"\"{name}\": the default {defaultValue} is not one of its choices.");
        }

        Choices = [.. choices];
    }

    /// <summary>What the key reads when nothing usable is stored.</summary>
    public int Default { get; }

    /// <summary>The least value a stored one may take.</summary>
    public int Min { get; }

    /// <summary>The greatest value a stored one may take.</summary>
    public int Max { get; }

    /// <summary>What a stored value outside the range reads as.</summary>
    public OutOfRange WhenOutOfRange { get; }

    /// <summary>The only values a stored one may take, when the key is a choice among them; null for a whole range.</summary>
    public IReadOnlyList<int>? Choices { get; }

    /// <inheritdoc/>
    public override string Kind => "int";


    /// <summary>The stored value, or the default when none is stored; one outside the range reads as
    /// <see cref="WhenOutOfRange"/> says, and <paramref name="log"/>, when given, says so.</summary>
    public int Read(PreferenceStore prefs, Log? log = null) => Read(prefs, Max, log);

    /// <summary>As <see cref="Read(PreferenceStore, Log?)"/>, with the range ending at <paramref name="max"/> when that
    /// is lower: a bound only the running game knows (the scenes of this build, the spins of a day).</summary>
    public int Read(PreferenceStore prefs, int max, Log? log = null)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        max = Math.Clamp(max, Min, Max);
        if (!prefs.HasKey(Name))
        {
            return Math.Clamp(Default, Min, max);
        }

        var value = prefs.GetInt(Name, Default);
        if (Choices != null)
        {
            if (Choices.Contains(value))
            {
                return value;
            }

            log?.Message($"The stored \"{Name}\" of {Text(value)} ({Meaning}) is not one of {string.Join(", ", Choices.Select(Text))}; {Text(Default)} is used.");
            return Default;
        }

        if (value >= Min && value <= max)
        {
            return value;
        }

        var used = WhenOutOfRange == OutOfRange.HeldToRange ? Math.Clamp(value, Min, max) : Math.Clamp(Default, Min, max);
        log?.Message($"The stored \"{Name}\" of {Text(value)} ({Meaning}) is outside {Text(Min)} to {Text(max)}; {Text(used)} is used.");
        return used;
    }

    /// <summary>The number stored as it is, in range or not; null when none is. For a reader that says more about a
    /// value out of range than <see cref="Read(PreferenceStore, int, Log?)"/> does.</summary>
    public int? Stored(PreferenceStore prefs)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        return prefs.HasKey(Name) ? prefs.GetInt(Name, Default) : null;
    }

    /// <summary>Stores <paramref name="value"/> (the store rewrites its file and tells its listeners).</summary>
    public void Write(PreferenceStore prefs, int value)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        prefs.SetInt(Name, value);
    }

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static int Least(IReadOnlyList<int> choices) =>
        choices is { Count: > 0 } ? choices.Min() : throw new ArgumentException("A choice key needs choices.", nameof(choices));

    private static int Greatest(IReadOnlyList<int> choices) =>
        choices is { Count: > 0 } ? choices.Max() : throw new ArgumentException("A choice key needs choices.", nameof(choices));
}
