using System.Globalization;
using Tierforge.Engine.Diagnostics;

namespace Tierforge.Engine.Storage;

/// <summary>A fractional key: its default and its range; a stored NaN always reads as the default.</summary>
public sealed class FloatPreference : PreferenceKey
{
    /// <summary>A key named <paramref name="name"/> holding a fraction from <paramref name="min"/> to <paramref name="max"/>, <paramref name="defaultValue"/> until stored.</summary>
    /// <param name="name">The name in the file.</param>
    /// <param name="meaning">What the value is, in a few words.</param>
    /// <param name="defaultValue">What the key reads when nothing is stored.</param>
    /// <param name="min">The least value a stored one may take.</param>
    /// <param name="max">The greatest value a stored one may take.</param>
    /// <param name="outOfRange">What a stored value outside the range reads as.</param>
    public FloatPreference(string name, string meaning, float defaultValue, float min, float max, OutOfRange outOfRange = OutOfRange.ReadsAsDefault)
        : base(name, meaning)
    {
        if (!(min <= max) || !(defaultValue >= min && defaultValue <= max))
        {
            throw new ArgumentOutOfRangeException(nameof(defaultValue), $"\"{name}\": the default {defaultValue} lies outside {min} to {max}.");
        }

        Default = defaultValue;
        Min = min;
        Max = max;
        WhenOutOfRange = outOfRange;
    }

    /// <summary>What the key reads when nothing usable is stored.</summary>
    public float Default { get; }

    /// <summary>The least value a stored one may take.</summary>
    public float Min { get; }

    /// <summary>The greatest value a stored one may take.</summary>
    public float Max { get; }

    /// <summary>What a stored value outside the range reads as.</summary>
    public OutOfRange WhenOutOfRange { get; }

    /// <inheritdoc/>
    public override string Kind => "float";


    /// <summary>The stored value, or the default when none is stored, through <see cref="Held"/>.</summary>
    public float Read(PreferenceStore prefs, Log? log = null)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        return Held(prefs.GetFloat(Name, Default), log);
    }

    /// <summary><paramref name="value"/> when it is one of the key's values; otherwise what one out of range reads as
    /// (NaN the default), said in <paramref name="log"/> when given.</summary>
    public float Held(float value, Log? log = null)
    {
        if (value >= Min && value <= Max)
        {
            return value;
        }

        if (float.IsNaN(value))
        {
            log?.Message($"The stored \"{Name}\" ({Meaning}) is not a number; {Text(Default)} is used.");
            return Default;
        }

        var used = WhenOutOfRange == OutOfRange.HeldToRange ? Math.Clamp(value, Min, Max) : Default;
        log?.Message($"The stored \"{Name}\" of {Text(value)} ({Meaning}) is outside {Text(Min)} to {Text(Max)}; {Text(used)} is used.");
        return used;
    }

    /// <summary>Stores <paramref name="value"/> (the store rewrites its file and tells its listeners).</summary>
    public void Write(PreferenceStore prefs, float value)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        prefs.SetFloat(Name, value);
    }

    private static string Text(float value) => value.ToString(CultureInfo.InvariantCulture);
}
