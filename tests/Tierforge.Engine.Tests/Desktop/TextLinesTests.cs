/*
 * Checks how TextLines breaks text into lines, measures them and finds the area they cover in a
 * box. A test calls Layout first, then reads what the object holds through Count, the indexer,
 * Codepoints or Extent. A made-up fixed-width font lets expected pixels be worked out by hand.
 */
using Tierforge.Desktop;
using Tierforge.Engine.UI;

namespace Tierforge.Engine.Tests.Desktop;

public class TextLinesTests
{
    // Every character advances 10 pixels at size 10, so a width of 45 holds four characters.
    private static readonly GlyphMetrics Mono = new(10, Enumerable.Range(32, 95).Select(c => (c, 10f)));

    /// <summary>
    /// Wrapping drops the spaces at a break, and a path may also break after a slash or backslash,
    /// which stays on the upper line. A piece that exactly fills the width fits: "/ab/" is 40 wide
    /// in 40. "/abcdef/g" stays whole at 45 because its first piece, "/abcdef/", is already 80
    /// wide. Without wrap only newlines break, and the width is ignored.
    /// </summary>
    [Theory]
    [InlineData("one two three", false, 45f, new[] { "one two three" })]
    [InlineData("one two three", true, 45f, new[] { "one", "two", "three" })]
    [InlineData("one two three", true, 75f, new[] { "one two", "three" })]
    [InlineData("one two three", true, 1000f, new[] { "one two three" })]
    [InlineData("first\nsecond", false, 0f, new[] { "first", "second" })]
    [InlineData("a\n\nb", false, 0f, new[] { "a", "", "b" })]
    [InlineData("unbreakable word", true, 45f, new[] { "unbreakable", "word" })]
    [InlineData("trailing   spaces   gone", true, 85f, new[] { "trailing", "spaces", "gone" })]
    [InlineData("", true, 45f, new[] { "" })]
    [InlineData("/ab/cd/ef", true, 45f, new[] { "/ab/", "cd/", "ef" })]
    [InlineData(@"C:\ab\cd", true, 45f, new[] { @"C:\", @"ab\", "cd" })]
    [InlineData("kept as /ab/cd/ef.", true, 75f, new[] { "kept as", "/ab/cd/", "ef." })]
    [InlineData("/ab/cd", true, 40f, new[] { "/ab/", "cd" })]
    [InlineData("/abcdef/g", true, 45f, new[] { "/abcdef/g" })]
    [InlineData("/ab/cd/ef", false, 45f, new[] { "/ab/cd/ef" })]
    [InlineData("a/b c", true, 45f, new[] { "a/b", "c" })]
    public void TextBreaksAtNewlinesAndWhereItStopsFitting(string text, bool wrap, float width, string[] expected)
    {
        var lines = new TextLines();

        lines.Layout(text, Mono, 10f, 0f, wrap, width);

        // The cast to char keeps only codepoints below 0x10000 intact, so rows for this test must
        // stay clear of surrogate pairs.
        var actual = Enumerable.Range(0, lines.Count).Select(i => new string(lines.Codepoints(i).ToArray().Select(c => (char)c).ToArray())).ToArray();
        Assert.Equal(expected, actual);
    }

    [Fact]
    public void LineWidthsScaleWithSizeAndCountSpacingBetweenCharacters()
    {
        var lines = new TextLines();

        lines.Layout("abcd", Mono, 20f, 2f, false, 0f);

        // Four advances of 20 pixels and three gaps of 2.
        Assert.Equal(86f, lines[0].Width);
    }

    [Fact]
    public void MissingCharactersMeasureLikeTheReplacementGlyph()
    {
        // With only '?' and 'a' in the font, the other two lookups must fall back to the advance
        // of '?'.
        var metrics = new GlyphMetrics(10, [('?', 7f), ('a', 5f)]);

        Assert.Equal(7f, metrics.Advance('€'));
        Assert.Equal(7f, metrics.Advance('z'));
        Assert.Equal(5f, metrics.Advance('a'));
    }

    [Fact]
    public void SurrogatePairsAreOneCharacter()
    {
        var lines = new TextLines();

        // The emoji takes two UTF-16 units, so the string has four chars but must give three
        // codepoints.
        lines.Layout("a\U0001F600b", Mono, 10f, 0f, false, 0f);

        Assert.Equal(new[] { 'a', 0x1F600, 'b' }, lines.Codepoints(0).ToArray());
    }

    // A 45-pixel box at (100, 50), 24 high, text at size 10 (lines 12 high); the margin is 2 + a quarter of the size.
    [Theory]
    [InlineData("one two three", false, Alignment.UpperLeft, 95.5f, 45.5f, 139f, 33f)]
    [InlineData("one two three", false, Alignment.MiddleCenter, 53f, 45.5f, 139f, 33f)]
    [InlineData("one two three", false, Alignment.UpperRight, 10.5f, 45.5f, 139f, 33f)]
    [InlineData("one two three", true, Alignment.UpperLeft, 95.5f, 45.5f, 59f, 45f)]
    [InlineData("one two three", true, Alignment.LowerLeft, 95.5f, 33.5f, 59f, 45f)]
    [InlineData("ab", false, Alignment.MiddleCenter, 95.5f, 45.5f, 54f, 33f)]
    public void TextRunningPastItsBoxCoversWhereItRuns(string text, bool wrap, Alignment alignment, float x, float y, float w, float h)
    {
        var lines = new TextLines();
        var box = new Rect(100, 50, 45, 24);

        lines.Layout(text, Mono, 10f, 0f, wrap, box.Width);

        // Unwrapped, 13 characters are 130 wide; centred they start at 100 + (45 - 130) / 2 =
        // 57.5, and the 4.5 margin makes that 53, with a width of 139. Wrapped, three lines are 36
        // high, so lower alignment starts them at 74 - 36 = 38, less 4.5. Text smaller than the
        // box, such as "ab", still covers the whole box plus margins.
        Assert.Equal(new Rect(x, y, w, h), lines.Extent(box, 10f, alignment));
    }
}
