using System.Buffers.Binary;
using System.Text;
using Tierforge.Engine.Rendering;

namespace Tierforge.Content.Branding;

/// <summary>The icon as the files each system wants: a PNG (Linux desktop entries), an ICO (the Windows
/// executable), an ICNS (the macOS app bundle). The last two hold PNG images, which every current
/// version of both systems reads.</summary>
public static class IconFiles
{
    /// <summary>The ICO's images, by side.</summary>
    public static readonly int[] IcoSizes = [16, 24, 32, 48, 64, 256];

    /// <summary>The ICNS's images: element type and side (ic10 is the 512-point image at double density).</summary>
    public static readonly (string Type, int Size)[] IcnsImages = [("ic07", 128), ("ic08", 256), ("ic09", 512), ("ic10", 1024)];

    /// <summary>The bytes for <paramref name="path"/>, chosen by its ending (.png at 256 pixels, .ico, .icns);
    /// null when the ending is none of those.</summary>
    public static byte[]? ForPath(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        return Path.GetExtension(path).ToUpperInvariant() switch
        {
            ".PNG" => PngWriter.Encode(GameIcon.Draw(256)),
            ".ICO" => Ico(),
            ".ICNS" => Icns(),
            _ => null,
        };
    }

    /// <summary>A Windows icon file with one PNG image per size in <see cref="IcoSizes"/>.</summary>
    public static byte[] Ico()
    {
        var images = IcoSizes.Select(s => PngWriter.Encode(GameIcon.Draw(s))).ToArray();
        const int headerSize = 6;
        const int entrySize = 16;
        var offset = headerSize + (entrySize * images.Length);
        var file = new byte[offset + images.Sum(i => i.Length)];
        var span = file.AsSpan();
        BinaryPrimitives.WriteUInt16LittleEndian(span[2..], 1); // type: icon
        BinaryPrimitives.WriteUInt16LittleEndian(span[4..], (ushort)images.Length);
        for (var i = 0; i < images.Length; i++)
        {
            var entry = span.Slice(headerSize + (entrySize * i), entrySize);
            var side = IcoSizes[i] >= 256 ? (byte)0 : (byte)IcoSizes[i]; // 0 stands for 256
            entry[0] = side;
            entry[1] = side;
            BinaryPrimitives.WriteUInt16LittleEndian(entry[4..], 1); // colour planes
            BinaryPrimitives.WriteUInt16LittleEndian(entry[6..], 32); // bits per pixel
            BinaryPrimitives.WriteInt32LittleEndian(entry[8..], images[i].Length);
            BinaryPrimitives.WriteInt32LittleEndian(entry[12..], offset);
            images[i].CopyTo(span[offset..]);
            offset += images[i].Length;
        }

        return file;
    }

    /// <summary>A macOS icon file with one PNG element per entry of <see cref="IcnsImages"/>.</summary>
    public static byte[] Icns()
    {
        var elements = IcnsImages.Select(e => (e.Type, Png: PngWriter.Encode(GameIcon.Draw(e.Size)))).ToArray();
        var file = new byte[8 + elements.Sum(e => 8 + e.Png.Length)];
        var span = file.AsSpan();
        Encoding.ASCII.GetBytes("icns", span);
        BinaryPrimitives.WriteInt32BigEndian(span[4..], file.Length);
        var offset = 8;
        foreach (var (type, png) in elements)
        {
            Encoding.ASCII.GetBytes(type, span[offset..]);
            BinaryPrimitives.WriteInt32BigEndian(span[(offset + 4)..], 8 + png.Length);
            png.CopyTo(span[(offset + 8)..]);
            offset += 8 + png.Length;
        }

        return file;
    }
}
