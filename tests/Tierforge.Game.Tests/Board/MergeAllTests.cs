/*
 * Presses Merge all, by its button or by the G key, and compares the whole board with an expected
 * layout. Arrange builds the board from text and Layout reads it back in the same notation, so one
 * string comparison covers positions, tiers and prestiges. The table covers which heroes pair up,
 * where the result stands and what the message says. The single tests cover the statistics and new
 * tier panel, the key while the home panel is open, and heroes that are being dragged or were just
 * dropped.
 */
using Tierforge.Engine.Input;

namespace Tierforge.Game.Tests.Board;

public class MergeAllTests
{
    /// <summary>
    /// Boards before and after one press of Merge all, in the notation of <see cref="BoardGame.Arrange"/> (tiers as the
    /// code counts them, 0 for the badge "1"; 12 is the sell square), and what the message line says.
    /// </summary>
    public static TheoryData<string, string, string, string> Boards => new()
    {
        { "a pair: the later onto the earlier", "0=2 5=2", "0=3", "Merged 1 pair" },
        { "an odd count leaves the last alone", "0=1 1=1 2=1", "0=2 2=1", "Merged 1 pair" },
        { "four of a tier go on merging up", "0=1 1=1 2=1 3=1", "0=3", "Merged 3 pairs" },
        {
            "twelve of the first tier", "0=0 1=0 2=0 3=0 4=0 5=0 6=0 7=0 8=0 9=0 10=0 11=0",
            "0=3 8=2", "Merged 10 pairs"
        },
        { "several tiers, lowest first", "0=3 1=5 2=3 3=5 4=4", "0=6 3=5", "Merged 3 pairs" },
        { "the higher prestige is dropped on the lower", "0=4 3=4.1", "0=5.1", "Merged 1 pair" },
        { "a higher prestige in front is dropped on the one behind", "0=4.2 3=4.1", "3=5.2", "Merged 1 pair" },
        { "the sell square is left alone", "0=2 5=2 12=2", "0=3 12=2", "Merged 1 pair" },
        { "a lone hero and one in the sell square do not merge", "0=2 12=2", "0=2 12=2", "Nothing to merge: no two heroes share a tier" },
        { "boxes are left alone", "0=2 1=box 2=2 3=rbox", "0=3 1=box 3=rbox", "Merged 1 pair" },
        { "two of the last tier do not merge", "0=19 1=19", "0=19 1=19", "Nothing to merge: heroes of the top tier merge no further" },
        { "a board of the last tier and one lower hero", "0=19 1=19 2=19 3=7", "0=19 1=19 2=19 3=7", "Nothing to merge: heroes of the top tier merge no further" },
        { "one of the last tier beside one in the sell square", "0=19 12=19", "0=19 12=19", "Nothing to merge: no two heroes share a tier" },
        { "a pair below the last tier merges up to it", "0=18 1=18 2=19", "0=19 2=19", "Merged 1 pair" },
        { "an empty board", "", "", "Nothing to merge: no two heroes share a tier" },
        { "a higher pair around a lower pair", "0=3 1=1 2=1 3=3", "0=4 1=2", "Merged 2 pairs" },
        { "a lower pair merges up to meet the hero in front", "0=2 1=1 2=1", "0=3", "Merged 2 pairs" },
        { "two higher heroes of other tiers in front of a lower pair", "0=3 1=4 2=1 3=1", "0=3 1=4 2=2", "Merged 1 pair" },
    };

    /// <summary>
    /// Merging goes on with the results until no pair is left, and the message counts every merge.
    /// Twelve heroes of tier 0 give 6 of tier 1, then 3 of tier 2, then 1 of tier 3 with one of
    /// tier 2 left over: 6 + 3 + 1 = 10 pairs. The result stands at the earlier position, unless
    /// prestiges differ: then it stands where the lower prestige was and takes the higher one, so
    /// "0=4.2 3=4.1" ends as "3=5.2".
    /// </summary>
    [Theory]
    [MemberData(nameof(Boards))]
    public void MergeAllMergesEveryEqualPairOnTheBoardInOnePressAndSaysHowMany(string what, string before, string after, string message)
    {
        using var board = new BoardGame();
        board.Arrange(before);
        // Gold and the trash button are read after the board is arranged, so that the later
        // comparison shows only what the press changed. Merging must neither cost nor earn gold,
        // nor touch the sell square.
        var gold = board.Gc.money;
        var trash = board.TrashPressable;

        board.Game.PressButton("MergeAllButton");
        board.Game.Step();

        Assert.True(after == board.Layout(), $"{what}: the board is {board.Layout()}");
        // Exactly one message is expected, however many pairs were merged.
        Assert.Equal([message], board.Messages());
        Assert.Equal(gold, board.Gc.money);
        Assert.Equal(trash, board.TrashPressable);
        for (var p = 0; p < board.Positions.Length; p++)
        {
            Assert.True(board.Positions[p].Transform.ChildCount <= 1, $"{what}: position {p} holds more than one unit");
        }
    }

    /// <summary>
    /// Four heroes of tier 6 make two of tier 7 and then one of tier 8, which is 3 merges. The best
    /// tier obtained must rise to 8 and the new tier panel must open, just as after a merge by
    /// dragging.
    /// </summary>
    [Fact]
    public void MergedHeroesCountAsMergesAndShowTheNewTierAsADragWould()
    {
        using var board = new BoardGame();
        board.Arrange("0=6 1=6 4=6 7=6");

        board.Game.PressKey(Key.G);

        Assert.Equal("0=8", board.Layout());
        Assert.Equal(8, board.Gc.maxTierObtained);
        Assert.True(board.Hud.newHeroeTierPanel.ActiveSelf);
        Assert.Equal(3, board.Gc.Statistics.Merges);
        Assert.Equal(8, board.UnitAt(0)!.heroeTier);
        Assert.False(board.UnitAt(0)!.deleting);
    }

    /// <summary>
    /// The key must obey the same cover as the button: with the home panel open, a pair that could
    /// merge stays as it is.
    /// </summary>
    [Fact]
    public void TheKeyDoesNothingWhileHomeCoversTheButton()
    {
        using var board = new BoardGame();
        board.Arrange("0=2 1=2");
        board.Hud.SetHomePanelActive(true);
        board.Game.Step();

        board.Game.PressKey(Key.G);

        Assert.Equal("0=2 1=2", board.Layout());
    }

    /// <summary>
    /// The drag has to leave no state behind that would exclude the hero. It now stands at 3, ahead
    /// of 5, so the merged hero ends up at 3.
    /// </summary>
    [Fact]
    public void AHeroJustMovedAndLetGoTakesPartInMergeAll()
    {
        using var board = new BoardGame();
        board.Arrange("0=2 5=2");
        board.Drag(0, 3);
        Assert.Equal("3=2 5=2", board.Layout());

        board.Game.PressKey(Key.G);

        Assert.Equal("3=3", board.Layout());
    }

    /// <summary>
    /// With the hero from 0 in the hand, only 1 and 2 pair up, giving tier 3 at 1. Were the held
    /// hero included, it would pair with 1 and leave 2 alone. The release comes after the key
    /// press, and the drag must still end normally at 6.
    /// </summary>
    [Fact]
    public void AHeroHeldByThePointerIsLeftOutOfMergeAll()
    {
        using var board = new BoardGame();
        board.Arrange("0=2 1=2 2=2");
        var held = board.Hold(0, 6);

        board.Game.PressKey(Key.G);
        held.To(board.DropPoint(6));
        board.Game.Step();

        Assert.Equal("1=3 6=2", board.Layout());
    }
}
