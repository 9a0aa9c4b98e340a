using System.Globalization;

namespace Tierforge.Engine.Text;

/// <summary>
/// The number texts of the game's readouts. Grouped forms use the "es-ES" rules whatever the machine;
/// the plain and countdown forms use the current culture's rules. Pure functions, any thread.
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

    /// <summary>Decimal digits without grouping, in the current culture's rules.</summary>
    public static string Plain(int value) => value.ToString(NumberFormatInfo.CurrentInfo);

    /// <summary>"00.00" in the current culture, rounded to the nearest hundredth after the float is
    /// rounded to 7 significant digits: 7.25 → "07.25", 29.5 → "29.50", 0 → "00.00" (invariant rules).</summary>
    public static string CountDown(float seconds) => ToSevenDigits(seconds).ToString(CountDownFormat, NumberFormatInfo.CurrentInfo);

    /// <summary>The text of <see cref="CountDown"/> written into <paramref name="destination"/> without allocating;
    /// false when it does not fit (32 characters always do).</summary>
    public static bool TryFormatCountDown(float seconds, Span<char> destination, out int charsWritten) =>
        ToSevenDigits(seconds).TryFormat(destination, out charsWritten, CountDownFormat, NumberFormatInfo.CurrentInfo);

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
}
