using System.Numerics;

namespace Tierforge.Engine.Rendering;

/// <summary>
/// Simple sprites drawn in code, with anti-aliased edges. Shapes are usually made white so a control's colour
/// tints them. Every call returns a new texture and sprite.
/// </summary>
public static class SpriteFactory
{
    /// <summary>A plain filled rectangle.</summary>
    public static Sprite Solid(int width, int height, Color color, string name = "Solid")
    {
        var t = new Texture2D(width, height, name);
        t.Fill(color);
        t.Apply();
        return new Sprite(t, default, 100f, name);
    }

    /// <summary>A rectangle with rounded corners of <paramref name="radius"/> pixels, nine-sliced at the radius so it stretches to any size.</summary>
    public static Sprite RoundedRect(int width, int height, int radius, Color color, string name = "RoundedRect")
    {
        var r = Math.Clamp(radius, 0, Math.Min(width, height) / 2);
        var half = new Vector2(width, height) * 0.5f;
        var t = Paint(width, height, name, p =>
        {
            var q = Vector2.Abs(p - half) - (half - new Vector2(r));
            return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - r;
        }, color);
        return new Sprite(t, SpriteBorder.All(r), 100f, name);
    }

    /// <summary>A filled disc.</summary>
    public static Sprite Circle(int diameter, Color color, string name = "Circle")
    {
        var c = new Vector2(diameter * 0.5f);
        var t = Paint(diameter, diameter, name, p => Vector2.Distance(p, c) - (diameter * 0.5f), color);
        return new Sprite(t, default, 100f, name);
    }

    /// <summary>A circle outline <paramref name="thickness"/> pixels wide, inside the diameter.</summary>
    public static Sprite Ring(int diameter, int thickness, Color color, string name = "Ring")
    {
        var c = new Vector2(diameter * 0.5f);
        var th = Math.Clamp(thickness, 1, Math.Max(1, diameter / 2));
        var mid = (diameter * 0.5f) - (th * 0.5f);
        var t = Paint(diameter, diameter, name, p => MathF.Abs(Vector2.Distance(p, c) - mid) - (th * 0.5f), color);
        return new Sprite(t, default, 100f, name);
    }

    /// <summary>A vertical gradient from <paramref name="top"/> to <paramref name="bottom"/>.</summary>
    public static Sprite Gradient(int width, int height, Color top, Color bottom, string name = "Gradient")
    {
        var t = new Texture2D(width, height, name);
        for (var y = 0; y < height; y++)
        {
            var c = Color.Lerp(top, bottom, height == 1 ? 0f : (float)y / (height - 1));
            for (var x = 0; x < width; x++)
            {
                t.SetPixel(x, y, c);
            }
        }

        t.Apply();
        return new Sprite(t, default, 100f, name);
    }

    /// <summary>A checker pattern of square cells, <paramref name="a"/> in the top-left cell; the texture repeats, for tiled backgrounds.</summary>
    public static Sprite Checker(int width, int height, int cell, Color a, Color b, string name = "Checker")
    {
        var size = Math.Max(1, cell);
        var t = new Texture2D(width, height, name) { Repeat = true, Smooth = false };
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                t.SetPixel(x, y, (((x / size) + (y / size)) & 1) == 0 ? a : b);
            }
        }

        t.Apply();
        return new Sprite(t, default, 100f, name);
    }

    /// <summary>Fills by a signed distance in pixels (negative inside) sampled at pixel centres; the one-pixel edge band is partly transparent.</summary>
    private static Texture2D Paint(int width, int height, string name, Func<Vector2, float> distance, Color color)
    {
        var t = new Texture2D(width, height, name);
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var coverage = Math.Clamp(0.5f - distance(new Vector2(x + 0.5f, y + 0.5f)), 0f, 1f);
                t.SetPixel(x, y, color.WithAlpha(color.A * coverage));
            }
        }

        t.Apply();
        return t;
    }
}
