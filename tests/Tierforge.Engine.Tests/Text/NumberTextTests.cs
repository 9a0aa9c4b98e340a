/*
 * Pins down how numbers are written for display: grouped, shortened with a suffix, in scientific
 * form, as a countdown or plain, with decimal comma or decimal point. Expected texts are written
 * out in the rows, and the grouped forms are also compared with .NET's own formatting under the
 * Spanish rules. Most forms exist twice, as a method returning a string and as one filling a span,
 * and both must give the same characters. The tables of whole numbers and fractions serve their
 * own tests and are reused to build the rows of the span comparison.
 */
using System.Globalization;
using Tierforge.Engine.Text;

namespace Tierforge.Engine.Tests.Text;

public sealed class NumberTextTests
{
    [Theory]
    [InlineData(1234567L, "1.234.567")]
    [InlineData(999L, "999")]
    [InlineData(1000L, "1.000")]
    [InlineData(1000000L, "1.000.000")]
    [InlineData(0L, "0")]
    [InlineData(-1500L, "-1.500")]
    [InlineData(long.MaxValue, "9.223.372.036.854.775.807")]
    public void GroupedIntegers(long value, string expected)
    {
        Assert.Equal(expected, NumberText.Grouped(value));
        Assert.Equal(expected, value.ToString("#,0", CultureFormats.Get("es-ES")));
    }

    /// <summary>
    /// At most two decimals, rounded, with trailing zeros dropped: 1234.567 gives 1.234,57, while
    /// 0.004 rounds to 0 and shows no mark.
    /// </summary>
    [Theory]
    [InlineData(12.5, "12,5")]
    [InlineData(1234.567, "1.234,57")]
    [InlineData(3.0, "3")]
    [InlineData(0.004, "0")]
    [InlineData(1234567.0, "1.234.567")]
    public void GroupedWithDecimals(double value, string expected)
    {
        Assert.Equal(expected, NumberText.GroupedDecimals(value));
        Assert.Equal(expected, value.ToString("#,0.##", CultureFormats.Get("es-ES")));
    }

    /// <summary>
    /// A float is first rounded to seven significant digits, so the digits beyond its precision do
    /// not show: 16777216 becomes 16.777.220, and 123456.789 keeps one decimal as 123.456,8.
    /// </summary>
    [Theory]
    [InlineData(12345678f, "12.345.680")]
    [InlineData(1234567f, "1.234.567")]
    [InlineData(0.1f, "0,1")]
    [InlineData(16777216f, "16.777.220")]
    [InlineData(123456.789f, "123.456,8")]
    public void FloatsShowTheirSevenSignificantDigits(float value, string expected) =>
        Assert.Equal(expected, NumberText.GroupedDecimals(value));

