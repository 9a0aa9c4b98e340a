using System.Numerics;
using Tierforge.Engine.Rendering;

namespace Tierforge.Content.Branding;

/// <summary>
/// The game's icon: three gold chevrons rising on an indigo tile, one per tier climbed. Drawn from distance
/// functions at the size asked for, so a 16-pixel taskbar icon is as clean as the 512-pixel one.
/// </summary>
public static class GameIcon
{
    /// <summary>Side of the window icon; the desktop entry and the bundles take the sizes they need.</summary>
    public const int WindowSize = 64;

    private static readonly Color TileTop = Color.FromHex("#3D4FA8");
    private static readonly Color TileBottom = Color.FromHex("#1A1E4C");
    private static readonly Color Rim = Color.FromHex("#7C8CE8");
    private static readonly Color Outline = Color.FromHex("#12143A");

    // Bottom chevron first: drawn in this order, so each higher tier lies over the one below.
    private static readonly (float ApexY, Color Colour)[] Chevrons =
    [
        (0.64f, Color.FromHex("#F0852A")),
        (0.45f, Color.FromHex("#FFC93C")),
        (0.26f, Color.FromHex("#FFE68C")),
    ];

    private const float TileHalf = 0.45f;
    private const float TileRadius = 0.19f;
    private const float RimWidth = 0.022f;
    private const float ArmHalfWidth = 0.24f;
    private const float ArmDrop = 0.15f;
    private const float Stroke = 0.052f;
    private const float OutlineWidth = 0.024f;

    /// <summary>The icon as <paramref name="size"/> × <paramref name="size"/> RGBA pixels, transparent around the tile.</summary>
    public static Texture2D Draw(int size)
    {
        var icon = new Texture2D(size, size, "GameIcon");
        var pixel = 1f / size;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var p = new Vector2((x + 0.5f) * pixel, (y + 0.5f) * pixel);
                icon.SetPixel(x, y, Shade(p, pixel));
            }
        }

        icon.Apply();
        return icon;
    }

    private static Color Shade(Vector2 p, float pixel)
    {
        var tile = RoundedSquare(p - new Vector2(0.5f), TileHalf, TileRadius);
        var fill = Color.Lerp(TileTop, TileBottom, (p.Y - 0.05f) / 0.9f);
        var colour = Color.Lerp(fill, Rim, Coverage(-tile - RimWidth, pixel) * 0.9f);
        colour = colour.WithAlpha(Coverage(tile, pixel));

        foreach (var (apexY, tint) in Chevrons)
        {
            var d = Chevron(p, apexY);
            colour = Over(colour, Outline.WithAlpha(Coverage(d - OutlineWidth, pixel)));
            var shaded = Color.Lerp(tint, Color.White, Math.Clamp((apexY - p.Y) * 2.5f, 0f, 0.35f));
            colour = Over(colour, shaded.WithAlpha(Coverage(d, pixel)));
        }

        return colour;
    }

    /// <summary>Signed distance to a "^" of two thick arms meeting at (0.5, <paramref name="apexY"/>).</summary>
    private static float Chevron(Vector2 p, float apexY)
    {
        var apex = new Vector2(0.5f, apexY);
        var left = new Vector2(0.5f - ArmHalfWidth, apexY + ArmDrop);
        var right = new Vector2(0.5f + ArmHalfWidth, apexY + ArmDrop);
        return MathF.Min(Segment(p, apex, left), Segment(p, apex, right)) - Stroke;
    }

    private static float Segment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + (ab * t));
    }

    private static float RoundedSquare(Vector2 p, float half, float radius)
    {
        var q = new Vector2(MathF.Abs(p.X), MathF.Abs(p.Y)) - new Vector2(half - radius);
        var outside = Vector2.Max(q, Vector2.Zero).Length();
        return outside + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    // How much of a pixel a shape covers, from its signed distance at the pixel's centre.
    private static float Coverage(float distance, float pixel) => Math.Clamp(0.5f - (distance / pixel), 0f, 1f);

    private static Color Over(Color below, Color above)
    {
        var a = above.A + (below.A * (1f - above.A));
        if (a <= 0f)
        {
            return Color.Clear;
        }

        var k = below.A * (1f - above.A);
        return new Color(
            ((above.R * above.A) + (below.R * k)) / a,
            ((above.G * above.A) + (below.G * k)) / a,
            ((above.B * above.A) + (below.B * k)) / a,
            a);
    }
}
