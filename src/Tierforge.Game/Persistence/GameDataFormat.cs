/*
 * Turns a save record into bytes and back, refusing bytes that decode but describe a state the
 * game cannot hold. Write numbers the arrays, emits the root object with references to them, then
 * emits the arrays themselves. Read runs cheap tests on the raw bytes, decodes them, lets Map copy
 * the decoded members into a GameData, and passes that to Check and, when limits are given, to
 * CheckLimits. Those steps report trouble by throwing SaveFormatException, which Read turns into a
 * damaged result. The class and member names and the two member tables are shared knowledge of
 * both directions, so a change to them changes which files can be read.
 */
using System.Formats.Nrbf;
using System.Globalization;
using System.Runtime.Serialization;
using Tierforge.Engine.Diagnostics;
using Tierforge.Game.Heroes;

namespace Tierforge.Game.Persistence;

/// <summary>
/// The save file's format: one <see cref="GameData"/> object graph in MS-NRBF. Writing uses our own
/// small writer; reading uses the safe <see cref="NrbfDecoder"/>, which never creates the types the
/// file names, and accepts any legal layout of the same graph.
/// </summary>
public static class GameDataFormat
{
    /// <summary>The code library the save's classes belong to.</summary>
    public const string LibraryName = "Tierforge.Game, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null";

    /// <summary>
    /// Written without a namespace, although the C# class has one. Write puts this exact text in
    /// the file and IsClass compares it exactly, so another spelling would make saves already on
    /// disk unreadable.
    /// </summary>
    public const string GameDataClassName = "GameData";

    /// <summary>
    /// The plus sign is how .NET names a nested type. The same text, with "[]" added, gives the
    /// type of the heroesBought member.
    /// </summary>
    public const string TierPrestigesBoughtClassName = "GameData+TierPrestigesBought";

    // Far above any real save (a few kilobytes); a bigger file is not read into memory at all.
    internal const int MaxFileBytes = 16 * 1024 * 1024;

    /// <summary>
    /// Object ids fixed in advance: the header has to name the root before the root is written.
    /// Write hands out the other object ids from 3 upwards.
    /// </summary>
    private const int RootId = 1;
    private const int LibraryId = 2;
    /// <summary>
    /// One byte of record type and four 4-byte integers: 1 + 4 * 4 = 17. Read uses it only to tell
    /// a header that was cut off from a file of another kind.
    /// </summary>
    private const int HeaderLength = 17;

    /// <summary>
    /// The order here must be the order in which Write emits the values, because the class record
    /// lists names and types once and the values follow bare. The names come from the fields, so
    /// renaming a field of GameData also renames it in the file, and Member would then not find it
    /// in older saves.
    /// </summary>
    private static readonly NrbfMember[] GameDataMembers =
    [
        NrbfMember.Of(nameof(GameData.money), NrbfPrimitiveType.Int64),
        NrbfMember.Of(nameof(GameData.gems), NrbfPrimitiveType.Int32),
        NrbfMember.Of(nameof(GameData.level), NrbfPrimitiveType.Int32),
        NrbfMember.Of(nameof(GameData.exp), NrbfPrimitiveType.Int32),
        NrbfMember.Of(nameof(GameData.enemiesDefeated), NrbfPrimitiveType.Int32),
        NrbfMember.Of(nameof(GameData.enemieCurrentLife), NrbfPrimitiveType.Single),
        NrbfMember.ArrayOf(nameof(GameData.heroesTiers), NrbfPrimitiveType.Int32),
        NrbfMember.ArrayOf(nameof(GameData.heroesPrestiges), NrbfPrimitiveType.Int32),
        NrbfMember.Of(nameof(GameData.maxTierObtained), NrbfPrimitiveType.Int32),
        NrbfMember.Of(nameof(GameData.maxPrestigeObtained), NrbfPrimitiveType.Int32),
        NrbfMember.OfClass(nameof(GameData.heroesBought), TierPrestigesBoughtClassName + "[]", LibraryId),
    ];

    /// <summary>
    /// The one member of each element of heroesBought. It is an array, so the element itself holds
    /// only a reference to its counts.
    /// </summary>
    private static readonly NrbfMember[] TierPrestigesBoughtMembers =
    [
        NrbfMember.ArrayOf(nameof(GameData.TierPrestigesBought.tiersBought), NrbfPrimitiveType.Int32),
    ];

