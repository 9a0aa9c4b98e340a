using Tierforge.Engine.Rendering;
using Tierforge.Engine.Scenes;
using Tierforge.Engine.Storage;
using Tierforge.Engine.UI;

namespace Tierforge.Game.UI;

/// <summary>
/// A row of the settings panel bound to one key: each of its buttons stores its value, and the button of the value the
/// key reads now is marked, whoever changed it. A setting whose effect follows its key needs nothing else (its
/// readers ask the key, or listen to <see cref="Engine.Storage.PreferenceStore.Changed"/>).
/// </summary>
public sealed class SettingChoice : Component
{
    /// <summary>The setting; a flag is a choice of 0 and 1.</summary>
    public IntPreference key = null!;

    /// <summary>The value each button stores, in the order of <see cref="buttons"/>.</summary>
    public int[] values = [];

    /// <summary>The buttons' backgrounds, which show the mark.</summary>
    public Image[] buttons = [];

    public Color markedColor = Color.White;
    public Color unmarkedColor = Color.Black;

    /// <summary>Stores the value of button <paramref name="index"/>; bound to that button.</summary>
    public void Choose(int index)
    {
        if (index >= 0 && index < values.Length)
        {
            key.Write(Runtime.Prefs, values[index]);
        }
    }

    // Marked every frame while the panel shows, so a change from elsewhere (a key, another scene) is seen at once.
    protected override void Update()
    {
        var chosen = key.Read(Runtime.Prefs);
        for (var i = 0; i < buttons.Length; i++)
        {
            buttons[i].Color = i < values.Length && values[i] == chosen ? markedColor : unmarkedColor;
        }
    }
}
