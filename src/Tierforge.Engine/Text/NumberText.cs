using System.Globalization;

namespace Tierforge.Engine.Text;

/// <summary>
/// The number texts of the game's readouts, all in the "es-ES" marks ("." between groups, "," before decimals)
/// whatever the machine, so a screen never mixes two sets of marks. <see cref="Format(long, NumberStyle)"/> and its
/// overloads are the forms the player's numbers choice selects. Pure functions, any thread.
/// </summary>
public static class NumberText
{
    /// <summary>The grouped-integer pattern.</summary>
    public const string GroupedFormat = "#,0";

    /// <summary>The grouped pattern with up to two decimals.</summary>
    public const string GroupedDecimalsFormat = "#,0.##";

    /// <summary>The countdown pattern: at least two integer digits, exactly two decimals.</summary>
    public const string CountDownFormat = "00.00";

    /// <summary>"#,0" in "es-ES": 1234567 → "1.234.567", 999 → "999", -1500 → "-1.500".</summary>
    public static string Grouped(long value) => value.ToString(GroupedFormat, CultureFormats.Spanish);

    /// <summary>"#,0.##" in "es-ES": 12.5 → "12,5", 1234.567 → "1.234,57", 3 → "3".</summary>
    public static string GroupedDecimals(double value) => value.ToString(GroupedDecimalsFormat, CultureFormats.Spanish);

    /// <summary>"#,0.##" in "es-ES" of a float, first rounded to its 7 significant digits
    /// (12345678f → "12.345.680").</summary>
    public static string GroupedDecimals(float value) => GroupedDecimals(ToSevenDigits(value));

    /// <summary>Decimal digits without grouping: 2147483647 → "2147483647", -5 → "-5".</summary>
    public static string Plain(int value) => value.ToString(CultureFormats.Spanish);

    /// <summary>"00.00" in "es-ES", rounded to the nearest hundredth after the float is
    /// rounded to 7 significant digits: 7.25 → "07,25", 29.5 → "29,50", 0 → "00,00".</summary>
    public static string CountDown(float seconds) => ToSevenDigits(seconds).ToString(CountDownFormat, CultureFormats.Spanish);

    /// <summary>The text of <see cref="CountDown(float)"/> written into <paramref name="destination"/> without allocating;
    /// false when it does not fit (32 characters always do).</summary>
    public static bool TryFormatCountDown(float seconds, Span<char> destination, out int charsWritten) =>
        ToSevenDigits(seconds).TryFormat(destination, out charsWritten, CountDownFormat, CultureFormats.Spanish);

    /// <summary>The suffixes of <see cref="NumberStyle.Short"/>, one per power of a thousand from 10^3 to 10^18.</summary>
    public static IReadOnlyList<string> ShortSuffixes { get; } = ["K", "M", "B", "T", "Qa", "Qi"];

    /// <summary>
    /// A whole number in the chosen style. Full: grouped (1234567 → "1.234.567"). Below 1.000 every style writes the
    /// full form; from 1.000 Short writes three significant digits and a suffix (1234567 → "1,23 M",
    /// long.MaxValue → "9,22 Qi") and Scientific three digits and the power of ten ("1,23e6"). Digits beyond the
    /// third are dropped, not rounded, so a price never reads lower than it is and 999.999 stays "999 K".
    /// </summary>
    public static string Format(long value, NumberStyle style)
    {
        Span<char> chars = stackalloc char[MaxLength];
        TryFormat(value, style, chars, out var length);
        return new string(chars[..length]);
    }

    /// <summary>
    /// A number with up to two decimals in the chosen style: below 1.000 in every style, and up to 10^19 in Full,
    /// the grouped form with decimals (3.2 → "3,2", 1234.5 → "1.234,5"); from 1.000 Short and Scientific as for whole
    /// numbers, the fraction dropped. Beyond 10^19 (only an enemy's life and damage get there) Full and Short
    /// write the scientific form (1e30 → "1,00e30"), which fits where 39 digits would not. NaN and the infinities
    /// read "NaN", "∞" and "-∞".
    /// </summary>
    public static string Format(double value, NumberStyle style)
    {
        Span<char> chars = stackalloc char[MaxLength];
        TryFormat(value, style, chars, out var length);
        return new string(chars[..length]);
    }

    /// <summary>A float in the chosen style, first rounded to its 7 significant digits (12345678f → "12.345.680").</summary>
    public static string Format(float value, NumberStyle style) => Format(ToSevenDigits(value), style);

