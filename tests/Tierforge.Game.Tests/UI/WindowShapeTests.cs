/*
 * Lays out a fight in windows of many shapes and interface sizes and casts UI rays at points on
 * every hero position. Covered points are gathered first, so a failure names them all.
 */
using System.Numerics;
using Tierforge.Game.Tests.Core;

namespace Tierforge.Game.Tests.UI;

public sealed class WindowShapeTests
{
    [Theory]
    [InlineData(1280, 720, 100)]
    [InlineData(960, 540, 100)]
    [InlineData(600, 700, 100)]
    [InlineData(960, 1000, 100)]
    [InlineData(2560, 720, 100)]
    [InlineData(1920, 1080, 200)]
    [InlineData(1920, 1080, 75)]
    [InlineData(1280, 800, 100)]
    [InlineData(1280, 720, 200)]
    [InlineData(1280, 720, 75)]
    [InlineData(2560, 1440, 150)]
    public void NoControlLiesOverTheBoardOrTheSellSquareWhateverTheWindowsShapeAndTheInterfaceSize(int width, int height, int percent)
    {
        using var fight = new Fight(tutorialsSeen: true);
        var game = fight.Game;
        fight.Window(width, height, percent);
        fight.Frames(2);
        game.Runtime.UI.Layout(game.Scene);

        var covered = new List<string>();
        for (var i = 0; i < fight.Gc.heroesPositions.Length; i++)
        {
            var centre = fight.Gc.heroesPositions[i].Transform.Position;
            // The centre and the corners of a 1.2 by 1 rectangle around it, so a control that
            // overlaps only an edge is caught as well.
            foreach (var corner in new[] { Vector3.Zero, new(0.6f, 0f, 0.5f), new(-0.6f, 0f, 0.5f), new(0.6f, 0f, -0.5f), new(-0.6f, 0f, -0.5f) })
            {
                var screen = game.WorldToScreen(centre + corner);
                var hit = game.Runtime.UI.RaycastAt(screen);
                // A point outside the window counts too, as a ray that hits no control there would
                // otherwise pass.
                if (hit != null || screen.X < 0f || screen.Y < 0f || screen.X > width || screen.Y > height)
                {
                    covered.Add($"position {i} at {screen}: {hit?.GameObject.Name ?? "off the screen"}");
                }
            }
        }

        Assert.Empty(covered);
    }
}
