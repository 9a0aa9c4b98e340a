/*
 * Checks that preferences last, and what becomes of a file that cannot be read or written. The
 * usual path is to set values through one store and open a second one on the same file, which
 * knows only what reached the disk. No test waits between the two, so with the default writer a
 * value must be on disk once its setter returns. Each test gets its own folder, whose listing
 * shows whether stray, temporary or kept-aside files were left.
 */
using Tierforge.Engine.Diagnostics;
using Tierforge.Engine.Storage;
using Tierforge.Tests.Shared;

namespace Tierforge.Engine.Tests.Storage;

public sealed class PreferenceStoreTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly Log log = new(sink: null);

    private string PrefsPath => folder.File("prefs.json");

    public void Dispose() => folder.Dispose();

    [Fact]
    public void ValuesSurviveARestart()
    {
        var first = new PreferenceStore(PrefsPath, log);
        first.SetInt("tutorial3", 1);
        first.SetInt("Boxes", -7);
        first.SetFloat("Music", 0.1f);
        first.SetFloat("SoundFX", -0f);
        first.SetFloat("odd", float.NaN);
        first.SetFloat("big", float.MaxValue);
        first.SetFloat("tiny", float.Epsilon);
        first.SetString("LastSpinLog", "03/05/2024 \"ñ\"\n");

        var second = new PreferenceStore(PrefsPath, log);

        Assert.Equal(1, second.GetInt("tutorial3"));
        Assert.Equal(-7, second.GetInt("Boxes"));
        // Compared as bits, because 0f and -0f count as equal and a lost sign would go unseen. NaN
        // is only asked for as such, since JSON has no number for it and its exact bits are not
        // part of the promise.
        Assert.Equal(BitConverter.SingleToInt32Bits(0.1f), BitConverter.SingleToInt32Bits(second.GetFloat("Music")));
        Assert.Equal(BitConverter.SingleToInt32Bits(-0f), BitConverter.SingleToInt32Bits(second.GetFloat("SoundFX")));
        Assert.True(float.IsNaN(second.GetFloat("odd")));
        Assert.Equal(float.MaxValue, second.GetFloat("big"));
        Assert.Equal(float.Epsilon, second.GetFloat("tiny"));
        Assert.Equal("03/05/2024 \"ñ\"\n", second.GetString("LastSpinLog"));
        Assert.DoesNotContain(log.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void EveryFloatBitPatternInASweepRoundTrips()
    {
        var store = new PreferenceStore(PrefsPath, log);
        var values = new List<float>();
        // These are 32 neighbouring floats around 0.1, each one bit step from the next. Writing
        // too few digits would make two of them read back as the same number.
        for (var bits = 0x3DCCCCC0; bits < 0x3DCCCCE0; bits++)
        {
            values.Add(BitConverter.Int32BitsToSingle(bits));
        }

        // Further risks for the text form: a fraction that never ends, an odd number just above
        // 2^24 that the literal already rounds to 16777216, a subnormal, and a value close to the
        // largest float.
        values.AddRange([1f / 3f, 16777217f, 1e-38f, -123456.789f, 3.4e38f]);
        for (var i = 0; i < values.Count; i++)
        {
            store.SetFloat("f" + i, values[i]);
        }

        var reread = new PreferenceStore(PrefsPath, log);
        for (var i = 0; i < values.Count; i++)
        {
            Assert.Equal(BitConverter.SingleToInt32Bits(values[i]), BitConverter.SingleToInt32Bits(reread.GetFloat("f" + i)));
        }
    }

    /// <summary>
    /// Reads the file with a separate parser, which pins the layout itself. A round trip through
    /// the store alone would still pass if the section names changed. 0.5 is exact in binary, so
    /// float and double agree.
    /// </summary>
    [Fact]
    public void FileHasTheThreeSectionsOnDisk()
    {
        var store = new PreferenceStore(PrefsPath, log);
        store.SetInt("firstTime", 1);
        store.SetFloat("Music", 0.5f);
        store.SetString("LastSpinLog", "01/02/2025");

        using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllBytes(PrefsPath));
        var root = doc.RootElement;
        Assert.Equal(1, root.GetProperty("ints").GetProperty("firstTime").GetInt32());
        Assert.Equal(0.5, root.GetProperty("floats").GetProperty("Music").GetDouble());
        Assert.Equal("01/02/2025", root.GetProperty("strings").GetProperty("LastSpinLog").GetString());
    }

    /// <summary>
    /// Two levels of folders are missing. Opening a store must not create the file; the first value
    /// set creates the folders along with it.
    /// </summary>
    [Fact]
    public void MissingFolderIsCreatedOnFirstWrite()
    {
        var path = Path.Combine(folder.Path, "a", "b", "prefs.json");
        var store = new PreferenceStore(path, log);
        Assert.False(File.Exists(path));

        store.SetInt("ActiveScene", 2);

        Assert.Equal(2, new PreferenceStore(path, log).GetInt("ActiveScene"));
    }

    [Fact]
    public void DeleteKeyAndDeleteAllArePersistedAndReported()
    {
        var store = new PreferenceStore(PrefsPath, log);
        var changed = new List<string>();
        store.Changed += changed.Add;
        store.SetInt("a", 1);
        store.SetString("b", "x");
        store.SetFloat("c", 2f);
        store.DeleteKey("a");

        var reread = new PreferenceStore(PrefsPath, log);
        Assert.False(reread.HasKey("a"));
        Assert.True(reread.HasKey("b"));

        store.DeleteAll();

        reread = new PreferenceStore(PrefsPath, log);
        Assert.False(reread.HasKey("b"));
        Assert.False(reread.HasKey("c"));
        // Three sets and one deletion come in the order of the calls. DeleteAll may report its
        // keys in any order, so the rest is sorted first, and "a" is absent there because it was
        // already gone.
        Assert.Equal(["a", "b", "c", "a"], changed.Take(4));
        Assert.Equal(["b", "c"], changed.Skip(4).Order(StringComparer.Ordinal));
    }

    /// <summary>
    /// Setting a text removes the number of the same name. The read with a fallback of 9 proves the
    /// number is absent and not merely stored as 0.
    /// </summary>
    [Fact]
    public void AKeyHoldsOneKindAtATime()
    {
        var store = new PreferenceStore(PrefsPath, log);
        store.SetInt("k", 5);
        store.SetString("k", "five");

        var reread = new PreferenceStore(PrefsPath, log);
        Assert.Equal(0, reread.GetInt("k"));
        Assert.Equal(9, reread.GetInt("k", 9));
        Assert.Equal("five", reread.GetString("k"));
    }

    /// <summary>
    /// The rows go from broken syntax to valid JSON of the wrong shape or range: 1.5 is not whole,
    /// 99999999999 exceeds int.MaxValue (2147483647), and 1e39 exceeds the largest float (about
    /// 3.4e38). One bad value is enough to set the whole file aside.
    /// </summary>
    [Theory]
    [InlineData("{\"ints\": {\"firstTime\": 1")]
    [InlineData("")]
    [InlineData("[1, 2]")]
    [InlineData("{\"ints\": [1]}")]
    [InlineData("{\"ints\": {\"firstTime\": 1.5}}")]
    [InlineData("{\"ints\": {\"firstTime\": 99999999999}}")]
    [InlineData("{\"floats\": {\"Music\": \"loud\"}}")]
    [InlineData("{\"floats\": {\"Music\": 1e39}}")]
    [InlineData("{\"strings\": {\"LastSpinLog\": 3}}")]
    [InlineData("\u0000\u0001garbage")]
    public void DamagedFileIsKeptAsideAndDefaultsApply(string content)
    {
        File.WriteAllText(PrefsPath, content);

        var store = new PreferenceStore(PrefsPath, log);

        Assert.Equal(0, store.GetInt("firstTime"));
        Assert.Equal(0f, store.GetFloat("Music"));
        Assert.Equal("", store.GetString("LastSpinLog"));
        // The kept copy is the only file left, so the damaged one was moved and not copied, and
        // loading wrote no replacement.
        Assert.Equal(["prefs.json.damaged-1"], folder.Names());
        Assert.Equal(content, File.ReadAllText(folder.File("prefs.json.damaged-1")));
        var error = Assert.Single(log.Entries, e => e.Level == LogLevel.Error);
        Assert.Contains(PrefsPath, error.Text, StringComparison.Ordinal);
        Assert.Contains("prefs.json.damaged-1", error.Text, StringComparison.Ordinal);

        // The store stays usable after the damage, and its next write takes the freed name.
        store.SetInt("firstTime", 1);
        Assert.Equal(1, new PreferenceStore(PrefsPath, log).GetInt("firstTime"));
    }

    /// <summary>
    /// The stores are opened only for what their constructors do. The number rises to the next free
    /// one, so an older kept file is not overwritten.
    /// </summary>
    [Fact]
    public void ASecondDamagedFileDoesNotReplaceTheFirstKeptOne()
    {
        File.WriteAllText(PrefsPath, "first");
        _ = new PreferenceStore(PrefsPath, log);
        File.WriteAllText(PrefsPath, "second");
        _ = new PreferenceStore(PrefsPath, log);

        Assert.Equal("first", File.ReadAllText(folder.File("prefs.json.damaged-1")));
        Assert.Equal("second", File.ReadAllText(folder.File("prefs.json.damaged-2")));
    }

    /// <summary>
    /// A section from elsewhere is no damage: the known values load and the file stays under its
    /// own name.
    /// </summary>
    [Fact]
    public void UnknownSectionsAreIgnored()
    {
        File.WriteAllText(PrefsPath, "{\"ints\": {\"Boxes\": 4}, \"future\": {\"x\": true}}");

        var store = new PreferenceStore(PrefsPath, log);

        Assert.Equal(4, store.GetInt("Boxes"));
        Assert.Equal(["prefs.json"], folder.Names());
    }

    [Fact]
    public void WritesLeaveNoTemporaryFileBehind()
    {
        var store = new PreferenceStore(PrefsPath, log);
        for (var i = 0; i < 20; i++)
        {
            store.SetInt("n", i);
        }

        Assert.Equal(["prefs.json"], folder.Names());
    }

    [Fact]
    public void AFailedWriteIsLoggedAndTheValueStaysSetInMemory()
    {
        // Stands in for a full disk: the write function handed to the writer throws on each call.
        var writer = new BackgroundFileWriter((_, _) => throw new IOException("No space left on device"));
        var store = new PreferenceStore(PrefsPath, log, writer);

        store.SetInt("SecondaryHabilitie", 3);
        // The write runs in the background, so without this wait the log might not hold the error
        // yet.
        writer.WaitForAll();

        Assert.Equal(3, store.GetInt("SecondaryHabilitie"));
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Text.Contains(PrefsPath, StringComparison.Ordinal));
    }
}
