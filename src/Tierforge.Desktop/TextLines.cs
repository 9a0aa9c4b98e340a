using Tierforge.Engine.UI;

namespace Tierforge.Desktop;

/// <summary>
/// A string split into the lines it is drawn as: at line breaks, and with wrapping on, at the last space that
/// keeps a line within the width. A single word wider than that breaks after a folder separator (a path), else it
/// gets a line of its own and runs over.
/// The buffers are reused from one text to the next, so laying out text allocates nothing once warm.
/// </summary>
internal sealed class TextLines
{
    private int[] codepoints = new int[256];
    private readonly List<(int Start, int Length, float Width)> lines = new();

    public int Count => lines.Count;

    public (int Start, int Length, float Width) this[int index] => lines[index];

    public ReadOnlySpan<int> Codepoints(int line)
    {
        var (start, length, _) = lines[line];
        return codepoints.AsSpan(start, length);
    }

    /// <summary>The codepoints of one line, as the array the drawing call reads from (pinned by the caller).</summary>
    public int[] Buffer => codepoints;

    /// <summary>The part of the screen the lines of the last <see cref="Layout"/> touch when drawn in <paramref name="rect"/>
    /// at <paramref name="size"/> pixels, placed by <paramref name="alignment"/> as they are drawn, with room for the
    /// glyphs' overhang and a bold stroke; never less than the rectangle itself.</summary>
    public Rect Extent(Rect rect, float size, Alignment alignment)
    {
        var widest = 0f;
        foreach (var line in lines)
        {
            widest = MathF.Max(widest, line.Width);
        }

        var height = lines.Count * size * TextLabel.LineHeight;
        var align = alignment.ToVector();
        var x = rect.X + ((rect.Width - widest) * align.X);
        var y = rect.Y + ((rect.Height - height) * align.Y);
        var pad = 2f + (size * 0.25f);
        var x0 = MathF.Min(rect.X, x) - pad;
        var y0 = MathF.Min(rect.Y, y) - pad;
        var x1 = MathF.Max(rect.Right, x + widest) + pad;
        var y1 = MathF.Max(rect.Bottom, y + height) + pad;
        return new Rect(x0, y0, x1 - x0, y1 - y0);
    }

    /// <summary>Splits <paramref name="text"/>; <paramref name="maxWidth"/> only counts when <paramref name="wrap"/> is on.</summary>
    public void Layout(ReadOnlySpan<char> text, GlyphMetrics metrics, float size, float spacing, bool wrap, float maxWidth)
    {
        ArgumentNullException.ThrowIfNull(metrics);
        var count = Decode(text);
        lines.Clear();
        var lineStart = 0;
        for (var i = 0; i <= count; i++)
        {
            if (i == count || codepoints[i] == '\n')
            {
                AddParagraph(lineStart, i - lineStart, metrics, size, spacing, wrap, maxWidth);
                lineStart = i + 1;
            }
        }
    }

    private void AddParagraph(int start, int length, GlyphMetrics metrics, float size, float spacing, bool wrap, float maxWidth)
    {
        var end = start + length;
        if (!wrap || maxWidth <= 0f)
        {
            lines.Add((start, length, metrics.Measure(codepoints.AsSpan(start, length), size, spacing)));
            return;
        }

        var lineStart = start;
        while (true)
        {
            var full = metrics.Measure(codepoints.AsSpan(lineStart, end - lineStart), size, spacing);
            if (full <= maxWidth)
            {
                lines.Add((lineStart, end - lineStart, full));
                return;
            }

            var cut = PathCut(lineStart, end, metrics, size, spacing, maxWidth);
            if (cut > lineStart)
            {
                lines.Add((lineStart, cut - lineStart, metrics.Measure(codepoints.AsSpan(lineStart, cut - lineStart), size, spacing)));
                lineStart = cut;
                continue;
            }

            // The last space at which the line still fits; failing that, the first space (the word overflows).
            var breakAt = -1;
            for (var i = lineStart + 1; i < end; i++)
            {
                if (codepoints[i] != ' ')
                {
                    continue;
                }

                if (metrics.Measure(codepoints.AsSpan(lineStart, i - lineStart), size, spacing) <= maxWidth)
                {
                    breakAt = i;
                    continue;
                }

                if (breakAt < 0)
                {
                    breakAt = i;
                }

                break;
            }

            if (breakAt < 0)
            {
                lines.Add((lineStart, end - lineStart, full));
                return;
            }

            // Spaces at a break belong to neither line.
            var len = breakAt - lineStart;
            while (len > 0 && codepoints[lineStart + len - 1] == ' ')
            {
                len--;
            }

            lines.Add((lineStart, len, metrics.Measure(codepoints.AsSpan(lineStart, len), size, spacing)));
            lineStart = breakAt + 1;
            while (lineStart < end && codepoints[lineStart] == ' ')
            {
                lineStart++;
            }

            if (lineStart >= end)
            {
                return;
            }
        }
    }

    // Where a line that starts with a word too wide for it breaks inside that word: after the last folder separator
    // that keeps the line within the width, so a file's path wraps folder by folder instead of running past its box.
    // The line's start when the first word fits, or holds no separator that helps.
    private int PathCut(int lineStart, int end, GlyphMetrics metrics, float size, float spacing, float maxWidth)
    {
        var wordEnd = lineStart;
        while (wordEnd < end && codepoints[wordEnd] != ' ')
        {
            wordEnd++;
        }

        if (metrics.Measure(codepoints.AsSpan(lineStart, wordEnd - lineStart), size, spacing) <= maxWidth)
        {
            return lineStart;
        }

        var cut = lineStart;
        for (var i = lineStart + 1; i < wordEnd; i++)
        {
            if (codepoints[i] is not ('/' or '\\'))
            {
                continue;
            }

            if (metrics.Measure(codepoints.AsSpan(lineStart, i + 1 - lineStart), size, spacing) > maxWidth)
            {
                break;
            }

            cut = i + 1;
        }

        return cut;
    }

    private int Decode(ReadOnlySpan<char> text)
    {
        if (codepoints.Length < text.Length)
        {
            codepoints = new int[Math.Max(text.Length, codepoints.Length * 2)];
        }

        var n = 0;
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                codepoints[n++] = char.ConvertToUtf32(c, text[i + 1]);
                i++;
            }
            else if (c != '\r')
            {
                codepoints[n++] = c;
            }
        }

        return n;
    }
}
