using Tierforge.Engine.Storage;
using Tierforge.Engine.Text;
using Tierforge.Game.Persistence;

namespace Tierforge.Game.UI;

/// <summary>The player's numbers choice (Full, Short, Scientific), kept in the preferences under <see cref="PreferenceKeys.Numbers"/>.
/// Every number on screen goes through <see cref="Format(PreferenceStore, long)"/>, or through
/// the HUD's <see cref="HUDController.Number(long)"/>, which hold the same choice.</summary>
public static class NumberChoice
{
    /// <summary>The stored choice; Full when none is stored or the stored value names no style.</summary>
    public static NumberStyle Read(PreferenceStore prefs) => (NumberStyle)PreferenceKeys.Numbers.Read(prefs);

    public static void Write(PreferenceStore prefs, NumberStyle style) => PreferenceKeys.Numbers.Write(prefs, (int)style);

    public static string Format(PreferenceStore prefs, long value) => NumberText.Format(value, Read(prefs));
}
