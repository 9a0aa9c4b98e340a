/*
 * Decodes a PNG file into RGBA bytes so that tests can look at single pixels. Read walks the
 * file's chunks, takes the size and format from the header, joins the compressed data and inflates
 * it. Unfilter then rebuilds the true bytes row by row, and ToRgba widens each pixel to four
 * channels. Formats outside the supported set end in an InvalidDataException.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Tierforge.Game.Tests.Smoke;

/// <summary>A decoded 8-bit PNG (grey, grey-alpha, RGB or RGBA, not interlaced) as RGBA pixels: enough to
/// judge a screenshot without an image library.</summary>
public sealed class PngImage
{
    private static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];

    private PngImage(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        Rgba = rgba;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Four bytes a pixel, rows top to bottom.</summary>
    public byte[] Rgba { get; }

    /// <summary>
    /// Packs a pixel as 0xRRGGBBAA, so equal colours compare as equal numbers. x must be below
    /// Width, because x = Width lands on the first pixel of the next row.
    /// </summary>
    public uint PixelAt(int x, int y) => BinaryPrimitives.ReadUInt32BigEndian(Rgba.AsSpan(((y * Width) + x) * 4, 4));

    public static PngImage Read(string path)
    {
        var data = File.ReadAllBytes(path);
        if (data.Length < 8 || !data.AsSpan(0, 8).SequenceEqual(Signature))
        {
            throw new InvalidDataException($"{path} is not a PNG file.");
        }

        // The -1 survives when no header chunk is found, and the channel switch below then rejects
        // the file.
        int width = 0, height = 0, colorType = -1;
        using var idat = new MemoryStream();
        var at = 8;
        while (at + 8 <= data.Length)
        {
            var length = (int)BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(at, 4));
            var type = System.Text.Encoding.ASCII.GetString(data, at + 4, 4);
            var body = data.AsSpan(at + 8, length);
            switch (type)
            {
                case "IHDR":
                    width = (int)BinaryPrimitives.ReadUInt32BigEndian(body[..4]);
                    height = (int)BinaryPrimitives.ReadUInt32BigEndian(body[4..8]);
                    // Byte 8 of the header is the bit depth and byte 12 the interlace method.
                    if (body[8] != 8 || body[12] != 0)
                    {
                        throw new InvalidDataException($"{path}: only 8-bit, non-interlaced PNGs are read here.");
                    }

                    colorType = body[9];
                    break;
                case "IDAT":
                    // Image data may be split over several chunks that form one zlib stream, so
                    // they are joined before inflating.
                    idat.Write(body);
                    break;
                case "IEND":
                    // Moving to the end of the data ends the loop; the continue skips the normal
                    // advance.
                    at = data.Length;
                    continue;
            }

            // A chunk is its body plus 12 bytes: 4 of length, 4 of type and 4 of checksum, which
            // is passed over.
            at += 12 + length;
        }

        var channels = colorType switch
        {
            0 => 1,
            4 => 2,
            2 => 3,
            6 => 4,
            _ => throw new InvalidDataException($"{path}: colour type {colorType} is not read here."),
        };
        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        z.CopyTo(raw);
        return new PngImage(width, height, ToRgba(Unfilter(raw.ToArray(), width, height, channels), width, height, channels));
    }

    /// <summary>
    /// Each raw row is one filter byte followed by stride bytes, hence the stride + 1 steps.
    /// Prediction uses bytes already rebuilt, so rows must go top to bottom and bytes left to
    /// right.
    /// </summary>
    private static byte[] Unfilter(byte[] raw, int width, int height, int bpp)
    {
        var stride = width * bpp;
        var pixels = new byte[stride * height];
        for (var y = 0; y < height; y++)
        {
            var filter = raw[y * (stride + 1)];
            var src = raw.AsSpan((y * (stride + 1)) + 1, stride);
            var row = pixels.AsSpan(y * stride, stride);
            // The first row has nothing above it and is predicted from zeros.
            var up = y > 0 ? pixels.AsSpan((y - 1) * stride, stride) : new byte[stride];
            for (var i = 0; i < stride; i++)
            {
                int a = i >= bpp ? row[i - bpp] : 0, b = up[i], c = i >= bpp ? up[i - bpp] : 0;
                var predictor = filter switch
                {
                    0 => 0,
                    1 => a,
                    2 => b,
                    3 => (a + b) / 2,
                    4 => Paeth(a, b, c),
                    _ => throw new InvalidDataException($"Unknown PNG row filter {filter}."),
                };
                // The cast keeps the sum modulo 256, as the filters require: 200 + 100 gives 44.
                row[i] = (byte)(src[i] + predictor);
            }
        }

        return pixels;
    }

    /// <summary>
    /// Picks the neighbour closest to a + b - c, with ties going to a, then b. For a = 10, b = 20,
    /// c = 12 the estimate is 18, the distances are 8, 2 and 6, and b wins.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    /// <summary>
    /// Grey is copied into red, green and blue, and formats without alpha become opaque with 255.
    /// </summary>
    private static byte[] ToRgba(byte[] px, int width, int height, int channels)
    {
        var rgba = new byte[width * height * 4];
        for (var i = 0; i < width * height; i++)
        {
            var s = i * channels;
            var d = i * 4;
            (rgba[d], rgba[d + 1], rgba[d + 2], rgba[d + 3]) = channels switch
            {
                1 => (px[s], px[s], px[s], (byte)255),
                2 => (px[s], px[s], px[s], px[s + 1]),
                3 => (px[s], px[s + 1], px[s + 2], (byte)255),
                _ => (px[s], px[s + 1], px[s + 2], px[s + 3]),
            };
        }

        return rgba;
    }
}
