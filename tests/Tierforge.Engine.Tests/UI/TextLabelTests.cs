/*
 * Checks that a label set from characters or from a string reads back the same through Chars and
 * Text, and that it avoids needless work. The labels stand alone, with no scene or fixture.
 */
using Tierforge.Engine.UI;

namespace Tierforge.Engine.Tests.UI;

public sealed class TextLabelTests
{
    [Fact]
    public void CharactersSetFromASpanReadBackAsTheirText()
    {
        var label = new TextLabel();

        label.SetText("12.345");

        Assert.Equal("12.345", label.Chars.ToString());
        Assert.Equal("12.345", label.Text);
        // Two reads give the same string object, so the text is not built anew for each read.
        Assert.Same(label.Text, label.Text);
        label.SetText("7");
        Assert.Equal("7", label.Text);
        label.Text = "gold";
        Assert.Equal("gold", label.Chars.ToString());
    }

    [Fact]
    public void TheSameCharactersChangeNothing()
    {
        var label = new TextLabel { Text = "999" };
        var shown = label.Text;
        // Compared before and after, so the test does not depend on the count that the first
        // assignment leaves.
        var changes = label.Changes;

        label.SetText("999".AsSpan());
        label.Text = shown;

        Assert.Equal(changes, label.Changes);
        Assert.Same(shown, label.Text);
        label.SetText("998");
        Assert.Equal(changes + 1, label.Changes);
    }

    [Fact]
    public void NewCharactersOfAReadoutAllocateNothingOnceItsBufferHoldsThem()
    {
        var label = new TextLabel();
        Span<char> chars = stackalloc char[8];
        // Nine characters, more than the loop ever writes, so the buffer has grown before
        // measuring starts.
        label.SetText("1.000.000");
        label.SetText("00,00");

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            i.TryFormat(chars, out var length);
            // Each number differs from the text before it, so no call can be skipped as unchanged.
            // Text is not read in here, since building its string would allocate.
            label.SetText(chars[..length]);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal("99", label.Text);
    }
}
