using System.Globalization;

namespace Tierforge.Engine.Text;

/// <summary>
/// Number-formatting rules of the named cultures the game uses, built by hand so they hold with invariant
/// globalization (no ICU data) and are the same on every machine.
/// </summary>
public static class CultureFormats
{
    /// <summary>The name of the Spanish (Spain) rules.</summary>
    public const string SpanishSpain = "es-ES";

    /// <summary>"es-ES": groups of three separated by ".", decimals after ",", negative sign "-". Read-only.</summary>
    public static NumberFormatInfo Spanish { get; } = BuildSpanish();

    /// <summary>
    /// The number rules for a culture name (case-insensitive). Only "es-ES" is known; any other name, or null,
    /// gives the invariant rules (groups by ",", decimals after "."). The result is a read-only
    /// <see cref="NumberFormatInfo"/>, not a <see cref="CultureInfo"/>, which invariant mode cannot create.
    /// </summary>
    public static IFormatProvider Get(string? name) =>
        string.Equals(name, SpanishSpain, StringComparison.OrdinalIgnoreCase) ? Spanish : NumberFormatInfo.InvariantInfo;

    private static NumberFormatInfo BuildSpanish()
    {
        var info = (NumberFormatInfo)NumberFormatInfo.InvariantInfo.Clone();
        info.NumberGroupSeparator = ".";
        info.NumberDecimalSeparator = ",";
        info.NumberGroupSizes = [3];
        info.NegativeSign = "-";
        info.PositiveSign = "+";
        info.NumberDecimalDigits = 2;
        info.CurrencyGroupSeparator = ".";
        info.CurrencyDecimalSeparator = ",";
        info.CurrencyGroupSizes = [3];
        info.CurrencySymbol = "€";
        info.PercentGroupSeparator = ".";
        info.PercentDecimalSeparator = ",";
        info.PercentGroupSizes = [3];
        info.NaNSymbol = "NaN";
        info.PositiveInfinitySymbol = "∞";
        info.NegativeInfinitySymbol = "-∞";
        return NumberFormatInfo.ReadOnly(info);
    }
}
