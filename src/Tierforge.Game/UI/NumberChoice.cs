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
    public static NumberStyle Read(PreferenceStore prefs) => (NumberStyle)PreferenceKeys.Numbers.Read(prefs);

    public static void Write(PreferenceStore prefs, NumberStyle style) => PreferenceKeys.Numbers.Write(prefs, (int)style);

    /// <summary>The stored marks; "1.234,5" when none are stored or the stored value names no marks.</summary>
    public static NumberMarks ReadMarks(PreferenceStore prefs) => (NumberMarks)PreferenceKeys.NumberMarks.Read(prefs);

    public static void WriteMarks(PreferenceStore prefs, NumberMarks marks) => PreferenceKeys.NumberMarks.Write(prefs, (int)marks);

    public static string Format(PreferenceStore prefs, long value) => NumberText.Format(value, Read(prefs), ReadMarks(prefs));
}