    /// <summary>The record as a complete NRBF stream, header first and message end last.</summary>
    public static byte[] Write(GameData data)
    {
        // Only the record itself must be there; an array field that is null is written as a null
        // and comes back from Read as an empty array.
        ArgumentNullException.ThrowIfNull(data);
        using var stream = new MemoryStream(256);
        using (var w = new NrbfWriter(stream))
        {
            // Ids are given out before anything is written, because the root refers to arrays that
            // come later in the stream. With all three arrays present they get 3, 4 and 5; a null
            // array takes no id, so if heroesTiers is null, heroesPrestiges gets 3.
            var nextId = LibraryId + 1;
            int? Reserve(object? array) => array is null ? null : nextId++;

            var tiersId = Reserve(data.heroesTiers);
            var prestigesId = Reserve(data.heroesPrestiges);
            var boughtId = Reserve(data.heroesBought);

            // The header opens the stream, and the library record precedes the class record that
            // refers to it by id.
            w.SerializedStreamHeader(RootId);
            w.BinaryLibrary(LibraryId, LibraryName);
            w.ClassWithMembersAndTypes(RootId, GameDataClassName, GameDataMembers, LibraryId);
            // From here to the reference to heroesBought the calls follow GameDataMembers one for
            // one. Swapping two Int32 values would still decode without error, only into the wrong
            // fields.
            w.Value(data.money);
            w.Value(data.gems);
            w.Value(data.level);
            w.Value(data.exp);
            w.Value(data.enemiesDefeated);
            w.Value(data.enemieCurrentLife);
            Reference(w, tiersId);
            Reference(w, prestigesId);
            w.Value(data.maxTierObtained);
            w.Value(data.maxPrestigeObtained);
            Reference(w, boughtId);

            // The array gets the id the root already referred to. For a null array the root holds
            // a null record, so nothing may follow for it.
            if (tiersId is { } t)
            {
                w.ArraySinglePrimitive(t, data.heroesTiers);
            }

            if (prestigesId is { } p)
            {
                w.ArraySinglePrimitive(p, data.heroesPrestiges);
            }

            if (boughtId is { } b)
            {
                // The elements are values, so they sit inline in the array; the count arrays they point to follow it.
                var bought = data.heroesBought;
                w.BinaryArrayOfClass(b, bought.Length, TierPrestigesBoughtClassName, LibraryId);
                // Remembers the id each element refers to, so that the second loop can give the
                // count arrays the same ids.
                var countIds = new int?[bought.Length];
                int? firstElementId = null;
                for (var i = 0; i < bought.Length; i++)
                {
                    // Element and count ids alternate. If the three arrays took 3, 4 and 5, the
                    // first element is 6 with counts 7, and the second is 8 with counts 9.
                    var elementId = nextId++;
                    // The first element carries the full class description; later ones name its id
                    // and reuse that description, which keeps the file small. An empty table
                    // writes neither.
                    if (firstElementId is { } metadataId)
                    {
                        w.ClassWithId(elementId, metadataId);
                    }
                    else
                    {
                        w.ClassWithMembersAndTypes(elementId, TierPrestigesBoughtClassName, TierPrestigesBoughtMembers, LibraryId);
                        firstElementId = elementId;
                    }

                    countIds[i] = Reserve(bought[i].tiersBought);
                    Reference(w, countIds[i]);
                }

                // A separate pass, since a count array written between two elements would be taken
                // for an element of the array still being filled.
                for (var i = 0; i < bought.Length; i++)
                {
                    if (countIds[i] is { } c)
                    {
                        w.ArraySinglePrimitive(c, bought[i].tiersBought);
                    }
                }
            }

            w.MessageEnd();
        }

        // Taken after the writer is disposed, so the stream is complete. A MemoryStream still
        // gives its bytes once closed.
        return stream.ToArray();
    }