    /// <summary>
    /// At least two whole digits and exactly two decimals, so the width stays steady below 100
    /// seconds. Rounding can carry into the whole part (9.996 gives 10,00), and a half goes up:
    /// 0.125, exact in binary, gives 00,13.
    /// </summary>
    [Theory]
    [InlineData(7.25f, "07,25")]
    [InlineData(29.5f, "29,50")]
    [InlineData(0f, "00,00")]
    [InlineData(10f, "10,00")]
    [InlineData(9.996f, "10,00")]
    [InlineData(123.456f, "123,46")]
    [InlineData(0.125f, "00,13")]
    public void CountDownInTheHudsMarksWhateverTheMachinesCulture(float seconds, string expected)
    {
        var culture = CultureInfo.CurrentCulture;
        // The invariant culture has a decimal point, so a comma in the result proves that the
        // current culture was not used. The old culture is put back in the finally block, because
        // later tests may run on the same thread.
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        try
        {
            Assert.Equal(expected, NumberText.CountDown(seconds));
            Span<char> chars = stackalloc char[32];
            Assert.True(NumberText.TryFormatCountDown(seconds, chars, out var length));
            Assert.Equal(expected, chars[..length].ToString());
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }

    /// <summary>
    /// Short and scientific forms cut to three significant digits and do not round: 999999 is 999 K
    /// and 9,99e5, not 1,00 M. Below 1000 the three styles agree. long.MinValue is listed because
    /// its positive counterpart does not fit in a long, so simply negating it would overflow.
    /// </summary>
    public static TheoryData<long, string, string, string> WholeNumbers() => new()
    {
        { 0L, "0", "0", "0" },
        { 999L, "999", "999", "999" },
        { 1000L, "1.000", "1,00 K", "1,00e3" },
        { 1234L, "1.234", "1,23 K", "1,23e3" },
        { 12345L, "12.345", "12,3 K", "1,23e4" },
        { 999999L, "999.999", "999 K", "9,99e5" },
        { 1234567L, "1.234.567", "1,23 M", "1,23e6" },
        { 2147483647L, "2.147.483.647", "2,14 B", "2,14e9" },
        { 1000000000000L, "1.000.000.000.000", "1,00 T", "1,00e12" },
        { 4567000000000000L, "4.567.000.000.000.000", "4,56 Qa", "4,56e15" },
        { long.MaxValue, "9.223.372.036.854.775.807", "9,22 Qi", "9,22e18" },
        { -999L, "-999", "-999", "-999" },
        { -1500L, "-1.500", "-1,50 K", "-1,50e3" },
        { long.MinValue, "-9.223.372.036.854.775.808", "-9,22 Qi", "-9,22e18" },
    };

    [Theory]
    [MemberData(nameof(WholeNumbers))]
    public void WholeNumbersInEachStyle(long value, string full, string shortForm, string scientific)
    {
        Assert.Equal(full, NumberText.Format(value, NumberStyle.Full));
        Assert.Equal(shortForm, NumberText.Format(value, NumberStyle.Short));
        Assert.Equal(scientific, NumberText.Format(value, NumberStyle.Scientific));
    }

    /// <summary>
    /// Below 1000 a fraction keeps up to two decimals in each style; from there on the short form
    /// cuts, so 384477.9 is 384 K. At 1.5e20 the full style has already gone over to scientific
    /// while the short one still has a suffix, and at 1e30 the short style goes over too.
    /// </summary>
    public static TheoryData<double, string, string, string> Fractions() => new()
    {
        { 3.2, "3,2", "3,2", "3,2" },
        { 0.004, "0", "0", "0" },
        { 999.99, "999,99", "999,99", "999,99" },
        { -2.5, "-2,5", "-2,5", "-2,5" },
        { 1234.5, "1.234,5", "1,23 K", "1,23e3" },
        { 384477.9, "384.477,9", "384 K", "3,84e5" },
        { 1.5e20, "1,50e20", "150 Qi", "1,50e20" },
        { 1e30, "1,00e30", "1,00e30", "1,00e30" },
        { -3.4e38, "-3,40e38", "-3,40e38", "-3,40e38" },
        { double.PositiveInfinity, "∞", "∞", "∞" },
    };

    [Theory]
    [MemberData(nameof(Fractions))]
    public void FractionsAndHugeValuesInEachStyle(double value, string full, string shortForm, string scientific)
    {
        Assert.Equal(full, NumberText.Format(value, NumberStyle.Full));
        Assert.Equal(shortForm, NumberText.Format(value, NumberStyle.Short));
        Assert.Equal(scientific, NumberText.Format(value, NumberStyle.Scientific));
    }

    /// <summary>
    /// The seven-digit rounding comes before the style is applied, which shows in the full form:
    /// 12345678 reads 12.345.680.
    /// </summary>
    [Theory]
    [InlineData(12345678f, "12.345.680", "12,3 M", "1,23e7")]
    [InlineData(3.2f, "3,2", "3,2", "3,2")]
    public void FloatsKeepTheirSevenDigitsInEachStyle(float value, string full, string shortForm, string scientific)
    {
        Assert.Equal(full, NumberText.Format(value, NumberStyle.Full));
        Assert.Equal(shortForm, NumberText.Format(value, NumberStyle.Short));
        Assert.Equal(scientific, NumberText.Format(value, NumberStyle.Scientific));
    }

    // The span forms beside the strings: every row above in every style, written by both, must read the same.
    public static TheoryData<string, NumberStyle, string> SpanAndStringForms()
    {
        var rows = new TheoryData<string, NumberStyle, string>();
        // Turns one value into three rows, one for each style. The number travels as text behind
        // its kind, such as "long:999", so that a single test can cover three number types.
        void Add(string kind, string value, string full, string shortForm, string scientific)
        {
            rows.Add(kind + ":" + value, NumberStyle.Full, full);
            rows.Add(kind + ":" + value, NumberStyle.Short, shortForm);
            rows.Add(kind + ":" + value, NumberStyle.Scientific, scientific);
        }

        foreach (var row in WholeNumbers())
        {
            Add("long", ((long)row[0]).ToString(CultureInfo.InvariantCulture), (string)row[1], (string)row[2], (string)row[3]);
        }

        foreach (var row in Fractions())
        {
            // The "R" format writes enough digits for the parse in the test to give back the very
            // same double.
            Add("double", ((double)row[0]).ToString("R", CultureInfo.InvariantCulture), (string)row[1], (string)row[2], (string)row[3]);
        }

        // Values missing from the tables above: NaN, negative infinity and floats, which take an
        // overload of their own.
        Add("double", "NaN", "NaN", "NaN", "NaN");
        Add("double", "-Infinity", "-∞", "-∞", "-∞");
        Add("float", "12345678", "12.345.680", "12,3 M", "1,23e7");
        Add("float", "3.2", "3,2", "3,2", "3,2");
        Add("float", "-2500000", "-2.500.000", "-2,50 M", "-2,50e6");
        return rows;
    }

    [Theory]
    [MemberData(nameof(SpanAndStringForms))]
    public void SpanFormsWriteTheSameCharactersAsTheStrings(string number, NumberStyle style, string expected)
    {
        // Splits at the first colon, which is safe for the value because invariant number text
        // contains none.
        var (kind, value) = (number[..number.IndexOf(':')], number[(number.IndexOf(':') + 1)..]);
        Span<char> chars = stackalloc char[NumberText.MaxLength];
        // A local function, so that the same overload can be tried with a buffer that is large
        // enough and with one that is too small.
        bool Write(Span<char> into, out int written) => kind switch
        {
            "long" => NumberText.TryFormat(long.Parse(value, CultureInfo.InvariantCulture), style, into, out written),
            "double" => NumberText.TryFormat(double.Parse(value, CultureInfo.InvariantCulture), style, into, out written),
            _ => NumberText.TryFormat(float.Parse(value, CultureInfo.InvariantCulture), style, into, out written),
        };
        var text = kind switch
        {
            "long" => NumberText.Format(long.Parse(value, CultureInfo.InvariantCulture), style),
            "double" => NumberText.Format(double.Parse(value, CultureInfo.InvariantCulture), style),
            _ => NumberText.Format(float.Parse(value, CultureInfo.InvariantCulture), style),
        };

        Assert.True(Write(chars, out var length));
        Assert.Equal(expected, chars[..length].ToString());
        Assert.Equal(expected, text);
        // Pins the exact limit: a buffer one short of the text must give false and not a cut
        // number. For "0" that buffer is empty.
        Assert.False(Write(chars[..(expected.Length - 1)], out _), "one character short must not fit");
    }

    [Theory]
    [InlineData(0, "0")]
    [InlineData(12345, "12345")]
    [InlineData(-3, "-3")]
    public void PlainIntegersWrittenIntoASpan(int value, string expected)
    {
        // Sixteen characters are enough for any int, the longest being -2147483648 with eleven.
        Span<char> chars = stackalloc char[16];
        Assert.True(NumberText.TryFormatPlain(value, chars, out var length));
        Assert.Equal(expected, chars[..length].ToString());
    }

    [Theory]
    [InlineData(0, "0")]
    [InlineData(12345, "12345")]
    [InlineData(-3, "-3")]
    public void PlainIntegersAreNotGrouped(int value, string expected) => Assert.Equal(expected, NumberText.Plain(value));

    /// <summary>
    /// Going through seven digits gives the double nearest to the decimal a reader would expect.
    /// Merely widening 0.1f would give about 0.10000000149, and 1.0000001 needs an eighth digit, so
    /// it becomes 1.
    /// </summary>
    [Theory]
    [InlineData(12345678f, 12345680.0)]
    [InlineData(0.1f, 0.1)]
    [InlineData(1.0000001f, 1.0)]
    [InlineData(-2.5f, -2.5)]
    public void ToSevenDigits(float value, double expected) => Assert.Equal(expected, NumberText.ToSevenDigits(value));

    /// <summary>
    /// French is a real culture but not one supported here, so it is treated like an empty or null
    /// name: no exception, and the shared invariant instance itself.
    /// </summary>
    [Theory]
    [InlineData("fr-FR")]
    [InlineData("")]
    [InlineData(null)]
    public void UnknownCultureNamesGiveTheInvariantRules(string? name) =>
        Assert.Same(NumberFormatInfo.InvariantInfo, CultureFormats.Get(name));

    /// <summary>
    /// A writable format object could be altered by one caller and change the output for others
    /// that use it.
    /// </summary>
    [Fact]
    public void SpanishRulesCannotBeChanged() => Assert.True(CultureFormats.Spanish.IsReadOnly);

    // Every form in both marks, worked out by hand: the English marks swap the two.
    [Theory]
    [InlineData(1234567L, NumberStyle.Full, "1.234.567", "1,234,567")]
    [InlineData(1234567L, NumberStyle.Short, "1,23 M", "1.23 M")]
    [InlineData(1234567L, NumberStyle.Scientific, "1,23e6", "1.23e6")]
    [InlineData(999L, NumberStyle.Full, "999", "999")]
    [InlineData(-1500L, NumberStyle.Full, "-1.500", "-1,500")]
    public void WholeNumbersInEitherMarks(long value, NumberStyle style, string comma, string point)
    {
        // The marks change only the separators; the digits, the cutting and the suffixes stay the
        // same.
        Assert.Equal(comma, NumberText.Format(value, style, NumberMarks.DecimalComma));
        Assert.Equal(point, NumberText.Format(value, style, NumberMarks.DecimalPoint));

        // The readouts' way, into a span without a string.
        Span<char> chars = stackalloc char[NumberText.MaxLength];
        Assert.True(NumberText.TryFormat(value, style, NumberMarks.DecimalPoint, chars, out var length));
        Assert.Equal(point, chars[..length].ToString());
        Assert.True(NumberText.TryFormat(value, style, NumberMarks.DecimalComma, chars, out length));
        Assert.Equal(comma, chars[..length].ToString());
    }

    [Theory]
    [InlineData(3.2, "3,2", "3.2")]
    [InlineData(1234.5, "1.234,5", "1,234.5")]
    [InlineData(1e30, "1,00e30", "1.00e30")]
    public void FractionsInEitherMarks(double value, string comma, string point)
    {
        Assert.Equal(comma, NumberText.Format(value, NumberStyle.Full, NumberMarks.DecimalComma));
        Assert.Equal(point, NumberText.Format(value, NumberStyle.Full, NumberMarks.DecimalPoint));

        Span<char> chars = stackalloc char[NumberText.MaxLength];
        Assert.True(NumberText.TryFormat(value, NumberStyle.Full, NumberMarks.DecimalPoint, chars, out var length));
        Assert.Equal(point, chars[..length].ToString());
        // The float overload has to match the double one here. 3.2f widens to about 3.20000005,
        // and the seven-digit rounding brings it back to 3.2.
        Assert.True(NumberText.TryFormat((float)value, NumberStyle.Full, NumberMarks.DecimalPoint, chars, out length));
        Assert.Equal(point, chars[..length].ToString());
    }

    /// <summary>
    /// The padding to two whole digits does not depend on the marks: 8.09 becomes 08,09 or 08.09.
    /// </summary>
    [Theory]
    [InlineData(8.09f, "08,09", "08.09")]
    [InlineData(0f, "00,00", "00.00")]
    public void TheCountDownInEitherMarks(float seconds, string comma, string point)
    {
        Assert.Equal(comma, NumberText.CountDown(seconds, NumberMarks.DecimalComma));
        Assert.Equal(point, NumberText.CountDown(seconds, NumberMarks.DecimalPoint));

        Span<char> chars = stackalloc char[32];
        Assert.True(NumberText.TryFormatCountDown(seconds, NumberMarks.DecimalPoint, chars, out var length));
        Assert.Equal(point, chars[..length].ToString());
    }
}
