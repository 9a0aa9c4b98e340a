using System.Buffers;
using System.Globalization;
using System.Text.Json;
using Tierforge.Engine.Diagnostics;

namespace Tierforge.Engine.Storage;

/// <summary>
/// The persistent key-value store of integers, floats and strings, kept in a JSON file
/// <c>{"ints": {…}, "floats": {…}, "strings": {…}}</c>. It is read once at construction and rewritten
/// whole, atomically, after every change. A key holds one value of one kind: setting it as another kind
/// replaces it, and the getters of the other kinds return their default. Main thread only; with a
/// <see cref="BackgroundFileWriter"/> the rewrites reach the disk off it, in order.
/// </summary>
public sealed class PreferenceStore
{
    private const string IntsSection = "ints";
    private const string FloatsSection = "floats";
    private const string StringsSection = "strings";

    // Far above any real preferences file (a few hundred bytes); more is not read at all.
    private const int MaxFileBytes = 1024 * 1024;

    private readonly Dictionary<string, int> ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> strings = new(StringComparer.Ordinal);
    private readonly Log log;
    private readonly BackgroundFileWriter? writer;

    // Off when a file could be neither read nor kept aside: writing then would replace what the player had.
    private bool persisting = true;

    /// <summary>Loads the store from <paramref name="path"/>. A missing file is an empty store; a damaged one
    /// is kept as "<c>path</c>.damaged-N", reported as an error, and the store starts empty.</summary>
    /// <param name="path">The JSON file.</param>
    /// <param name="log">Where damage and failed writes are reported.</param>
    /// <param name="writer">Writes the file off the caller's thread; null writes it before each setter returns.
    /// Writes of the same path queued there before are waited for first.</param>
    public PreferenceStore(string path, Log log, BackgroundFileWriter? writer = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(log);
        Path = path;
        this.log = log;
        this.writer = writer;
        writer?.WaitFor(path);
        Load();
    }

    /// <summary>Raised after a key's value was set or removed, with that key (once per key for <see cref="DeleteAll"/>).</summary>
    public event Action<string>? Changed;

    /// <summary>The JSON file behind the store.</summary>
    public string Path { get; }

    /// <summary>The integer stored under <paramref name="key"/>; <paramref name="defaultValue"/> when absent or of another kind.</summary>
    public int GetInt(string key, int defaultValue = 0) => ints.TryGetValue(key, out var v) ? v : defaultValue;

    /// <summary>Stores an integer and rewrites the file.</summary>
    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (ints.TryGetValue(key, out var old) && old == value)
        {
            return;
        }

