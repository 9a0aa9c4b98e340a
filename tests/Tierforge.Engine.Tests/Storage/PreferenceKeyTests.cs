/*
 * Checks how typed preference keys turn what a store holds into a usable value. Each case builds a
 * key with its default and limits, puts a raw value into the store under the key's name, bypassing
 * the key's own checks, and reads it back through the key. The store starts on a path with no
 * file, so a case that stores nothing sees a truly absent value. The log is shared by the store
 * and the keys, which lets a test also see whether a correction was reported.
 */
using Tierforge.Engine.Diagnostics;
using Tierforge.Engine.Storage;
using Tierforge.Tests.Shared;

namespace Tierforge.Engine.Tests.Storage;

/// <summary>A key reads the same wherever it is read: its default when nothing usable is stored, and a stored value
/// outside its range as the key says.</summary>
public sealed class PreferenceKeyTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly Log log = new(sink: null);
    private readonly PreferenceStore prefs;

    public PreferenceKeyTests() => prefs = new PreferenceStore(folder.File("prefs.json"), log);

    public void Dispose() => folder.Dispose();

    // A key of 0 to 10 whose default is 5; null stores nothing, a text stores a string under the number's key.
    [Theory]
    [InlineData(null, OutOfRange.ReadsAsDefault, 5)]
    [InlineData(7, OutOfRange.ReadsAsDefault, 7)]
    [InlineData(0, OutOfRange.ReadsAsDefault, 0)]
    [InlineData(10, OutOfRange.ReadsAsDefault, 10)]
    [InlineData(-1, OutOfRange.ReadsAsDefault, 5)]
    [InlineData(11, OutOfRange.ReadsAsDefault, 5)]
    [InlineData(-1, OutOfRange.HeldToRange, 0)]
    [InlineData(11, OutOfRange.HeldToRange, 10)]
    [InlineData(int.MinValue, OutOfRange.HeldToRange, 0)]
    [InlineData("seven", OutOfRange.HeldToRange, 5)]
    public void AWholeNumberReadsItsDefaultWhenNoneIsStoredAndAsTheKeySaysOutsideItsRange(object? stored, OutOfRange outOfRange, int read)
    {
        var key = new IntPreference("Count", "a count", 5, 0, 10, outOfRange);
        Store(key, stored);

        Assert.Equal(read, key.Read(prefs, log));
        // A message is due exactly when a stored number was not the one read. Stored -1 read as 5
        // differs and is logged. For null or "seven" the cast gives null, 5 stands in for it, and
        // 5 against a read of 5 expects no message.
        Assert.Equal(read != (stored as int? ?? 5), log.Contains("The stored \"Count\" of "));
    }

    [Theory]
    [InlineData(null, OutOfRange.ReadsAsDefault, 3)]
    [InlineData(3, OutOfRange.ReadsAsDefault, 3)]
    [InlineData(4, OutOfRange.ReadsAsDefault, 3)]
    [InlineData(4, OutOfRange.HeldToRange, 3)]
    [InlineData(2, OutOfRange.HeldToRange, 2)]
    public void ABoundKnownOnlyAtRunTimeNarrowsTheRange(int? stored, OutOfRange outOfRange, int read)
    {
        // Spins of a day: the key allows any count, the wheel allows 3; nothing stored is a default of 5, held to 3.
        var key = new IntPreference("Spins", "spins", 5, 0, int.MaxValue, outOfRange);
        Store(key, stored);

        // The run-time maximum applies to the default as well. A stored 4 that reads as default
        // becomes 5, which is then held to 3, so both ways of treating it end at the same number.
        Assert.Equal(read, key.Read(prefs, max: 3, log));
    }

    [Theory]
    [InlineData(null, 60)]
    [InlineData(30, 30)]
    [InlineData(0, 0)]
    [InlineData(45, 60)]
    [InlineData(-5, 60)]
    [InlineData(61, 60)]
    public void AChoiceReadsOnlyOneOfItsValuesAndItsDefaultForAnyOther(int? stored, int read)
    {
        // The values are a set and not a range: 45 lies between 30 and 60 but reads as 60 because
        // that is the default, not because it is near. Their order does not matter, and 0 is a
        // choice like the others.
        var key = new IntPreference("Rate", "rate", 60, [30, 60, 0]);
        Store(key, stored);

        Assert.Equal(read, key.Read(prefs, log));
    }

    /// <summary>
    /// NaN compares false with both bounds, so a plain clamp would let it through. It reads as the
    /// default even when the key holds values to its range, while negative infinity is held to 0.
    /// </summary>
    [Theory]
    [InlineData(null, OutOfRange.ReadsAsDefault, 1f)]
    [InlineData(0.25f, OutOfRange.ReadsAsDefault, 0.25f)]
    [InlineData(0f, OutOfRange.ReadsAsDefault, 0f)]
    [InlineData(float.NaN, OutOfRange.HeldToRange, 1f)]
    [InlineData(5f, OutOfRange.HeldToRange, 1f)]
    [InlineData(-2f, OutOfRange.HeldToRange, 0f)]
    [InlineData(-2f, OutOfRange.ReadsAsDefault, 1f)]
    [InlineData(float.NegativeInfinity, OutOfRange.HeldToRange, 0f)]
    public void AFractionReadsItsDefaultForNaNAndAsTheKeySaysOutsideItsRange(float? stored, OutOfRange outOfRange, float read)
    {
        var key = new FloatPreference("Volume", "a volume", 1f, 0f, 1f, outOfRange);
        if (stored is float value)
        {
            prefs.SetFloat(key, value);
        }

        Assert.Equal(read, key.Read(prefs, log));
    }

    /// <summary>
    /// Only 1 and 0 count as answers. Reading any nonzero number as on would break the row where 2
    /// gives off, and -1 is on there only because the default is.
    /// </summary>
    [Theory]
    [InlineData(null, false, false)]
    [InlineData(null, true, true)]
    [InlineData(1, false, true)]
    [InlineData(0, true, false)]
    [InlineData(2, false, false)]
    [InlineData(-1, true, true)]
    public void AFlagIsOnAtOneOffAtZeroAndItsDefaultAtAnythingElse(int? stored, bool defaultOn, bool on)
    {
        var key = new FlagPreference("Shown", "shown", defaultOn);
        Store(key, stored);

        Assert.Equal(on, key.IsOn(prefs));
    }

    [Fact]
    public void ATextReadsItsDefaultUntilStoredAndAKeyWrittenIsTheStoresString()
    {
        var key = new StringPreference("Day", "a day", "never");
        Assert.Equal("never", key.Read(prefs));

        key.Write(prefs, "06/05/2024");

        Assert.Equal("06/05/2024", key.Read(prefs));
        // The key adds no format of its own: the text lies in the store unchanged under the key's
        // name.
        Assert.Equal("06/05/2024", prefs.GetString("Day"));
        Assert.True(key.IsStored(prefs));
        key.Clear(prefs);
        Assert.Equal("never", key.Read(prefs));
    }

    /// <summary>
    /// The check is in the constructor, so a default of 4 for a range of 0 to 3 fails where the key
    /// is declared and not at some later read.
    /// </summary>
    [Fact]
    public void AKeyWhoseDefaultLiesOutsideItsRangeIsRefused() =>
        Assert.Throws<ArgumentOutOfRangeException>(() => new IntPreference("Level", "a level", 4, 0, 3));

    /// <summary>
    /// Stores under the kind the boxed value has. Null matches neither case, so nothing is stored.
    /// </summary>
    private void Store(PreferenceKey key, object? stored)
    {
        switch (stored)
        {
            case int i:
                prefs.SetInt(key, i);
                break;
            case string s:
                prefs.SetString(key, s);
                break;
        }
    }
}