    /// <summary>The most characters any <see cref="Format(double, NumberStyle)"/> form takes ("-9.223.372.036.854.775.807"
    /// and the grouped decimals below 10^19 are the longest); a destination this long always fits.</summary>
    public const int MaxLength = 40;

    /// <summary>The text of <see cref="Format(long, NumberStyle)"/> written into <paramref name="destination"/>
    /// without allocating; false (and nothing usable written) when it does not fit.</summary>
    public static bool TryFormat(long value, NumberStyle style, Span<char> destination, out int charsWritten)
    {
        if (style == NumberStyle.Full || (value > -1000 && value < 1000))
        {
            return value.TryFormat(destination, out charsWritten, GroupedFormat, CultureFormats.Spanish);
        }

        var negative = value < 0;
        var magnitude = negative ? (ulong)(-(value + 1)) + 1UL : (ulong)value;
        return TryAbbreviated(negative, magnitude, style, destination, out charsWritten);
    }

    /// <summary>The text of <see cref="Format(double, NumberStyle)"/> written into <paramref name="destination"/>
    /// without allocating; false (and nothing usable written) when it does not fit.</summary>
    public static bool TryFormat(double value, NumberStyle style, Span<char> destination, out int charsWritten)
    {
        if (!double.IsFinite(value))
        {
            return value.TryFormat(destination, out charsWritten, default, CultureFormats.Spanish);
        }

        var size = Math.Abs(value);
        if (size < 1000 || (style == NumberStyle.Full && size < 1e19))
        {
            return value.TryFormat(destination, out charsWritten, GroupedDecimalsFormat, CultureFormats.Spanish);
        }

        if (size < 9e18)
        {
            return TryFormat((long)value, style, destination, out charsWritten);
        }

        // Beyond a long: the significant digits from the round-trip form, cut (not rounded) to three.
        Span<char> e = stackalloc char[40];
        size.TryFormat(e, out var length, "E16", CultureInfo.InvariantCulture);
        var exponent = int.Parse(e[(e[..length].IndexOf('E') + 1)..length], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);
        var top = ((e[0] - '0') * 100) + ((e[2] - '0') * 10) + (e[3] - '0');
        var shortStyle = style == NumberStyle.Short && exponent < 3 * (ShortSuffixes.Count + 1);
        return TryWritten(value < 0, top, exponent, shortStyle ? NumberStyle.Short : NumberStyle.Scientific, destination, out charsWritten);
    }

    /// <summary>The text of <see cref="Format(float, NumberStyle)"/> written into <paramref name="destination"/>
    /// without allocating; false (and nothing usable written) when it does not fit.</summary>
    public static bool TryFormat(float value, NumberStyle style, Span<char> destination, out int charsWritten) =>
        TryFormat(ToSevenDigits(value), style, destination, out charsWritten);

    /// <summary>The text of <see cref="Plain"/> written into <paramref name="destination"/> without allocating.</summary>
    public static bool TryFormatPlain(int value, Span<char> destination, out int charsWritten) =>
        value.TryFormat(destination, out charsWritten, default, CultureFormats.Spanish);

    private static bool TryAbbreviated(bool negative, ulong magnitude, NumberStyle style, Span<char> destination, out int charsWritten)
    {
        var digits = 1;
        for (var m = magnitude; m >= 10; m /= 10)
        {
            digits++;
        }

        var top = magnitude;
        for (var i = 3; i < digits; i++)
        {
            top /= 10;
        }

        return TryWritten(negative, (int)top, digits - 1, style, destination, out charsWritten);
    }

    /// <summary>Three leading digits <paramref name="top"/> (100–999) of a number of magnitude 10^<paramref name="exponent"/>.</summary>
    private static bool TryWritten(bool negative, int top, int exponent, NumberStyle style, Span<char> destination, out int charsWritten)
    {
        Span<char> d = stackalloc char[3];
        d[0] = (char)('0' + (top / 100));
        d[1] = (char)('0' + (top / 10 % 10));
        d[2] = (char)('0' + (top % 10));
        var sign = negative ? "-" : string.Empty;
        if (style == NumberStyle.Short)
        {
            var whole = (exponent % 3) + 1;
            var suffix = ShortSuffixes[(exponent / 3) - 1];
            return whole < 3
                ? destination.TryWrite(CultureInfo.InvariantCulture, $"{sign}{d[..whole]},{d[whole..]} {suffix}", out charsWritten)
                : destination.TryWrite(CultureInfo.InvariantCulture, $"{sign}{d} {suffix}", out charsWritten);
        }

        return destination.TryWrite(CultureInfo.InvariantCulture, $"{sign}{d[..1]},{d[1..]}e{exponent}", out charsWritten);
    }

