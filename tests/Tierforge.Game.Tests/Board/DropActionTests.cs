/*
 * Runs drags on a real board and checks two moments of each: the colours the cells show while the
 * hero is held, and the board left after release. Each row of Drops is a text layout that
 * BoardGame arranges. Hold picks the hero up and hovers it over the target, the marks are compared
 * cell by cell, and To releases it there. The row's expected layout is then compared with the
 * positions, so the marks and the outcome are tied together by one row.
 */
using Tierforge.Engine.Rendering;

namespace Tierforge.Game.Tests.Board;

public class DropActionTests
{
    private const int D = 12;

    private static readonly Color Red = new(1f, 0f, 0f, 1f);
    private static readonly Color Green = new(0f, 1f, 0f, 1f);
    private static readonly Color Blue = new(0f, 0f, 1f, 1f);
    private static readonly Color Yellow = new(1f, 0.92156863f, 0.015686275f, 1f);
    private static readonly Color Neutral = new(255f, 255f, 255f, 0.3f);

    /// <summary>
    /// Board before and after as "position=tier" (".p" adds a prestige, "box" an ad box); D is the delete
    /// position. Cells: the marks while the hero is held over the target (R, G, B, Y), every other cell neutral.
    /// </summary>
    public static TheoryData<string, string, int, int, string, string, bool> Drops => new()
    {
        { "back to its own position", "0=2", 0, 0, "0=B", "0=2", false },
        { "from the trash over the trash", "12=2", D, D, "12=R", "12=2", true },
        { "to an empty position", "0=2", 0, 5, "5=B", "5=2", false },
        { "onto another tier: swap", "0=2 5=3", 0, 5, "0=G 5=G", "0=3 5=2", false },
        { "onto the same tier: merge", "0=2 5=2", 0, 5, "5=Y", "5=3", false },
        { "onto the same, last tier: swap", "0=19 5=19.1", 0, 5, "0=G 5=G", "0=19.1 5=19", false },
        { "into the empty trash", "0=2", 0, D, "12=R", "12=2", true },
        { "into the full trash", "0=2 12=3", 0, D, "0=G 12=R", "0=3 12=2", true },
        { "out of the trash to an empty position", "12=3", D, 5, "5=B", "5=3", false },
        { "out of the trash onto the same tier", "12=3 5=3", D, 5, "5=Y", "5=4", false },
        { "out of the trash onto another tier", "12=3 5=2", D, 5, "12=R 5=G", "12=2 5=3", true },
        { "onto a box", "0=2 5=box", 0, 5, "0=B", "0=2 5=box", false },
    };

    /// <summary>
    /// In the row "into the full trash", the hero of tier 2 leaves 0 for 12, where tier 3 stands.
    /// While held, cell 0 is green and 12 red; after release the two have swapped to "0=3 12=2",
    /// and the trash button can be pressed because 12 is still occupied.
    /// </summary>
    [Theory]
    [MemberData(nameof(Drops))]
    public void EveryDropMarksTheGridThenDoesWhatTheMarksSaid(string what, string before, int from, int to, string cells, string after, bool trash)
    {
        using var board = new BoardGame();
        board.Arrange(before);

        var held = board.Hold(from, to);

        Assert.True(board.Dad.draggingHeroe, what);
        var marks = BoardGame.Parse(cells).ToDictionary(c => c.Position, c => c.Code);
        // Walks every position, not only the marked ones, so a stray mark on another cell fails
        // too.
        for (var i = 0; i < board.Positions.Length; i++)
        {
            Assert.True(board.Dad.gridLayer[i].ActiveSelf, $"{what}: cell {i} hidden while a hero is held");
            var expected = marks.TryGetValue(i, out var m) ? MarkColor(m) : Neutral;
            Assert.True(expected == board.CellColor(i), $"{what}: cell {i} is {board.CellColor(i)}, not {expected}");
        }

        Assert.False(board.TrashPressable, $"{what}: the trash button stays off while a hero is held");

        held.To(board.DropPoint(to));
        board.Game.Step();

        var result = BoardGame.Parse(after).ToDictionary(c => c.Position, c => c.Code);
        for (var i = 0; i < board.Positions.Length; i++)
        {
            // A position missing from the expected layout must describe itself as "-", which
            // catches a unit left behind at the start of the drag.
            Assert.Equal(result.TryGetValue(i, out var code) ? code : "-", board.Describe(i));
            Assert.True(board.Positions[i].Transform.ChildCount <= 1, $"{what}: position {i} holds more than one unit");
            // Boxes carry a negative tier, so the checks on hero state skip them.
            if (board.UnitAt(i) is { } unit && unit.heroeTier >= 0)
            {
                // The deleting flag must follow the position both ways: set on a hero that lands
                // on D and cleared on one that leaves it, including the hero displaced by a swap.
                Assert.True(unit.deleting == (i == D), $"{what}: the unit on {i} has deleting {unit.deleting}");
                Assert.False(unit.dragging, what);
            }
        }

        Assert.Equal(trash, board.TrashPressable);
        Assert.Equal(trash, board.Dad.deletingHeroe);
        Assert.All(board.Dad.gridLayer, cell => Assert.False(cell.ActiveSelf));
    }

    /// <summary>
    /// The action is settled by what stands on the target at release, not by the mark last shown.
    /// Cell 5 is blue when the box arrives, yet the hero must return to 0 instead of sharing the
    /// position.
    /// </summary>
    [Fact]
    public void ABoxThatLandsOnTheTargetWhileTheHeroIsHeldSendsTheHeroBackOnRelease()
    {
        using var board = new BoardGame();
        board.Arrange("0=2");
        board.Hold(0, 5);
        Assert.True(board.CellColor(5) == Blue, "held over an empty position");

        // A kill's box lands there between the last frame of the hold and the release.
        Assert.True(board.Gc.InstantiateHeroeTierRandomBoxAdd(5));
        board.Game.ReleaseAt(board.DropPoint(5));
        board.Game.Step();

        Assert.Equal("2", board.Describe(0));
        Assert.Equal("box", board.Describe(5));
        Assert.Equal(1, board.Positions[5].Transform.ChildCount);
    }

    /// <summary>
    /// An unknown letter throws, so a typing error in a row fails the test instead of passing as a
    /// neutral cell.
    /// </summary>
    private static Color MarkColor(string code) => code switch
    {
        "R" => Red,
        "G" => Green,
        "B" => Blue,
        "Y" => Yellow,
        _ => throw new ArgumentException(code),
    };
}
