using System.Text;
using Tierforge.Game.Persistence;

namespace Tierforge.Game.Tests.Persistence;

/// <summary>
/// The classes of bad input every file the game reads is fed, each made from a good file of that kind: a JSON file
/// from a template with one member in it, the save from a known stream, an import line from the line of a save.
/// </summary>
internal static class BadBytes
{
    private static readonly byte[] Bom = [0xEF, 0xBB, 0xBF];

    // A lone surrogate as some encoders write it (CESU-8): no valid UTF-8 holds these bytes.
    private static readonly byte[] EncodedSurrogate = [0xED, 0xA0, 0x80];

    /// <summary>A JSON file: <paramref name="template"/> holds "@" where the member goes whose good name and value
    /// (as JSON text) are <paramref name="key"/> and <paramref name="value"/>.</summary>
    public static byte[] Json(string template, string key, string value, string kind)
    {
        var at = template.IndexOf('@', StringComparison.Ordinal);
        byte[] File(byte[] k, byte[] v) => [.. Utf8(template[..at]), (byte)'"', .. k, .. "\": "u8, .. v, .. Utf8(template[(at + 1)..])];
        var good = File(Utf8(key), Utf8(value));
        return kind switch
        {
            "good" => good,
            "badUtf8InAKey" => File([.. Utf8(key[..2]), 0xFF, .. Utf8(key[2..])], Utf8(value)),
            "loneSurrogateInAKey" => File(Utf8("\\ud800" + key), Utf8(value)),
            "badUtf8InAValue" => File(Utf8(key), [(byte)'"', 0xC3, 0x28, (byte)'"']),
            "loneSurrogateInAValue" => File(Utf8(key), Utf8("\"\\udc00\"")),
            "bom" => [.. Bom, .. good],
            "nulBytes" => File(Utf8(key), [.. Utf8(value), 0, 0]),
            "onlyNulBytes" => new byte[4096],
            "deepNesting" => File(Utf8(key), Utf8(new string('[', 100_000) + new string(']', 100_000))),
            "hugeNumber" => File(Utf8(key), Utf8("1e400")),
            "longNumber" => File(Utf8(key), Utf8("123456789012345678901234567890")),
            "extremeInt" => File(Utf8(key), Utf8("2147483647")),
            "longText" => File(Utf8(key), Utf8("\"" + new string('x', 100_000) + "\"")),
            "wrongType" => File(Utf8(key), Utf8("true")),
            "truncated" => good[..(good.Length / 2)],
            "empty" => [],
            _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "no such class of bad input for a JSON file"),
        };
    }

    /// <summary>The save, made from <see cref="SaveStreams.Standard"/> (money 9,000,000,000).</summary>
    public static byte[] Save(string kind)
    {
        var good = SaveStreams.Standard();
        return kind switch
        {
            "good" => good,
            "badUtf8InAKey" => Patch(good, "money", [(byte)'m', (byte)'o', 0xFF, (byte)'e', (byte)'y']),
            "loneSurrogateInAKey" => Patch(good, "money", [.. EncodedSurrogate, (byte)'e', (byte)'y']),
            "badUtf8InAValue" => Patch(good, "GameData", [(byte)'G', (byte)'a', (byte)'m', 0xFF, (byte)'D', (byte)'a', (byte)'t', (byte)'a']),
            "loneSurrogateInAValue" => Patch(good, "GameData", [(byte)'G', (byte)'a', .. EncodedSurrogate, (byte)'a', (byte)'t', (byte)'a']),
            "bom" => [.. Bom, .. good],
            "nulBytes" => Patch(good, "money", [(byte)'m', (byte)'o', 0, (byte)'e', (byte)'y']),
            "onlyNulBytes" => new byte[4096],
            "deepNesting" => DeepArrays(100_000),
            "hugeNumber" => Patch(good, [15, 3, 0, 0, 0, 4, 0, 0, 0, 8], [15, 3, 0, 0, 0, 0xFF, 0xFF, 0xFF, 0x7F, 8]),
            "extremeInt" => Patch(good, BitConverter.GetBytes(9_000_000_000L), BitConverter.GetBytes(long.MaxValue)),
            "longText" => new NrbfBuilder().Header(1).Library(2, SaveStreams.Library)
                .Class(1, new string('G', 100_000), 2, SaveStreams.StandardRootMembers()).RootValues(3, 4, 5)
                .Int32Array(3, SaveStreams.Tiers).Int32Array(4, SaveStreams.Prestiges)
                .BinaryClassArray(5, 2, SaveStreams.Bought, 2).BoughtRowsAndEnd(),
            "wrongType" => new NrbfBuilder().Header(1).Library(2, SaveStreams.Library)
                .Class(1, "GameData", 2, [NrbfBuilder.Primitive("money", 8), .. SaveStreams.StandardRootMembers()[1..]])
                .I32(9).I32(42).I32(7).I32(13).I32(65).F32(1f).Ref(3).Ref(4).I32(5).I32(1).Ref(5)
                .Int32Array(3, SaveStreams.Tiers).Int32Array(4, SaveStreams.Prestiges)
                .BinaryClassArray(5, 2, SaveStreams.Bought, 2).BoughtRowsAndEnd(),
            "truncated" => good[..(good.Length / 2)],
            "empty" => [],
            "trailingBytes" => [.. good, .. "junk"u8],

            // The board codes of SaveStreams are tiers [3, -1, -2, -1000] and prestiges [1, 0, 0, -1000]; 20 tiers and 3 prestiges.
            "heroTierPastTheLast" => Patch(good, [15, 3, 0, 0, 0, 4, 0, 0, 0, 8, 3, 0, 0, 0], [15, 3, 0, 0, 0, 4, 0, 0, 0, 8, 20, 0, 0, 0]),
            "heroPrestigePastTheLast" => Patch(good, [15, 4, 0, 0, 0, 4, 0, 0, 0, 8, 1, 0, 0, 0], [15, 4, 0, 0, 0, 4, 0, 0, 0, 8, 3, 0, 0, 0]),
            "heroWithoutPrestige" => Patch(good, [15, 4, 0, 0, 0, 4, 0, 0, 0, 8, 1, 0, 0, 0], [15, 4, 0, 0, 0, 4, 0, 0, 0, 8, 0x18, 0xFC, 0xFF, 0xFF]),
            _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "no such class of bad input for the save"),
        };
    }

    /// <summary>The text of an import file: the line of a save, or that line spoilt.</summary>
    public static byte[] Line(string kind)
    {
        var good = Utf8(SaveTransfer.ToLine(SaveStreams.Standard()) + "\n");
        var colon = Array.IndexOf(good, (byte)':');
        return kind switch
        {
            "good" => good,
            "badUtf8InAKey" => [.. good[..3], 0xFF, .. good[4..]],
            "loneSurrogateInAKey" => [.. good[..3], .. EncodedSurrogate, .. good[4..]],
            "badUtf8InAValue" => [.. good[..(colon + 5)], 0xFF, .. good[(colon + 6)..]],
            "loneSurrogateInAValue" => [.. good[..(colon + 5)], .. EncodedSurrogate, .. good[(colon + 6)..]],
            "bom" => [.. Bom, .. good],
            "nulBytes" => [.. good[..(colon + 5)], 0, .. good[(colon + 5)..]],
            "onlyNulBytes" => new byte[4096],
            "hugeNumber" => [.. Utf8(SaveTransfer.Prefix + "99999999999999999999"), .. good[colon..]],
            "wrongType" => Utf8("{\"save\": \"" + SaveTransfer.ToLine(SaveStreams.Standard()) + "\"}"),
            "truncated" => good[..(good.Length / 2)],
            "empty" => [],

            // A well-made line around each of the bad saves.
            _ => Utf8(SaveTransfer.ToLine(Save(kind)) + "\n"),
        };
    }

    private static byte[] Utf8(string text) => Encoding.UTF8.GetBytes(text);

    private static byte[] Patch(byte[] bytes, string ascii, byte[] with) => Patch(bytes, Encoding.ASCII.GetBytes(ascii), with);

    // The first place that holds <paramref name="what"/>, replaced by as many other bytes.
    private static byte[] Patch(byte[] bytes, byte[] what, byte[] with)
    {
        var at = bytes.AsSpan().IndexOf(what);
        if (at < 0 || what.Length != with.Length)
        {
            throw new InvalidOperationException("the good save has changed: the patch no longer fits");
        }

        var copy = bytes.ToArray();
        with.CopyTo(copy, at);
        return copy;
    }

    // Object arrays each holding the next, a hundred thousand deep.
    private static byte[] DeepArrays(int depth)
    {
        var b = new NrbfBuilder().Header(1);
        for (var id = 1; id <= depth; id++)
        {
            b.ObjectArray(id, 1);
        }

        return b.Null().End().ToArray();
    }
}