        floats.Remove(key);
        strings.Remove(key);
        ints[key] = value;
        Commit(key);
    }

    /// <summary>The float stored under <paramref name="key"/>; <paramref name="defaultValue"/> when absent or of another kind.</summary>
    public float GetFloat(string key, float defaultValue = 0f) => floats.TryGetValue(key, out var v) ? v : defaultValue;

    /// <summary>Stores a float, kept to the bit (NaN and infinities included), and rewrites the file.</summary>
    public void SetFloat(string key, float value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (floats.TryGetValue(key, out var old) && BitConverter.SingleToInt32Bits(old) == BitConverter.SingleToInt32Bits(value))
        {
            return;
        }

        ints.Remove(key);
        strings.Remove(key);
        floats[key] = value;
        Commit(key);
    }

    /// <summary>The string stored under <paramref name="key"/>; <paramref name="defaultValue"/> when absent or of another kind.</summary>
    public string GetString(string key, string defaultValue = "") => strings.TryGetValue(key, out var v) ? v : defaultValue;

    /// <summary>Stores a string and rewrites the file.</summary>
    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        if (strings.TryGetValue(key, out var old) && string.Equals(old, value, StringComparison.Ordinal))
        {
            return;
        }

        ints.Remove(key);
        floats.Remove(key);
        strings[key] = value;
        Commit(key);
    }

    /// <summary>True when a value of any kind is stored under <paramref name="key"/>.</summary>
    public bool HasKey(string key) => ints.ContainsKey(key) || floats.ContainsKey(key) || strings.ContainsKey(key);

    /// <summary>Removes a key of any kind and rewrites the file; an absent key changes nothing.</summary>
    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        var removed = ints.Remove(key) | floats.Remove(key) | strings.Remove(key);
        if (removed)
        {
            Commit(key);
        }
    }

    /// <summary>Removes every key and rewrites the file as an empty store.</summary>
    public void DeleteAll()
    {
        var keys = ints.Keys.Concat(floats.Keys).Concat(strings.Keys).ToList();
        ints.Clear();
        floats.Clear();
        strings.Clear();
        Save();
        foreach (var key in keys)
        {
            Changed?.Invoke(key);
        }
    }

    private void Commit(string key)
    {
        Save();
        Changed?.Invoke(key);
    }

    private void Save()
    {
        if (!persisting)
        {
            return;
        }

        if (writer != null)
        {
            writer.Write(Path, Serialize(), e => log.Error($"Could not save the preferences to {Path}: {LogText.Reason(e)}. The values stay set until the game closes."));
            return;
        }

        try
        {
            AtomicFile.WriteAllBytes(Path, Serialize());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Could not save the preferences to {Path}: {LogText.Reason(e)}. The values stay set until the game closes.");
        }
    }

    private byte[] Serialize()
    {
        var buffer = new ArrayBufferWriter<byte>(256);
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            writer.WriteStartObject(IntsSection);
            foreach (var key in SortedKeys(ints.Keys))
            {
                writer.WriteNumber(key, ints[key]);
            }

            writer.WriteEndObject();
            writer.WriteStartObject(FloatsSection);
            foreach (var key in SortedKeys(floats.Keys))
            {
                var value = floats[key];
                if (float.IsFinite(value))
                {
                    // The shortest text that parses back to the same float.
                    writer.WritePropertyName(key);
                    writer.WriteRawValue(value.ToString("R", CultureInfo.InvariantCulture), skipInputValidation: true);
                }
                else
                {
                    // JSON has no NaN or infinity; they travel as the invariant words "NaN", "Infinity", "-Infinity".
                    writer.WriteString(key, value.ToString(CultureInfo.InvariantCulture));
                }
            }

            writer.WriteEndObject();
            writer.WriteStartObject(StringsSection);
            foreach (var key in SortedKeys(strings.Keys))
            {
                writer.WriteString(key, strings[key]);
            }

            writer.WriteEndObject();
            writer.WriteEndObject();
        }

        return buffer.WrittenSpan.ToArray();
    }

    private static List<string> SortedKeys(IEnumerable<string> keys)
    {
        var list = keys.ToList();
        list.Sort(StringComparer.Ordinal);
        return list;
    }

    private void Load()
    {
        var read = StoredFile.Read(Path, MaxFileBytes);
        switch (read.Status)
        {
            case StoredFileStatus.Missing:
                return;
            case StoredFileStatus.Unreadable:
                // Its contents are unknown, so it stays where it is and nothing is written over it.
                persisting = false;
                log.Error($"The preferences file {Path} could not be read: {LogText.Reason(read.Problem)}. It is left as it is; the defaults apply and nothing is saved over it until the game closes.");
                return;
            case StoredFileStatus.Damaged:
                KeepDamaged(read.Problem!);
                return;
        }

        var problem = Parse(read.Bytes!);
        if (problem is not null)
        {
            ints.Clear();
            floats.Clear();
            strings.Clear();
            KeepDamaged(problem);
        }
    }

    private void KeepDamaged(string problem)
    {
        var kept = DamagedFiles.MoveAside(Path, out var moveError);
        if (kept is not null)
        {
            log.Error($"The preferences file {Path} is damaged: {problem}. It was kept as {kept} and the defaults apply.");
        }
        else
        {
            persisting = false;
            log.Error($"The preferences file {Path} is damaged: {problem}. It could not be kept aside ({LogText.Reason(moveError)}), so the defaults apply and nothing is saved over it this session.");
        }
    }

    // Returns why the bytes are not a preferences file, or null when every value was taken in.
    private string? Parse(byte[] bytes)
    {
        using var document = StoredJson.Parse(bytes, allowComments: false, out var problem);
        if (document is null)
        {
            return problem;
        }

        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object)
        {
            return "its top level is not an object";
        }

        foreach (var section in root.EnumerateObject())
        {
            if (section.Value.ValueKind != JsonValueKind.Object)
            {
                return $"\"{LogText.Quote(section.Name)}\" is not an object";
            }

            problem = section.Name switch
            {
                IntsSection => ReadInts(section.Value),
                FloatsSection => ReadFloats(section.Value),
                StringsSection => ReadStrings(section.Value),
                _ => null, // A section this build does not know is left out, not a reason to drop the rest.
            };
            if (problem is not null)
            {
                return problem;
            }
        }

        return null;
    }

    private string? ReadInts(JsonElement section)
    {
        foreach (var p in section.EnumerateObject())
        {
            if (p.Value.ValueKind != JsonValueKind.Number || !p.Value.TryGetInt32(out var value))
            {
                return $"the integer \"{LogText.Quote(p.Name)}\" is {LogText.Quote(p.Value.GetRawText())}";
            }

            Take(p.Name);
            ints[p.Name] = value;
        }

        return null;
    }

    private string? ReadFloats(JsonElement section)
    {
        foreach (var p in section.EnumerateObject())
        {
            float value;
            var ok = p.Value.ValueKind switch
            {
                JsonValueKind.Number => p.Value.TryGetSingle(out value) && float.IsFinite(value),
                JsonValueKind.String => TryParseNonFinite(p.Value.GetString(), out value),
                _ => Fail(out value),
            };
            if (!ok)
            {
                return $"the float \"{LogText.Quote(p.Name)}\" is {LogText.Quote(p.Value.GetRawText())}";
            }

            Take(p.Name);
            floats[p.Name] = value;
        }

        return null;
    }

    private string? ReadStrings(JsonElement section)
    {
        foreach (var p in section.EnumerateObject())
        {
            if (p.Value.ValueKind != JsonValueKind.String)
            {
                return $"the string \"{LogText.Quote(p.Name)}\" is {LogText.Quote(p.Value.GetRawText())}";
            }

            Take(p.Name);
            strings[p.Name] = p.Value.GetString()!;
        }

        return null;
    }

    // A key listed in two sections keeps the last one read, as if it had been set twice.
    private void Take(string key)
    {
        ints.Remove(key);
        floats.Remove(key);
        strings.Remove(key);
    }

    private static bool TryParseNonFinite(string? text, out float value)
    {
        value = text switch
        {
            "NaN" => float.NaN,
            "Infinity" => float.PositiveInfinity,
            "-Infinity" => float.NegativeInfinity,
            _ => 0f,
        };
        return !float.IsFinite(value);
    }

    private static bool Fail(out float value)
    {
        value = 0f;
        return false;
    }
}