    /// <summary>Decodes and checks a save stream. Never throws for bad bytes: the result says what is wrong.
    /// With <paramref name="limits"/>, a highest tier or prestige the game of those limits cannot reach is damage too.</summary>
    public static SaveReadResult Read(ReadOnlySpan<byte> bytes, SaveLimits? limits = null)
    {
        // Comes first because a later test looks at the first byte.
        if (bytes.IsEmpty)
        {
            return SaveReadResult.Damaged("the file is empty");
        }

        // Tested before the bytes are copied and decoded, so an oversized input costs no second
        // buffer.
        if (bytes.Length > MaxFileBytes)
        {
            return SaveReadResult.Damaged($"the file is {bytes.Length} bytes long, far more than any save");
        }

        // A file shorter than a header fails this test too. If its first byte is that of a header
        // record it is reported as cut short, for instance at 9 bytes; otherwise it is called a
        // file of another kind.
        if (!NrbfDecoder.StartsWithPayloadHeader(bytes))
        {
            return bytes.Length < HeaderLength && bytes[0] == (byte)NrbfRecordType.SerializedStreamHeader
                ? SaveReadResult.Damaged($"the file is cut short: {bytes.Length} bytes, not even a whole header")
                : SaveReadResult.Damaged("the file is not a saved object graph (it does not start with an NRBF header)");
        }

        try
        {
            // A stream cannot wrap a span, hence the copy. It is left open after decoding because
            // its position shows whether the whole input was used.
            using var stream = new MemoryStream(bytes.ToArray(), writable: false);
            var root = NrbfDecoder.Decode(stream, leaveOpen: true);
            if (stream.Position != stream.Length)
            {
                // No writer adds anything after the end record: bytes there are another file's, or damage.
                return SaveReadResult.Damaged($"{stream.Length - stream.Position} bytes follow the message-end record");
            }

            var data = Map(root);
            // Check runs before CheckLimits, which relies on the two board arrays having equal
            // lengths.
            Check(data);
            if (limits is { } l)
            {
                CheckLimits(data, l);
            }

            return SaveReadResult.Loaded(data);
        }
        catch (EndOfStreamException)
        {
            // EndOfStreamException is an IOException, so this handler has to stand before the
            // general one to keep its clearer message.
            return SaveReadResult.Damaged("the file is cut short: its records end before the message-end record");
        }
        catch (SaveFormatException e)
        {
            return SaveReadResult.Damaged(e.Message);
        }
        catch (Exception e) when (e is SerializationException or NotSupportedException or InvalidOperationException
                                      or FormatException or OverflowException or ArgumentException or KeyNotFoundException
                                      or InvalidCastException or IOException)
        {
            // What the decoder and the conversions throw for malformed content becomes a result
            // here. Exception types not listed still reach the caller.
            return SaveReadResult.Damaged("the file is not a valid save stream: " + LogText.Reason(e));
        }
    }

    /// <summary>
    /// Fills an array member's place in the class record: a reference to the id reserved for it, or
    /// an explicit null, since every declared member needs a value.
    /// </summary>
    private static void Reference(NrbfWriter w, int? id)
    {
        if (id is { } value)
        {
            w.MemberReference(value);
        }
        else
        {
            w.ObjectNull();
        }
    }

    /// <summary>
    /// Members are looked up by name, so their order in the file does not matter here, but the
    /// arguments must follow the constructor's order. The array helpers turn null into empty, which
    /// keeps the constructor's null checks from firing.
    /// </summary>
    private static GameData Map(SerializationRecord root)
    {
        if (root is not ClassRecord record || !IsClass(record, GameDataClassName))
        {
            throw new SaveFormatException($"its root object is {Describe(root)}, not a {GameDataClassName}");
        }

        return new GameData(
            Int64(record, nameof(GameData.money)),
            Int32(record, nameof(GameData.gems)),
            Int32(record, nameof(GameData.level)),
            Int32(record, nameof(GameData.exp)),
            Int32(record, nameof(GameData.enemiesDefeated)),
            Single(record, nameof(GameData.enemieCurrentLife)),
            Int32Array(record, nameof(GameData.heroesTiers)),
            Int32Array(record, nameof(GameData.heroesPrestiges)),
            Int32(record, nameof(GameData.maxTierObtained)),
            Int32(record, nameof(GameData.maxPrestigeObtained)),
            BoughtArray(record));
    }

