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

    [Theory]
    [InlineData(12345678f, "12.345.680")]
    [InlineData(1234567f, "1.234.567")]
    [InlineData(0.1f, "0,1")]
    [InlineData(16777216f, "16.777.220")]
    [InlineData(123456.789f, "123.456,8")]
    public void FloatsShowTheirSevenSignificantDigits(float value, string expected) =>
        Assert.Equal(expected, NumberText.GroupedDecimals(value));

    [Theory]
    [InlineData(7.25f, "07.25")]
    [InlineData(29.5f, "29.50")]
    [InlineData(0f, "00.00")]
    [InlineData(10f, "10.00")]
    [InlineData(9.996f, "10.00")]
    [InlineData(123.456f, "123.46")]
    [InlineData(0.125f, "00.13")]
    public void CountDownInTheCurrentCulture(float seconds, string expected)
    {
        Assert.Equal(expected, NumberText.CountDown(seconds));
        Span<char> chars = stackalloc char[32];
        Assert.True(NumberText.TryFormatCountDown(seconds, chars, out var length));
        Assert.Equal(expected, chars[..length].ToString());
    }

    [Theory]
    [InlineData(0, "0")]
    [InlineData(12345, "12345")]
    [InlineData(-3, "-3")]
    public void PlainIntegersAreNotGrouped(int value, string expected) => Assert.Equal(expected, NumberText.Plain(value));

    [Theory]
    [InlineData(12345678f, 12345680.0)]
    [InlineData(0.1f, 0.1)]
    [InlineData(1.0000001f, 1.0)]
    [InlineData(-2.5f, -2.5)]
    public void ToSevenDigits(float value, double expected) => Assert.Equal(expected, NumberText.ToSevenDigits(value));

    [Theory]
    [InlineData("fr-FR")]
    [InlineData("")]
    [InlineData(null)]
    public void UnknownCultureNamesGiveTheInvariantRules(string? name) =>
        Assert.Same(NumberFormatInfo.InvariantInfo, CultureFormats.Get(name));

    [Fact]
    public void SpanishRulesCannotBeChanged() => Assert.True(CultureFormats.Spanish.IsReadOnly);
}
