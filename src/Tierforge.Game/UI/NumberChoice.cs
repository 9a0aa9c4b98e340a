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

    public static string Format(PreferenceStore prefs, long value) => NumberText.Format(value, Read(prefs));
}
