using System.Numerics;
using Raylib_cs;
using TextPlate = Tierforge.Engine.Rendering.TextPlate;
using PlateShape = Tierforge.Engine.Rendering.PlateShape;

namespace Tierforge.Desktop;

/// <summary>Draws the plate of a badge (<see cref="TextPlate"/>) in pixels of the current target: the rim as the
/// shape at full size, the fill as the same shape inset by the rim's width. A few triangles each.</summary>
internal static class PlateDrawer
{
    public static void Draw(TextPlate plate, Vector2 center, float textSize)
    {
        var radius = plate.Radius * textSize;
        var rim = MathF.Max(1f, plate.BorderWidth * textSize);
        var border = RaylibConvert.ToRaylib(plate.Border);
        var fill = RaylibConvert.ToRaylib(plate.Fill);
        Shape(plate.Shape, center, radius, border);
        Shape(plate.Shape, center, radius - rim, fill);
    }

    // Each shape is fitted to a circle of the radius, sized so the five look about as large as one another.
    private static void Shape(PlateShape shape, Vector2 c, float r, Color color)
    {
        if (r <= 0f)
        {
            return;
        }

        switch (shape)
        {
            case PlateShape.Square:
                Raylib.DrawPoly(c, 4, r * 1.2f, 45f, color);
                break;
            case PlateShape.Diamond:
                Raylib.DrawPoly(c, 4, r * 1.3f, 0f, color);
                break;
            case PlateShape.Hexagon:
                Raylib.DrawPoly(c, 6, r * 1.1f, 30f, color);
                break;
            case PlateShape.Star:
                Raylib.DrawPoly(c, 4, r * 1.25f, 0f, color);
                Raylib.DrawPoly(c, 4, r * 1.25f, 45f, color);
                break;
            default:
                Raylib.DrawCircleV(c, r, color);
                break;
        }
    }
}
