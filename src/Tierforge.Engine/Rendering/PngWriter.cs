/*
 * Turns a texture into a complete PNG held in memory. Encode writes the signature, then passes the
 * IHDR, IDAT and IEND chunks in that order to WriteChunk, which frames each with its length and
 * checksum. The checksums come from Update, driven by a table built once when the class
 * initialises.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Tierforge.Engine.Rendering;

/// <summary>Encodes a <see cref="Texture2D"/> as an 8-bit RGBA PNG, with no filtering: small images (icons) only need it right.</summary>
public static class PngWriter
{
    private static readonly byte[] Signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];
    private static readonly uint[] CrcTable = BuildCrcTable();

    /// <summary>The PNG file's bytes.</summary>
    public static byte[] Encode(Texture2D image)
    {
        ArgumentNullException.ThrowIfNull(image);
        using var file = new MemoryStream();
        file.Write(Signature);

        var header = new byte[13];
        // PNG integers are big-endian. Bytes 10 to 12 stay zero: deflate compression, the standard
        // filter method and no interlacing.
        BinaryPrimitives.WriteInt32BigEndian(header, image.Width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), image.Height);
        header[8] = 8; // bits per channel
        header[9] = 6; // truecolour with alpha
        WriteChunk(file, "IHDR", header);

        using var packed = new MemoryStream();
        // Disposing z before packed is read writes out the last compressed block and the zlib
        // checksum; without that, IDAT would be cut short.
        using (var z = new ZLibStream(packed, CompressionLevel.SmallestSize, leaveOpen: true))
        {
            var row = image.Width * 4;
            for (var y = 0; y < image.Height; y++)
            {
                z.WriteByte(0); // filter: none
                // Pixels must hold four bytes per pixel with no padding between rows: at width 16,
                // row 2 starts at byte 128.
                z.Write(image.Pixels, y * row, row);
            }
        }

        WriteChunk(file, "IDAT", packed.ToArray());
        WriteChunk(file, "IEND", []);
        return file.ToArray();
    }

    /// <summary>The CRC-32 (ISO 3309, as PNG chunks use) of <paramref name="data"/>.</summary>
    public static uint Crc32(ReadOnlySpan<byte> data) => ~Update(0xFFFFFFFFu, data);

    private static void WriteChunk(Stream file, string type, byte[] data)
    {
        Span<byte> four = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(four, data.Length);
        file.Write(four);
        Span<byte> typeBytes = stackalloc byte[4];
        for (var i = 0; i < 4; i++)
        {
            typeBytes[i] = (byte)type[i];
        }

        file.Write(typeBytes);
        file.Write(data);
        // The checksum covers type and data but not the length. Update returns the uninverted
        // state, so calls can be chained and inverted once at the end.
        BinaryPrimitives.WriteUInt32BigEndian(four, ~Update(Update(0xFFFFFFFFu, typeBytes), data));
        file.Write(four);
    }

    private static uint Update(uint crc, ReadOnlySpan<byte> data)
    {
        foreach (var b in data)
        {
            crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        }

        return crc;
    }

    private static uint[] BuildCrcTable()
    {
        var table = new uint[256];
        for (var n = 0u; n < 256; n++)
        {
            // Eight shifts, lowest bit first: 128 reaches 1 after seven, and the eighth gives
            // 0xEDB88320.
            var c = n;
            for (var k = 0; k < 8; k++)
            {
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            }

            table[n] = c;
        }

        return table;
    }
}
