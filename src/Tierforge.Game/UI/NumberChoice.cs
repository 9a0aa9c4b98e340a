using Tierforge.Engine.Storage;
using Tierforge.Engine.Text;
using Tierforge.Game.Persistence;

namespace Tierforge.Game.UI;

/// <summary>The player's numbers choice: the style (Full, Short, Scientific), kept in the preferences under
/// <see cref="PreferenceKeys.Numbers"/>, and the marks ("1.234,5" or "1,234.5") under <see cref="PreferenceKeys.NumberMarks"/>.
/// Every number on screen goes through <see cref="Format(PreferenceStore, long)"/>, or through
/// the HUD's <see cref="HUDController.Number(long)"/>, which hold the same choice.</summary>
public static class NumberChoice
{
    /// <summary>The stored choice; Full when none is stored or the stored value names no style.</summary>
    public static NumberStyle Read(PreferenceStore prefs)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        var value = prefs.GetInt(PreferenceKeys.Numbers, (int)NumberStyle.Full);
        return Enum.IsDefined((NumberStyle)value) ? (NumberStyle)value : NumberStyle.Full;
    }

    public static void Write(PreferenceStore prefs, NumberStyle style)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        prefs.SetInt(PreferenceKeys.Numbers, (int)style);
    }

    /// <summary>The stored marks; "1.234,5" when none are stored or the stored value names no marks.</summary>
    public static NumberMarks ReadMarks(PreferenceStore prefs)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        var value = prefs.GetInt(PreferenceKeys.NumberMarks, (int)NumberMarks.DecimalComma);
        return Enum.IsDefined((NumberMarks)value) ? (NumberMarks)value : NumberMarks.DecimalComma;
    }

    public static void WriteMarks(PreferenceStore prefs, NumberMarks marks)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        prefs.SetInt(PreferenceKeys.NumberMarks, (int)marks);
    }

    public static string Format(PreferenceStore prefs, long value) => NumberText.Format(value, Read(prefs), ReadMarks(prefs));
}
