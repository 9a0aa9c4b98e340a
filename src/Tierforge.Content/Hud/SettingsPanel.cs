using System.Numerics;
using Tierforge.Engine;
using Tierforge.Engine.Rendering;
using Tierforge.Engine.Scenes;
using Tierforge.Engine.Storage;
using Tierforge.Engine.Text;
using Tierforge.Engine.UI;
using Tierforge.Game.Persistence;
using Tierforge.Game.UI;

namespace Tierforge.Content.Hud;

/// <summary>The settings panel's contents: the two volume sliders and the three quality buttons, bound to a
/// <see cref="SettingsController"/> on the HUD's root, which stays shown so it restores the volumes at every start;
/// and the rows of settings that are only a stored choice (<see cref="SettingChoice"/>), each bound to its key.</summary>
internal static class SettingsPanel
{
    public static SettingsController Build(SceneObject hudRoot, SceneObject window, HudStyle style)
    {
        var settings = hudRoot.AddComponent<SettingsController>();

        Ui.LabelAt(window, "SoundFXLabel", "Sound effects", 24f, HudStyle.Text, Alignment.UpperLeft, new Vector2(48f, 84f), new Vector2(204f, 40f), Alignment.MiddleLeft);
        settings.soundFXSlider = Volume(window, style, "SoundFXSlider", new Vector2(260f, 92f));
        settings.soundFXSlider.OnValueChanged += settings.SetSoundFX;

        Ui.LabelAt(window, "MusicLabel", "Music", 24f, HudStyle.Text, Alignment.UpperLeft, new Vector2(48f, 134f), new Vector2(204f, 40f), Alignment.MiddleLeft);
        settings.musicSlider = Volume(window, style, "MusicSlider", new Vector2(260f, 142f));
        settings.musicSlider.OnValueChanged += settings.SetMusic;

        Ui.LabelAt(window, "QualityLabel", "Graphics quality", 24f, HudStyle.Text, Alignment.UpperCenter, new Vector2(0f, 182f), new Vector2(400f, 36f));
        var low = Choice(window, style, "LowQuality", -170f, 220f, "Low", settings.SetLowQualitySettings);
        var medium = Choice(window, style, "MediumQuality", 0f, 220f, "Medium", settings.SetMediumQualitySettings);
        var high = Choice(window, style, "HighQuality", 170f, 220f, "High", settings.SetHighQualitySettings);

        var marks = window.AddComponent<SettingsMarks>();
        marks.quality = [low, medium, high];

        Ui.LabelAt(window, "NumbersLabel", "Numbers", 24f, HudStyle.Text, Alignment.UpperCenter, new Vector2(0f, 284f), new Vector2(400f, 36f));
        Row(window, style, PreferenceKeys.Numbers, 320f,
            ("FullNumbers", "Full\n1.234.567", (int)NumberStyle.Full, -170f),
            ("ShortNumbers", "Short\n1,23 M", (int)NumberStyle.Short, 0f),
            ("ScientificNumbers", "Scientific\n1,23e6", (int)NumberStyle.Scientific, 170f));

        // Beside the style, the marks it is written with: the HUD's own, or as English writes numbers.
        Ui.LabelAt(window, "MarksLabel", "Marks", 22f, HudStyle.TextDim, Alignment.UpperCenter, new Vector2(-170f, 384f), new Vector2(150f, 56f));
        Row(window, style, PreferenceKeys.NumberMarks, 384f,
            ("DecimalComma", "1.234,5", (int)NumberMarks.DecimalComma, 0f),
            ("DecimalPoint", "1,234.5", (int)NumberMarks.DecimalPoint, 170f));

        Ui.LabelAt(window, "FrameRateLabel", "Frame rate", 24f, HudStyle.Text, Alignment.UpperCenter, new Vector2(0f, 446f), new Vector2(400f, 36f));
        Row(window, style, HostPreferenceKeys.FrameRate, 482f,
            ("FrameRate30", "30", 30, -170f),
            ("FrameRate60", "60", 60, 0f),
            ("FrameRateDisplay", "Display", FrameRateSetting.Display, 170f));
        return settings;
    }

    // A setting that is a stored choice: a button per value at its place across the window, each storing its value.
    private static SettingChoice Row(SceneObject window, HudStyle style, IntPreference key, float y, params (string Name, string Caption, int Value, float X)[] options)
    {
        var row = window.AddComponent<SettingChoice>();
        row.key = key;
        row.markedColor = HudStyle.Accent;
        row.unmarkedColor = HudStyle.PanelLight;
        row.values = [.. options.Select(o => o.Value)];
        var buttons = new Image[options.Length];
        for (var i = 0; i < options.Length; i++)
        {
            var index = i;
            buttons[i] = Choice(window, style, options[i].Name, options[i].X, y, options[i].Caption, () => row.Choose(index));
        }

        row.buttons = buttons;
        return row;
    }

    private static Image Choice(SceneObject window, HudStyle style, string name, float x, float y, string caption, Action onClick) =>
        Ui.Button(window, name, Alignment.UpperCenter, new Vector2(x, y), new Vector2(150f, 56f), style.Rounded, HudStyle.PanelLight, caption, caption.Contains('\n', StringComparison.Ordinal) ? 18f : 22f, onClick)
            .GameObject.GetComponent<Image>()!;

    // A track, its fill up to the value and a round handle; the whole track takes presses and drags.
    private static Slider Volume(SceneObject window, HudStyle style, string name, Vector2 position)
    {
        var o = Ui.Node(window, name, Alignment.UpperLeft, position, new Vector2(290f, 24f));
        Ui.Image(o, style.RoundedSmall, new Color(0f, 0f, 0f, 0.45f));
        var area = Ui.Fill(o, "Fill Area", 3f);
        var fill = Ui.Fill(area, "Fill");
        Ui.Image(fill, style.RoundedSmall, HudStyle.Accent, raycast: false);
        var handleArea = Ui.Fill(o, "Handle Slide Area");
        var handle = new SceneObject("Handle", handleArea);
        var handleRect = handle.AddComponent<RectTransform>();
        handleRect.SizeDelta = new Vector2(34f, 10f);
        var knob = Ui.Image(handle, style.Circle, HudStyle.Text);

        var slider = o.AddComponent<Slider>();
        slider.MinValue = 0f;
        slider.MaxValue = 1f;
        slider.FillRect = fill.GetComponent<RectTransform>();
        slider.HandleRect = handleRect;
        slider.TargetGraphic = knob;
        slider.Value = 1f;
        return slider;
    }
}
