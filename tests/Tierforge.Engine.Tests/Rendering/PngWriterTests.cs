/*
 * Checks PngWriter by taking its output apart again. Chunks splits an encoded file into its
 * signature and chunks, and the tests compare the header, the inflated pixels and the checksums
 * with known values. The CRC routine is first tested on its own, since the chunk test uses it to
 * work out the expected checksums.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using Tierforge.Engine.Rendering;

namespace Tierforge.Engine.Tests.Rendering;

public class PngWriterTests
{
    [Theory]
    [InlineData("123456789", 0xCBF43926u)] // the standard check value of CRC-32
    [InlineData("IEND", 0xAE426082u)] // every PNG ends with these four bytes
    [InlineData("", 0u)]
    public void Crc32MatchesTheStandard(string text, uint expected) =>
        Assert.Equal(expected, PngWriter.Crc32(Encoding.ASCII.GetBytes(text)));

    [Fact]
    public void TheFileHoldsThePixelsRowByRow()
    {
        var image = new Texture2D(2, 3);
        byte[] pixels =
        [
            255, 0, 0, 255, 0, 255, 0, 128,
            0, 0, 255, 0, 10, 20, 30, 40,
            1, 2, 3, 4, 250, 251, 252, 253,
        ];
        pixels.CopyTo(image.Pixels, 0);

        var chunks = Chunks(PngWriter.Encode(image), out var signature);

        Assert.Equal(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }, signature);
        Assert.Equal(["IHDR", "IDAT", "IEND"], chunks.Select(c => c.Type));
        var header = chunks[0].Data;
        // Width and height are the first two big-endian integers of the header; the sides differ,
        // so swapping them would show.
        Assert.Equal(2, BinaryPrimitives.ReadInt32BigEndian(header));
        Assert.Equal(3, BinaryPrimitives.ReadInt32BigEndian(header.AsSpan(4)));
        Assert.Equal(new byte[] { 8, 6, 0, 0, 0 }, header[8..]); // 8-bit RGBA, deflate, no filter method, no interlace

        // The data is inflated before comparing, because the compressed bytes may differ between
        // compressors. PNG wraps deflate in the zlib format, hence ZLibStream.
        using var inflate = new ZLibStream(new MemoryStream(chunks[1].Data), CompressionMode.Decompress);
        using var raw = new MemoryStream();
        inflate.CopyTo(raw);
        // Each row starts with a filter byte, 0 for none, so two RGBA pixels take 1 + 8 = 9 bytes.
        byte[] expected =
        [
            0, 255, 0, 0, 255, 0, 255, 0, 128,
            0, 0, 0, 255, 0, 10, 20, 30, 40,
            0, 1, 2, 3, 4, 250, 251, 252, 253,
        ];
        Assert.Equal(expected, raw.ToArray());
        Assert.Empty(chunks[2].Data);
    }

    [Fact]
    public void EveryChunkCarriesTheCrcOfItsTypeAndData()
    {
        var chunks = Chunks(PngWriter.Encode(new Texture2D(3, 1)), out _);

        foreach (var (type, data, crc) in chunks)
        {
            // The checksum covers the type and the data but not the length field.
            Assert.Equal(PngWriter.Crc32([.. Encoding.ASCII.GetBytes(type), .. data]), crc);
        }
    }

    private static List<(string Type, byte[] Data, uint Crc)> Chunks(byte[] file, out byte[] signature)
    {
        signature = file[..8];
        var chunks = new List<(string, byte[], uint)>();
        var at = 8;
        while (at < file.Length)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(at));
            var type = Encoding.ASCII.GetString(file, at + 4, 4);
            var data = file[(at + 8)..(at + 8 + length)];
            var crc = BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(at + 8 + length));
            chunks.Add((type, data, crc));
            // Length, type and checksum take 4 bytes each, so the 13-byte header chunk moves the
            // position from 8 to 8 + 12 + 13 = 33.
            at += 12 + length;
        }

        return chunks;
    }
}