    /// <summary>
    /// Accepts both forms the decoder may give for a one-dimensional array. Null elements are let
    /// through by GetArray so that the loop can refuse them with their index; a null array as a
    /// whole counts as an empty table.
    /// </summary>
    private static GameData.TierPrestigesBought[] BoughtArray(ClassRecord record)
    {
        const string name = nameof(GameData.heroesBought);
        var elements = Member(record, name) switch
        {
            null => [],
            SZArrayRecord<SerializationRecord> array => array.GetArray(allowNulls: true),
            ArrayRecord { Rank: 1 } array => (SerializationRecord?[])array.GetArray(typeof(SerializationRecord[]), allowNulls: true),
            var other => throw new SaveFormatException($"{name} is {Describe(other)}, not an array of {TierPrestigesBoughtClassName}"),
        };

        var table = new GameData.TierPrestigesBought[elements.Length];
        for (var i = 0; i < elements.Length; i++)
        {
            if (elements[i] is not ClassRecord element || !IsClass(element, TierPrestigesBoughtClassName))
            {
                throw new SaveFormatException($"{name}[{i}] is {Describe(elements[i])}, not a {TierPrestigesBoughtClassName}");
            }

            table[i] = new GameData.TierPrestigesBought(Int32Array(element, nameof(GameData.TierPrestigesBought.tiersBought)));
        }

        return table;
    }

    /// <summary>
    /// The value as decoded: a boxed primitive, a record for an object or array, or null. A missing
    /// member is an error, while a null one is left for the caller to judge.
    /// </summary>
    private static object? Member(ClassRecord record, string name)
    {
        if (!record.HasMember(name))
        {
            throw new SaveFormatException($"the {Describe(record)} has no member {name}");
        }

        return record.GetRawValue(name);
    }

    /// <summary>
    /// The stored kind must match exactly. A boxed Int32 is not a long, so a money value stored as
    /// Int32 is refused rather than widened; null is refused as well.
    /// </summary>
    private static long Int64(ClassRecord record, string name) =>
        Member(record, name) is long value ? value : throw WrongKind(record, name, "an Int64");

    private static int Int32(ClassRecord record, string name) =>
        Member(record, name) is int value ? value : throw WrongKind(record, name, "an Int32");

    private static float Single(ClassRecord record, string name) =>
        Member(record, name) is float value ? value : throw WrongKind(record, name, "a Single");

    // A null array is read as an empty one: nothing is known about those positions or counts.
    private static int[] Int32Array(ClassRecord record, string name) =>
        Member(record, name) switch
        {
            null => [],
            SZArrayRecord<int> array => array.GetArray(),
            ArrayRecord { Rank: 1 } array when array.TypeNameMatches(typeof(int[])) => (int[])array.GetArray(typeof(int[]), allowNulls: false),
            _ => throw WrongKind(record, name, "an array of Int32"),
        };

    /// <summary>
    /// Builds the exception without throwing it, so that it can stand in a throw expression. It
    /// reads the member again, which works because Member has already found it.
    /// </summary>
    private static SaveFormatException WrongKind(ClassRecord record, string name, string expected) =>
        new($"{name} of the {Describe(record)} is {Describe(record.GetRawValue(name))}, not {expected}");

    /// <summary>
    /// Compares the full type name, letter case included; the library name takes no part.
    /// </summary>
    private static bool IsClass(SerializationRecord record, string className) =>
        string.Equals(record.TypeName.FullName, className, StringComparison.Ordinal);

    /// <summary>
    /// Names a value for an error message. The class and array cases must stay above the general
    /// record case, which would match them too.
    /// </summary>
    private static string Describe(object? value) => value switch
    {
        null => "null",
        ClassRecord c => "class " + LogText.Quote(c.TypeName.FullName),
        ArrayRecord a => "an array " + LogText.Quote(a.TypeName.FullName),
        SerializationRecord r => "a " + r.RecordType + " record",
        _ => "a value of type " + value.GetType().Name,
    };