    /// <summary><see cref="Format(long, NumberStyle)"/> in <paramref name="marks"/>.</summary>
    public static string Format(long value, NumberStyle style, NumberMarks marks) => InMarks(Format(value, style), marks);

    /// <summary><see cref="Format(double, NumberStyle)"/> in <paramref name="marks"/>.</summary>
    public static string Format(double value, NumberStyle style, NumberMarks marks) => InMarks(Format(value, style), marks);

    /// <summary><see cref="Format(float, NumberStyle)"/> in <paramref name="marks"/>.</summary>
    public static string Format(float value, NumberStyle style, NumberMarks marks) => InMarks(Format(value, style), marks);

    /// <summary><see cref="CountDown(float)"/> in <paramref name="marks"/>: "07,25" or "07.25".</summary>
    public static string CountDown(float seconds, NumberMarks marks) => InMarks(CountDown(seconds), marks);

    /// <summary><see cref="TryFormat(long, NumberStyle, Span{char}, out int)"/> in <paramref name="marks"/>, without allocating.</summary>
    public static bool TryFormat(long value, NumberStyle style, NumberMarks marks, Span<char> destination, out int charsWritten) =>
        InMarks(TryFormat(value, style, destination, out charsWritten), destination, charsWritten, marks);

    /// <summary><see cref="TryFormat(double, NumberStyle, Span{char}, out int)"/> in <paramref name="marks"/>, without allocating.</summary>
    public static bool TryFormat(double value, NumberStyle style, NumberMarks marks, Span<char> destination, out int charsWritten) =>
        InMarks(TryFormat(value, style, destination, out charsWritten), destination, charsWritten, marks);

    /// <summary><see cref="TryFormat(float, NumberStyle, Span{char}, out int)"/> in <paramref name="marks"/>, without allocating.</summary>
    public static bool TryFormat(float value, NumberStyle style, NumberMarks marks, Span<char> destination, out int charsWritten) =>
        InMarks(TryFormat(value, style, destination, out charsWritten), destination, charsWritten, marks);

    /// <summary><see cref="TryFormatCountDown(float, Span{char}, out int)"/> in <paramref name="marks"/>, without allocating.</summary>
    public static bool TryFormatCountDown(float seconds, NumberMarks marks, Span<char> destination, out int charsWritten) =>
        InMarks(TryFormatCountDown(seconds, destination, out charsWritten), destination, charsWritten, marks);

    /// <summary>
    /// Rewrites a number written in the "es-ES" marks, in place, into <paramref name="marks"/>: with
    /// <see cref="NumberMarks.DecimalPoint"/> every "." becomes "," and every "," a "." (1.234,5 → 1,234.5,
    /// 1,23 M → 1.23 M, 07,25 → 07.25). The number forms hold no other dot or comma.
    /// </summary>
    public static void ToMarks(Span<char> text, NumberMarks marks)
    {
        if (marks != NumberMarks.DecimalPoint)
        {
            return;
        }

        for (var i = 0; i < text.Length; i++)
        {
            text[i] = text[i] switch
            {
                '.' => ',',
                ',' => '.',
                var c => c,
            };
        }
    }

    /// <summary>
    /// The float rounded to its 7 most significant decimal digits, as a double, so a readout shows
    /// 12345678f as 12345680 and 0.1f as 0.1 rather than the float's longer exact digits.
    /// NaN and infinities pass through.
    /// </summary>
    public static double ToSevenDigits(float value)
    {
        if (!float.IsFinite(value))
        {
            return value;
        }

        // Through a stack buffer: readouts call this every frame. "G7" of a float is at most 15 characters.
        Span<char> digits = stackalloc char[32];
        value.TryFormat(digits, out var length, "G7", CultureInfo.InvariantCulture);
        return double.Parse(digits[..length], NumberStyles.Float, CultureInfo.InvariantCulture);
    }

    private static bool InMarks(bool written, Span<char> destination, int length, NumberMarks marks)
    {
        if (written)
        {
            ToMarks(destination[..length], marks);
        }

        return written;
    }

    private static string InMarks(string text, NumberMarks marks)
    {
        if (marks != NumberMarks.DecimalPoint)
        {
            return text;
        }

        return string.Create(text.Length, text, static (span, source) =>
        {
            source.AsSpan().CopyTo(span);
            ToMarks(span, NumberMarks.DecimalPoint);
        });
    }
}
