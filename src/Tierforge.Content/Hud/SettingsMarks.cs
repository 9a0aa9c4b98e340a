using Tierforge.Engine;
using Tierforge.Engine.Rendering;
using Tierforge.Engine.Scenes;
using Tierforge.Engine.UI;
using Tierforge.Game.UI;

namespace Tierforge.Content.Hud;

/// <summary>Marks the graphics quality, the numbers choice, the marks and the frame rate in force with the accent colour,
/// while the settings panel is shown, whoever changed them.</summary>
internal sealed class SettingsMarks : Component
{
    /// <summary>The buttons of qualities 1, 2 and 3.</summary>
    public Image[] quality = [];

    /// <summary>The buttons of the Full, Short and Scientific numbers.</summary>
    public Image[] numbers = [];

    /// <summary>The buttons of the marks "1.234,5" and "1,234.5".</summary>
    public Image[] marks = [];

    /// <summary>The buttons of 30, 60 and the display's frame rate, in the order of <see cref="FrameRateSetting.Choices"/>.</summary>
    public Image[] frameRates = [];

    protected override void Update()
    {
        Mark(quality, Runtime.Quality.Level - 1);
        Mark(numbers, (int)NumberChoice.Read(Runtime.Prefs));
        Mark(marks, (int)NumberChoice.ReadMarks(Runtime.Prefs));
        Mark(frameRates, IndexOf(FrameRateSetting.Choices, Runtime.FrameRate.Choice));
    }

    private static int IndexOf(IReadOnlyList<int> choices, int choice)
    {
        for (var i = 0; i < choices.Count; i++)
        {
            if (choices[i] == choice)
            {
                return i;
            }
        }

        return -1;
    }

    private static void Mark(Image[] buttons, int chosen)
    {
        for (var i = 0; i < buttons.Length; i++)
        {
            buttons[i].Color = i == chosen ? HudStyle.Accent : HudStyle.PanelLight;
        }
    }
}
