using System.Numerics;

namespace Tierforge.Engine.UI;

/// <summary>A string drawn in the rectangle with the system font. Sizes are in reference pixels; the backend draws at
/// <see cref="FontSize"/> × <see cref="Graphic.ScaleFactor"/> screen pixels. Text takes no pointer unless
/// <see cref="Graphic.RaycastTarget"/> is set, so labels over the scene never swallow taps.</summary>
public sealed class TextLabel : Graphic
{
    /// <summary>Width of a character, as a fraction of the font size, where no backend measures text.</summary>
    public const float EstimatedCharWidth = 0.55f;

    /// <summary>Height of a line, as a multiple of the font size.</summary>
    public const float LineHeight = 1.2f;

    // The characters shown live in `text`, or, after SetText, in `chars` with `text` made from them only when
    // someone asks for the string: a readout that changes every hit then allocates nothing.
    private string? text = string.Empty;
    private char[] chars = [];
    private int length;
    private float fontSize = 24f;

    /// <summary>A label that lets the pointer through, as text usually should.</summary>
    public TextLabel() => RaycastTarget = false;

    /// <summary>The text shown; null counts as empty. Lines break at '\n'.</summary>
    public string Text
    {
        get => text ??= new string(chars, 0, length);
        set
        {
            value ??= string.Empty;
            if (!ReferenceEquals(value, text))
            {
                text = value;
                Changes++;
            }
        }
    }

    /// <summary>Counts the changes of the text, so a watcher can tell a new text from the one it saw without
    /// reading <see cref="Text"/> (which would make a string of buffered characters).</summary>
    public int Changes { get; private set; }

    /// <summary>The characters shown, read without making a string.</summary>
    public ReadOnlySpan<char> Chars => text != null ? text.AsSpan() : chars.AsSpan(0, length);

    /// <summary>Shows <paramref name="value"/>'s characters, copied into a buffer the label keeps; the same
    /// characters as now change nothing, and no string is made until <see cref="Text"/> is read.</summary>
    public void SetText(ReadOnlySpan<char> value)
    {
        if (value.SequenceEqual(Chars))
        {
            return;
        }

        if (chars.Length < value.Length)
        {
            // Room for the longest number form and a caption, so a readout grows its buffer once at most.
            chars = new char[Math.Max(value.Length, Math.Max(64, chars.Length * 2))];
        }

        value.CopyTo(chars);
        length = value.Length;
        text = null;
        Changes++;
    }

    /// <summary>Font size in reference pixels; a negative or NaN size counts as 0 (nothing drawn).</summary>
    public float FontSize
    {
        get => fontSize;
        set => fontSize = float.IsNaN(value) ? 0f : MathF.Max(0f, value);
    }

    /// <summary>Where the text sits in the rectangle.</summary>
    public Alignment Alignment { get; set; } = Alignment.UpperLeft;

    /// <summary>Heavier glyphs when true.</summary>
    public bool Bold { get; set; }

    /// <summary>Breaks lines at spaces to fit the width; otherwise lines run past the rectangle.</summary>
    public bool Wrap { get; set; }

    /// <summary>Width of the longest line in reference pixels, in the label's weight, measured by the backend's font when it installed
    /// <see cref="UIEventSystem.TextMeasurer"/>, estimated otherwise.</summary>
    public float PreferredWidth => MeasureWidest(UiOrNull);

    /// <summary>Height of the text's lines in reference pixels (wrapped at the last laid-out width when <see cref="Wrap"/> is on).</summary>
    public float PreferredHeight => LineCount(UiOrNull) * FontSize * LineHeight;

    private UIEventSystem? UiOrNull => GameObject?.Scene?.Runtime?.UI;

    internal override Vector2 PreferredLayoutSize(UIEventSystem? ui) =>
        new(MeasureWidest(ui), LineCount(ui) * FontSize * LineHeight);

    private float Measure(UIEventSystem? ui, ReadOnlySpan<char> line)
    {
        if (line.IsEmpty)
        {
            return 0f;
        }

        var measurer = ui?.TextMeasurer;
        if (measurer == null)
        {
            return line.Length * FontSize * EstimatedCharWidth;
        }

        return measurer(line, FontSize, Bold);
    }

    private float MeasureWidest(UIEventSystem? ui)
    {
        var widest = 0f;
        var rest = Chars;
        while (true)
        {
            var nl = rest.IndexOf('\n');
            var line = nl < 0 ? rest : rest[..nl];
            widest = MathF.Max(widest, Measure(ui, line));
            if (nl < 0)
            {
                return widest;
            }

            rest = rest[(nl + 1)..];
        }
    }

    private int LineCount(UIEventSystem? ui)
    {
        var lines = 0;
        var rest = Chars;
        var width = RectTransform.HasLayout ? RectTransform.Size.X : 0f;
        while (true)
        {
            var nl = rest.IndexOf('\n');
            var line = nl < 0 ? rest : rest[..nl];
            lines += Wrap && width > 0f ? Math.Max(1, (int)MathF.Ceiling(Measure(ui, line) / width)) : 1;
            if (nl < 0)
            {
                return lines;
            }

            rest = rest[(nl + 1)..];
        }
    }
}
