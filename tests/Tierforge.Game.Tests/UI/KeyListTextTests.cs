using Tierforge.Engine.Input;
using Tierforge.Game.UI;

namespace Tierforge.Game.Tests.UI;

/// <summary>Home's key list: each entry its keys and label, entries apart, a new line where one would not fit.</summary>
public sealed class KeyListTextTests
{
    // "Q  " and a 27-letter label make 30 characters; five spaces and "E  " with a label of 26 make 64, the most a line holds.
    [Theory]
    [InlineData(26, 1)]
    [InlineData(27, 2)]
    public void AnEntryThatWouldPassSixtyFourCharactersStartsANewLine(int secondLabel, int lines)
    {
        InputAction[] actions =
        [
            new("First", new string('a', 27), "game", new KeyChord(Key.Q)),
            new("Second", new string('b', secondLabel), "game", new KeyChord(Key.E)),
        ];

        var text = KeyListText.Defaults(actions);

        Assert.Equal(lines, text.Split('\n').Length);
        Assert.StartsWith("Q  aaa", text, StringComparison.Ordinal);
        Assert.Contains(lines == 1 ? "aaaaa     E  bbb" : "aaaaa\nE  bbb", text, StringComparison.Ordinal);
    }
}
