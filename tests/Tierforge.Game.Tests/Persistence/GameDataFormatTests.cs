/*
 * Checks the byte format of a saved GameData from both ends. Most tests write a graph with
 * GameDataFormat.Write, or build a stream by hand with NrbfBuilder, then pass the bytes to
 * GameDataFormat.Read and look at the status, the data or the error text. Two tests leave the
 * reader out: one hands the written bytes to the platform's NrbfDecoder, the other compares them
 * with a fixed hex dump. Damaged turns a kind name into a broken stream, and the last two theories
 * add SaveLimits to check the ranges of one game. The tests share no instance state, so their
 * order does not matter.
 */
using System.Formats.Nrbf;
using System.Reflection;
using Tierforge.Game.Persistence;

namespace Tierforge.Game.Tests.Persistence;

public sealed class GameDataFormatTests
{
    /// <summary>
    /// Holds method names rather than streams, so a failing case is reported by its layout.
    /// OtherLegalLayoutsOfTheSameGraphAreRead looks each name up by reflection, so an entry must be
    /// a public static method of SaveStreams that takes no arguments and returns the bytes.
    /// </summary>
    public static TheoryData<string> Layouts => new()
    {
        nameof(SaveStreams.Standard),
        nameof(SaveStreams.SystemClassMembersAndBinaryArrays),
        nameof(SaveStreams.Reordered),
        nameof(SaveStreams.ObjectArrayOfBought),
    };

