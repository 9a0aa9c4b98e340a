/*
 * Checks the drawn game icon by sampling pixels, and the icon files by parsing their bytes. Draw
 * is tested at several sizes for its colours, transparency and symmetry. The ICO and ICNS
 * containers are walked by their own offsets and lengths, and PngWidth confirms that each image
 * found there is a square PNG of the expected side. The last tests cover choosing a format by file
 * name and the version text shown to players.
 */
using System.Buffers.Binary;
using System.Text;
using Tierforge.Content;
using Tierforge.Content.Branding;

namespace Tierforge.Game.Tests.Content;

public class GameIconTests
{
    [Theory]
    [InlineData(16)]
    [InlineData(64)]
    [InlineData(256)]
    public void TheTileIsOpaqueWithTransparentCornersAndAGoldTopChevron(int size)
    {
        var icon = GameIcon.Draw(size);

        Assert.Equal(0f, icon.GetPixel(0, 0).A);
        Assert.Equal(0f, icon.GetPixel(size - 1, size - 1).A);
        var tile = icon.GetPixel(size / 2, size / 10); // above the chevrons
        Assert.Equal(1f, tile.A);
        Assert.True(tile.B > tile.R, $"the tile is indigo, got {tile}");
        // The row scales with the size and is cut to a whole pixel: 4 at size 16, 16 at 64 and 66
        // at 256.
        var apex = icon.GetPixel(size / 2, (int)(size * 0.26f));
        Assert.Equal(1f, apex.A);
        Assert.True(apex.R > 0.9f && apex.B < 0.7f, $"the top chevron is gold, got {apex}");
    }

    [Fact]
    public void TheIconIsMirrorSymmetric()
    {
        const int size = 48;
        var icon = GameIcon.Draw(size);

        for (var y = 0; y < size; y++)
        {
            // Half the width is enough, since each pixel is compared with its mirror: x = 0 with
            // 47, up to 23 with 24. Alpha and red may differ by two steps of 8 bits, which leaves
            // room for rounding.
            for (var x = 0; x < size / 2; x++)
            {
                var left = icon.GetPixel(x, y);
                var right = icon.GetPixel(size - 1 - x, y);
                Assert.True(MathF.Abs(left.A - right.A) <= 2f / 255f && MathF.Abs(left.R - right.R) <= 2f / 255f, $"({x}, {y}): {left} against {right}");
            }
        }
    }

    [Fact]
    public void TheIcoListsOnePngPerSizeWhereItsEntrySays()
    {
        var ico = IconFiles.Ico();

        Assert.Equal(new byte[] { 0, 0, 1, 0 }, ico[..4]);
        var count = BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(4));
        Assert.Equal(6, count);
        var sides = new List<int>();
        for (var i = 0; i < count; i++)
        {
            // A header of 6 bytes is followed by entries of 16 bytes each, so entry 2 starts at
            // byte 38. Length and offset are its last two fields.
            var entry = ico.AsSpan(6 + (16 * i), 16);
            var length = BinaryPrimitives.ReadInt32LittleEndian(entry[8..]);
            var offset = BinaryPrimitives.ReadInt32LittleEndian(entry[12..]);
            var side = PngWidth(ico.AsSpan(offset, length));
            // The side is stored in one byte, which cannot hold 256, so the format writes 0 for
            // it.
            Assert.Equal(entry[0] == 0 ? 256 : entry[0], side);
            Assert.Equal(32, BinaryPrimitives.ReadUInt16LittleEndian(entry[6..]));
            sides.Add(side);
        }

        Assert.Equal([16, 24, 32, 48, 64, 256], sides);
    }

    [Fact]
    public void TheIcnsIsOneLengthOfTypedPngs()
    {
        var icns = IconFiles.Icns();

        Assert.Equal("icns", Encoding.ASCII.GetString(icns, 0, 4));
        Assert.Equal(icns.Length, BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(4)));
        var elements = new List<(string, int)>();
        // Elements start after the file's header of 8 bytes. Each length includes the element's
        // own 8 bytes of type and length, so the PNG is 8 shorter, and adding the full length
        // leads to the next element.
        for (var at = 8; at < icns.Length;)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(at + 4));
            elements.Add((Encoding.ASCII.GetString(icns, at, 4), PngWidth(icns.AsSpan(at + 8, length - 8))));
            at += length;
        }

        Assert.Equal([("ic07", 128), ("ic08", 256), ("ic09", 512), ("ic10", 1024)], elements);
    }

    /// <summary>
    /// Latin1 turns each byte into the character of the same number, so signature bytes above 127
    /// can be compared as text. The extension is matched whatever its case.
    /// </summary>
    [Theory]
    [InlineData("icon.png", "\x89PNG")]
    [InlineData("ICON.PNG", "\x89PNG")]
    [InlineData("tierforge.ico", "\0\0\x01\0")]
    [InlineData("Tierforge.icns", "icns")]
    public void TheFileKindFollowsTheName(string path, string start)
    {
        var bytes = IconFiles.ForPath(path);

        Assert.NotNull(bytes);
        Assert.Equal(start, Encoding.Latin1.GetString(bytes, 0, 4));
    }

    [Theory]
    [InlineData("icon.bmp")]
    [InlineData("icon")]
    [InlineData("icon.png.txt")]
    public void OtherNamesGetNoIcon(string path) => Assert.Null(IconFiles.ForPath(path));

    /// <summary>
    /// Only the part from the plus sign on is dropped: a pre-release tag such as "-beta.2" stays.
    /// An empty or missing version shows as "unknown".
    /// </summary>
    [Theory]
    [InlineData("0.2.0", "0.2.0")]
    [InlineData("0.2.0+4f2c1ab", "0.2.0")]
    [InlineData("1.0.0-beta.2+build.7", "1.0.0-beta.2")]
    [InlineData("", "unknown")]
    [InlineData(null, "unknown")]
    public void TheShownVersionDropsBuildMetadata(string? stamped, string expected) =>
        Assert.Equal(expected, GameVersion.Shown(stamped));

    /// <summary>
    /// A PNG has 8 signature bytes, then the IHDR chunk: its length at 8, type at 12, width at 16
    /// and height at 20, both big-endian. Height must equal width, so the one number returned
    /// describes the whole image.
    /// </summary>
    private static int PngWidth(ReadOnlySpan<byte> png)
    {
        Assert.Equal("\x89PNG", Encoding.Latin1.GetString(png[..4]));
        Assert.Equal("IHDR", Encoding.ASCII.GetString(png.Slice(12, 4)));
        var width = BinaryPrimitives.ReadInt32BigEndian(png[16..]);
        Assert.Equal(width, BinaryPrimitives.ReadInt32BigEndian(png[20..]));
        return width;
    }
}
