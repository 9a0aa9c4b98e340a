using Raylib_cs;
using Tierforge.Desktop;

namespace Tierforge.Engine.Tests.Desktop;

/// <summary>A badge's plate is filled from its number's font atlas, so the texel it samples, and each texel bilinear
/// filtering blends in at its edges, must be opaque white.</summary>
public class FontAtlasCornerTests
{
    [Theory]
    [InlineData(10)]
    [InlineData(24)]
    [InlineData(56)]
    [InlineData(128)]
    public unsafe void ABadgePlateFilledFromTheFontAtlasKeepsItsOwnColour(int size)
    {
        var path = FontLocator.FindSans();
        Assert.NotNull(path);
        var bytes = File.ReadAllBytes(path);
        int[] codepoints = [.. Enumerable.Range(32, 95)];
        GlyphInfo* glyphs;
        fixed (byte* data = bytes)
        fixed (int* cps = codepoints)
        {
            glyphs = Raylib.LoadFontData(data, bytes.Length, size, cps, codepoints.Length, FontType.Default);
        }

        Assert.True(glyphs != null);
        Rectangle* recs = null;

        // The atlas as the font loader packs it (padding 4, the default packing), before it goes to the GPU.
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, 4, 0);
        try
        {
            Raylib.ImageFormat(ref atlas, PixelFormat.UncompressedR8G8B8A8);
            var texel = TextDrawer.WhiteTexel(atlas.Width, atlas.Height);

            // The fill's coordinates run along the texel's edges, where bilinear filtering reads the texels around it.
            for (var y = (int)texel.Y - 1; y <= (int)(texel.Y + texel.Height); y++)
            {
                for (var x = (int)texel.X - 1; x <= (int)(texel.X + texel.Width); x++)
                {
                    Assert.InRange(x, 0, atlas.Width - 1);
                    Assert.InRange(y, 0, atlas.Height - 1);
                    var c = Raylib.GetImageColor(atlas, x, y);
                    Assert.Equal((255, 255, 255, 255), (c.R, c.G, c.B, c.A));
                }
            }
        }
        finally
        {
            Raylib.UnloadImage(atlas);
            Raylib.UnloadFontData(glyphs, codepoints.Length);
            Raylib.MemFree(recs);
        }
    }
}