    [Fact]
    public void EveryFieldRoundTrips()
    {
        // The values sit near the ends of their types or differ from each other, so a swapped or
        // narrowed field shows. The shape still has to obey the reader's rules: both board arrays
        // have six positions, and the four bought rows have three counts each, because unequal
        // lengths are reported as damage.
        var data = new GameData(
            long.MaxValue - 7, int.MaxValue, 31, 12345, 2_000_001, 12345.678f,
            [0, 24, -1, -2, -1000, 7], [0, 3, 0, 0, -1000, 2], 24, 3,
            GameData.BoughtTable([[1, 0, 3], [0, 0, 0], [9, 8, 7], [0, 0, 0]]));

        var read = GameDataFormat.Read(GameDataFormat.Write(data));

        Assert.True(read.Succeeded, read.Error);
        GameDataAssert.Same(data, read.Data);
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.NegativeInfinity)]
    [InlineData(-0f)]
    [InlineData(float.Epsilon)]
    public void TheEnemyLifeKeepsItsBits(float life)
    {
        var data = new GameData { enemieCurrentLife = life };

        var read = GameDataFormat.Read(GameDataFormat.Write(data));

        Assert.True(read.Succeeded, read.Error);
        // Compares bit patterns because float equality is too weak here: -0f equals 0f, so a lost
        // sign would pass, while the bits 0x80000000 and 0x00000000 differ.
        Assert.Equal(BitConverter.SingleToInt32Bits(life), BitConverter.SingleToInt32Bits(read.Data!.enemieCurrentLife));
    }

    [Fact]
    public void AnEmptyRecordRoundTrips()
    {
        var read = GameDataFormat.Read(GameDataFormat.Write(new GameData()));

        Assert.True(read.Succeeded, read.Error);
        GameDataAssert.Same(new GameData(), read.Data);
    }

    [Fact]
    public void TheStandardReaderSeesTheDeclaredClassesMembersAndKinds()
    {
        var bytes = GameDataFormat.Write(SaveStreams.Expected());

        // Decodes with the platform's own reader, so a mistake made in the same way by Write and
        // Read cannot hide behind a successful round trip.
        var root = (ClassRecord)NrbfDecoder.Decode(new MemoryStream(bytes));

        Assert.Equal("GameData", root.TypeName.FullName);
        Assert.Equal(GameDataFormat.LibraryName, root.TypeName.AssemblyName!.FullName);
        // The expected names come from reflection and are compared in order, so a public instance
        // field added to GameData fails here until it is also written, in the same place.
        var fields = typeof(GameData).GetFields(BindingFlags.Public | BindingFlags.Instance).Select(f => f.Name);
        Assert.Equal(fields, root.MemberNames);
        // IsType needs the exact boxed type, so money stored as an Int32 would fail even if its
        // value fitted.
        Assert.IsType<long>(root.GetRawValue("money"));
        Assert.IsType<float>(root.GetRawValue("enemieCurrentLife"));
        Assert.Equal(SaveStreams.Tiers, ((SZArrayRecord<int>)root.GetArrayRecord("heroesTiers")!).GetArray());
        var bought = (SZArrayRecord<SerializationRecord>)root.GetArrayRecord("heroesBought")!;
        Assert.Equal("GameData+TierPrestigesBought[]", bought.TypeName.FullName);
        // Takes element 1 rather than 0, which shows that a later element also carries its own
        // class name and its own tiersBought array.
        var second = (ClassRecord)bought.GetArray()[1]!;
        Assert.Equal("GameData+TierPrestigesBought", second.TypeName.FullName);
        Assert.Equal(SaveStreams.Bought1, ((SZArrayRecord<int>)second.GetArrayRecord("tiersBought")!).GetArray());
    }

    [Fact]
    public void TheBytesOfASmallRecordArePinned()
    {
        // A small graph keeps the dump readable, yet it has one of each kind of field: an Int64,
        // Int32s, a Single, Int32 arrays and an array of class objects.
        var data = new GameData(300, 2, 1, 0, 5, 1.5f, [0, -1000], [0, -1000], 0, 0, GameData.BoughtTable([[1]]));

        // Numbers are little-endian: money 300 is 0x12C and appears as 2C01000000000000, and -1000
        // appears as 18FCFFFF. Each name follows a one-byte length, such as 05 for money, so
        // renaming a member means changing its length too. Object ids run from the root, 1,
        // through the library, 2, and the three arrays, 3 to 5, to the bought element, 6, and its
        // counts, 7; a 09 record refers to one of them. The spaces are for reading and are removed
        // before parsing.
        var expected = Convert.FromHexString(string.Concat(
            "00 01000000 FFFFFFFF 01000000 00000000", // header: root 1, header id -1, version 1.0
            "0C 02000000 45", Hex(GameDataFormat.LibraryName), // library 2
            "05 01000000 08", Hex("GameData"), "0B000000", // class 1, 11 members
            "05", Hex("money"), "04", Hex("gems"), "05", Hex("level"), "03", Hex("exp"),
            "0F", Hex("enemiesDefeated"), "11", Hex("enemieCurrentLife"), "0B", Hex("heroesTiers"),
            "0F", Hex("heroesPrestiges"), "0F", Hex("maxTierObtained"), "13", Hex("maxPrestigeObtained"),
            "0C", Hex("heroesBought"),
            "00 00 00 00 00 00 07 07 00 00 04", // kinds: 6 primitives, 2 primitive arrays, 2 primitives, a class
            "09 08 08 08 08 0B 08 08 08 08", // Int64, Int32 ×4, Single, Int32[] ×2, Int32 ×2
            "1E", Hex("GameData+TierPrestigesBought[]"), "02000000", // heroesBought's class, library 2
            "02000000", // the class's library
            "2C01000000000000 02000000 01000000 00000000 05000000 0000C03F",
            "09 03000000 09 04000000 00000000 00000000 09 05000000",
            "0F 03000000 02000000 08 00000000 18FCFFFF", // heroesTiers
            "0F 04000000 02000000 08 00000000 18FCFFFF", // heroesPrestiges
            "07 05000000 00 01000000 01000000 04 1C", Hex("GameData+TierPrestigesBought"), "02000000",
            "05 06000000 1C", Hex("GameData+TierPrestigesBought"), "01000000 0B", Hex("tiersBought"), "07 08 02000000",
            "09 07000000",
            "0F 07000000 01000000 08 01000000",
            "0B").Replace(" ", "", StringComparison.Ordinal));

        Assert.Equal(Convert.ToHexString(expected), Convert.ToHexString(GameDataFormat.Write(data)));
    }

    [Theory]
    [MemberData(nameof(Layouts))]
    public void OtherLegalLayoutsOfTheSameGraphAreRead(string layout)
    {
        var bytes = (byte[])typeof(SaveStreams).GetMethod(layout)!.Invoke(null, null)!;

        var read = GameDataFormat.Read(bytes);

        Assert.True(read.Succeeded, read.Error);
        GameDataAssert.Same(SaveStreams.Expected(), read.Data);
    }

    [Fact]
    public void EveryCutOfAValidStreamIsReportedAsCutShort()
    {
        var bytes = GameDataFormat.Write(SaveStreams.Expected());

        // Starts at 1 because a stream of length 0 has its own message, "the file is empty", and
        // stops one byte before the full length, which would load.
        for (var length = 1; length < bytes.Length; length++)
        {
            var read = GameDataFormat.Read(bytes.AsSpan(0, length));

            Assert.Equal(SaveReadStatus.Damaged, read.Status);
            Assert.Contains("cut short", read.Error, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void NoSingleChangedByteMakesTheReaderThrow()
    {
        var bytes = GameDataFormat.Write(SaveStreams.Expected());

        for (var i = 0; i < bytes.Length; i++)
        {
            // Tries both extremes, the lowest bit flipped and the highest bit flipped. A byte 0x01
            // becomes 0x00, 0xFF, 0x00 and 0x81. A value may equal the original byte, and then the
            // stream is unchanged and simply loads.
            foreach (var value in new byte[] { 0x00, 0xFF, (byte)(bytes[i] ^ 0x01), (byte)(bytes[i] ^ 0x80) })
            {
                var copy = (byte[])bytes.Clone();
                copy[i] = value;

                var read = GameDataFormat.Read(copy);

                // Loading is accepted because a changed byte inside a number can still give a
                // legal record. A refusal must carry a non-empty reason, and an exception from
                // Read fails the test by itself.
                Assert.True(read.Succeeded || read.Error is { Length: > 0 });
            }
        }
    }

    /// <summary>
    /// Each reason is a fragment searched for in the error, so the text around it may change. A new
    /// kind needs an arm in Damaged as well, or the switch throws.
    /// </summary>
    [Theory]
    [InlineData("empty", "the file is empty")]
    [InlineData("random", "does not start with an NRBF header")]
    [InlineData("headerThenNoise", "the file")]
    [InlineData("text", "does not start with an NRBF header")]
    [InlineData("rootNotGameData", "its root object is class Other, not a GameData")]
    [InlineData("rootString", "its root object is")]
    [InlineData("rootArray", "its root object is")]
    [InlineData("lengthsDiffer", "heroesTiers has 4 board positions but heroesPrestiges has 3")]
    [InlineData("unknownTierCode", "heroesTiers[1] is -5")]
    [InlineData("heroWithBadPrestige", "heroesPrestiges[0] is -3")]
    [InlineData("boughtLengthsDiffer", "heroesBought[1] counts 2 tiers but heroesBought[0] counts 3")]
    [InlineData("negativeCount", "heroesBought[0].tiersBought[2] is -1")]
    [InlineData("negativeMaxTier", "neither can be negative")]
    [InlineData("moneyAsInt32", "money of the class GameData is a value of type Int32, not an Int64")]
    [InlineData("missingMember", "has no member heroesBought")]
    [InlineData("wrongElementClass", "heroesBought[0] is class Stranger, not a GameData+TierPrestigesBought")]
    [InlineData("danglingReference", "not a valid save stream")]
    public void DamagedStreamsAreReportedWithTheirReason(string kind, string reason)
    {
        var read = GameDataFormat.Read(Damaged(kind));

        Assert.Equal(SaveReadStatus.Damaged, read.Status);
        Assert.Null(read.Data);
        Assert.Contains(reason, read.Error, StringComparison.Ordinal);
    }

    /// <summary>
    /// Damage that is still a well-formed GameData, such as a count of -1, goes through the real
    /// writer. Wrong classes, types, members or references are spelled out record by record with
    /// NrbfBuilder.
    /// </summary>
    private static byte[] Damaged(string kind)
    {
        var good = SaveStreams.Expected();
        // Changes good in place and returns it, so an arm can state its damage as one assignment.
        // The switch evaluates just the matching arm, so changes from different kinds never add
        // up.
        GameData With(Action<GameData> change)
        {
            change(good);
            return good;
        }

        // The 17 bytes kept by headerThenNoise are the whole header record: one type byte and four
        // Int32s. Slicing the members to the first 10 of 11 drops heroesBought, and reference 99
        // points to an id that no record in its stream defines.
        return kind switch
        {
            "empty" => [],
            "random" => NoiseBytes(300),
            "headerThenNoise" => [.. GameDataFormat.Write(good).AsSpan(0, 17), .. NoiseBytes(300)],
            "text" => "{\"money\": 5}"u8.ToArray(),
            "rootNotGameData" => new NrbfBuilder().Header(1).Library(2, "X").Class(1, "Other", 2, NrbfBuilder.Primitive("a", 8)).I32(1).End().ToArray(),
            "rootString" => new NrbfBuilder().Header(1).String(1, "GameData").End().ToArray(),
            "rootArray" => new NrbfBuilder().Header(1).Int32Array(1, 1, 2).End().ToArray(),
            "lengthsDiffer" => GameDataFormat.Write(With(d => d.heroesPrestiges = [1, 0, 0])),
            "unknownTierCode" => GameDataFormat.Write(With(d => d.heroesTiers = [3, -5, -2, -1000])),
            "heroWithBadPrestige" => GameDataFormat.Write(With(d => d.heroesPrestiges = [-3, 0, 0, -1000])),
            "boughtLengthsDiffer" => GameDataFormat.Write(With(d => d.heroesBought[1].tiersBought = [0, 0])),
            "negativeCount" => GameDataFormat.Write(With(d => d.heroesBought[0].tiersBought = [2, 1, -1])),
            "negativeMaxTier" => GameDataFormat.Write(With(d => d.maxTierObtained = -1)),
            "moneyAsInt32" => new NrbfBuilder().Header(1).Library(2, "X")
                .Class(1, "GameData", 2, [NrbfBuilder.Primitive("money", 8), .. SaveStreams.StandardRootMembers()[1..]])
                .I32(5).I32(42).I32(7).I32(13).I32(65).F32(1f).Null().Null().I32(5).I32(1).Null().End().ToArray(),
            "missingMember" => new NrbfBuilder().Header(1).Library(2, "X")
                .Class(1, "GameData", 2, SaveStreams.StandardRootMembers()[..10])
                .I64(5).I32(42).I32(7).I32(13).I32(65).F32(1f).Null().Null().I32(5).I32(1).End().ToArray(),
            "wrongElementClass" => new NrbfBuilder().Header(1).Library(2, "X")
                .Class(1, "GameData", 2, SaveStreams.StandardRootMembers()).RootValues(3, 4, 5)
                .Int32Array(3).Int32Array(4)
                .BinaryClassArray(5, 1, "Stranger", 2)
                .Class(6, "Stranger", 2, NrbfBuilder.PrimitiveArray("tiersBought")).Null()
                .End().ToArray(),
            "danglingReference" => new NrbfBuilder().Header(1).Library(2, "X")
                .Class(1, "GameData", 2, SaveStreams.StandardRootMembers()).RootValues(3, 4, 99)
                .Int32Array(3).Int32Array(4).End().ToArray(),
            _ => throw new ArgumentOutOfRangeException(nameof(kind)),
        };
    }

    // Fixed pseudo-random bytes, the same on every run.
    private static byte[] NoiseBytes(int count)
    {
        var bytes = new byte[count];
        var state = 0x2545F491u;
        for (var i = 0; i < count; i++)
        {
            // Relies on uint arithmetic wrapping at 32 bits; a checked context would throw
            // instead. The top byte is taken because the low bits are poor noise: multiplier and
            // increment are both odd, so the lowest bit just alternates.
            state = (state * 1664525u) + 1013904223u;
            bytes[i] = (byte)(state >> 24);
        }

        return bytes;
    }

    /// <summary>
    /// Tier and level are tested on both sides of a bound: 19 loads and 20 does not, level 0 loads
    /// and -1 does not. The highest prestige has a lower bound alone here, so 4 and int.MaxValue
    /// load while -1 is refused.
    /// </summary>
    [Theory]
    [InlineData(19, 3, 0, true)]
    [InlineData(19, 0, 1, true)]
    [InlineData(20, 0, 1, false)]
    [InlineData(0, 4, 1, true)]
    [InlineData(0, int.MaxValue, 1, true)]
    [InlineData(0, -1, 1, false)]
    [InlineData(0, 0, -1, false)]
    public void AHighestTierOrPrestigeTheGameCannotReachIsDamageButItsEdgesLoad(int maxTier, int maxPrestige, int level, bool loads)
    {
        // A game of 20 tiers (0 to 19) and 3 prestiges (0 to 2): every reset raises the highest prestige, past 2 too, and
        // level 0 follows a reset.
        var bytes = GameDataFormat.Write(new GameData(0, 0, level, 0, 1, 0f, [-1000], [-1000], maxTier, maxPrestige, []));

        // The limits are counts, not highest indexes, so 20 tiers allow 0 to 19.
        var read = GameDataFormat.Read(bytes, new SaveLimits(20, 3));

        Assert.Equal(loads, read.Succeeded);
    }

    // A hero's tier and prestige on a board of one position, in a game of 20 tiers and 3 prestiges.
    [Theory]
    [InlineData(19, 2, true)]
    [InlineData(0, 0, true)]
    [InlineData(20, 0, false)]
    [InlineData(19, 3, false)]
    [InlineData(5, -1000, false)]
    [InlineData(5, -1, false)]
    public void AHeroOnTheBoardPastTheLastTierOrPrestigeIsDamageButTheLastOnesLoad(int tier, int prestige, bool loads)
    {
        // The highest tier and prestige, 19 and 3, are themselves accepted, so the hero's own pair
        // decides the result. The pair 5 and -1000 fails because a position with a hero in it
        // cannot have the empty code as its prestige.
        var bytes = GameDataFormat.Write(new GameData(0, 0, 1, 0, 1, 0f, [tier], [prestige], 19, 3, []));

        var read = GameDataFormat.Read(bytes, new SaveLimits(20, 3));

        Assert.Equal(loads, read.Succeeded);
    }

    /// <summary>
    /// Gives the UTF-8 bytes without a length prefix, which the caller must write in front.
    /// </summary>
    private static string Hex(string text) => Convert.ToHexString(System.Text.Encoding.UTF8.GetBytes(text));
}
