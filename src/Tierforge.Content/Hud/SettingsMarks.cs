using Tierforge.Engine;
using Tierforge.Engine.Rendering;
using Tierforge.Engine.Scenes;
using Tierforge.Engine.UI;
using Tierforge.Game.UI;

namespace Tierforge.Content.Hud;

/// <summary>Marks the graphics quality in force with the accent colour, while the settings panel is shown, whoever
/// changed it.</summary>
internal sealed class SettingsMarks : Component
{
    /// <summary>The buttons of qualities 1, 2 and 3.</summary>
    public Image[] quality = [];

    protected override void Update()
    {
        Mark(quality, Runtime.Quality.Level - 1);
    }

    private static void Mark(Image[] buttons, int chosen)
    {
        for (var i = 0; i < buttons.Length; i++)
        {
            buttons[i].Color = i == chosen ? HudStyle.Accent : HudStyle.PanelLight;
        }
    }
}