    // Codes the game itself never writes: loading them would place things that cannot exist.
    private static void Check(GameData data)
    {
        // Must come first: the loop below uses one index for both arrays.
        if (data.heroesTiers.Length != data.heroesPrestiges.Length)
        {
            throw new SaveFormatException(
                $"heroesTiers has {data.heroesTiers.Length} board positions but heroesPrestiges has {data.heroesPrestiges.Length}");
        }

        for (var p = 0; p < data.heroesTiers.Length; p++)
        {
            var tier = data.heroesTiers[p];
            // Tiers from 0 up are heroes; among negative values only the two box codes and the
            // empty code pass. An upper bound needs the game's limits, so CheckLimits tests it.
            if (tier < 0 && tier is not (UnitCodes.AdBoxTier or UnitCodes.RandomBoxTier or UnitCodes.EmptyCode))
            {
                throw new SaveFormatException($"heroesTiers[{p}] is {Text(tier)}, which is no tier, box or empty code");
            }

            var prestige = data.heroesPrestiges[p];

            // A box's prestige code is whatever its template holds, so only heroes' codes are checked: a hero
            // always has a prestige.
            if (tier >= 0 && prestige < 0)
            {
                throw new SaveFormatException($"heroesPrestiges[{p}] is {Text(prestige)}, which is no prestige for the hero of tier {Text(tier)} there");
            }
        }

        if (data.maxTierObtained < 0 || data.maxPrestigeObtained < 0)
        {
            throw new SaveFormatException(
                $"the highest tier and prestige are {Text(data.maxTierObtained)} and {Text(data.maxPrestigeObtained)}; neither can be negative");
        }

        // Every count the game keeps only grows from 0 or spends what it has (level 0 follows a prestige reset).
        if (data.money < 0)
        {
            throw new SaveFormatException($"money is {data.money.ToString(CultureInfo.InvariantCulture)}; it cannot be negative");
        }

        foreach (var (name, value) in new[] { ("gems", data.gems), ("level", data.level), ("exp", data.exp), ("enemiesDefeated", data.enemiesDefeated) })
        {
            if (value < 0)
            {
                throw new SaveFormatException($"{name} is {Text(value)}; it cannot be negative");
            }
        }

        // Each row is held against row 0, so all rows end up equally long; an empty table passes.
        // The count arrays are not null here because Int32Array replaced nulls.
        for (var p = 0; p < data.heroesBought.Length; p++)
        {
            var counts = data.heroesBought[p].tiersBought;
            if (counts.Length != data.heroesBought[0].tiersBought.Length)
            {
                throw new SaveFormatException(
                    $"heroesBought[{p}] counts {counts.Length} tiers but heroesBought[0] counts {data.heroesBought[0].tiersBought.Length}");
            }

            for (var t = 0; t < counts.Length; t++)
            {
                if (counts[t] < 0)
                {
                    throw new SaveFormatException($"heroesBought[{p}].tiersBought[{t}] is {Text(counts[t])}; a count cannot be negative");
                }
            }
        }
    }

    // The highest prestige has no upper limit: every reset raises it, past the table's last prestige too.
    private static void CheckLimits(GameData data, SaveLimits limits)
    {
        for (var p = 0; p < data.heroesTiers.Length; p++)
        {
            var tier = data.heroesTiers[p];
            // Boxes and empty positions have no tier or prestige to limit.
            if (tier < 0)
            {
                continue;
            }

            // Tiers count from 0: with 10 tiers, 9 is the last one accepted and 10 is damage.
            if (tier > limits.TotalTiers - 1)
            {
                throw new SaveFormatException($"heroesTiers[{p}] is {Text(tier)}, past the last tier ({Text(limits.TotalTiers - 1)})");
            }

            // Unlike the highest prestige, a hero's own prestige never goes past the last one.
            if (data.heroesPrestiges[p] > limits.TotalPrestiges - 1)
            {
                throw new SaveFormatException(
                    $"heroesPrestiges[{p}] is {Text(data.heroesPrestiges[p])}, past the last prestige ({Text(limits.TotalPrestiges - 1)})");
            }
        }

        // Tested apart from the board, since the best tier ever reached need not stand on it now.
        if (data.maxTierObtained > limits.TotalTiers - 1)
        {
            throw new SaveFormatException(
                $"the highest tier is {Text(data.maxTierObtained)}, past the last tier ({Text(limits.TotalTiers - 1)})");
        }
    }

    /// <summary>
    /// Formats without regard to the player's culture, so a minus sign reads the same in messages
    /// on every machine.
    /// </summary>
    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
