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

/// <summary>The settings panel's contents, on pages behind tabs: General (the two volume sliders, the sound's on and
/// off, how numbers read, play on or pause in the background), Display (window or fullscreen, the three quality buttons,
/// the frame rate, the interface size, the calmer screen) and Controls (the keys, <see cref="ControlsPage"/>). The sliders and the quality buttons are bound
/// to a <see cref="SettingsController"/> on the HUD's root, which stays shown so it restores the volumes at every
/// start; the rows of settings that are only a stored choice (<see cref="SettingChoice"/>) are each bound to its key.</summary>
internal static class SettingsPanel
{
    /// <summary>The window's size: small enough for the lowest screen the interface is laid out in.</summary>
    public static readonly Vector2 WindowSize = new(660f, 500f);

    // Rows: the name at the left, the controls from here to the right.
    private const float LabelX = 28f;
    private const float LabelWidth = 196f;
    private const float ControlsX = 236f;
    private const float ChoiceWidth = 128f;
    private const float ChoiceGap = 8f;
    private const float ChoiceHeight = 50f;

    private static readonly string[] PageNames = ["General", "Display", "Controls"];

    public static SettingsController Build(SceneObject hudRoot, SceneObject window, HudStyle style)
    {
        var settings = hudRoot.AddComponent<SettingsController>();
        var pages = window.AddComponent<SettingsPages>();
        pages.markedColor = HudStyle.Accent;
        pages.unmarkedColor = HudStyle.PanelLight;
        var roots = new SceneObject[PageNames.Length];
        var tabs = new Image[PageNames.Length];
        for (var i = 0; i < PageNames.Length; i++)
        {
            var index = i;
            tabs[i] = Ui.Button(window, PageNames[i] + "Tab", Alignment.UpperCenter, new Vector2((i - ((PageNames.Length - 1) * 0.5f)) * 206f, 72f), new Vector2(196f, 44f), style.Rounded, HudStyle.PanelLight, PageNames[i], 21f, () => pages.Show(index))
                .GameObject.GetComponent<Image>()!;
            roots[i] = Ui.Fill(window, PageNames[i] + "Page");
        }

        pages.pages = roots;
        pages.tabs = tabs;

        General(roots[0], style, settings);
        Display(roots[1], style, settings);
        ControlsPage.Build(roots[2], style);
        return settings;
    }

    private static void General(SceneObject page, HudStyle style, SettingsController settings)
    {
        RowLabel(page, "SoundFXLabel", "Sound effects", 132f);
        settings.soundFXSlider = Volume(page, style, "SoundFXSlider", new Vector2(ControlsX + 6f, 145f));
        settings.soundFXSlider.OnValueChanged += settings.SetSoundFX;

        RowLabel(page, "MusicLabel", "Music", 184f);
        settings.musicSlider = Volume(page, style, "MusicSlider", new Vector2(ControlsX + 6f, 197f));
        settings.musicSlider.OnValueChanged += settings.SetMusic;

        RowLabel(page, "SoundLabel", "Sound", 236f);
        Row(page, style, PreferenceKeys.Muted, 236f, ("SoundOn", "On", 0), ("SoundMuted", "Muted", 1));

        RowLabel(page, "NumbersLabel", "Numbers", 298f);
        var numbers = Row(page, style, PreferenceKeys.Numbers, 298f,
            ("FullNumbers", "Full\n1.234.567", (int)NumberStyle.Full),
            ("ShortNumbers", "Short\n1,23 M", (int)NumberStyle.Short),
            ("ScientificNumbers", "Scientific\n1,23e6", (int)NumberStyle.Scientific));
        var examples = page.AddComponent<NumberStyleExamples>();
        examples.labels = [.. numbers.buttons.Select(b => b.GameObject.GetComponentInChildren<TextLabel>(includeInactive: true)!)];
        examples.styles = [NumberStyle.Full, NumberStyle.Short, NumberStyle.Scientific];

        // Beside the style, the marks it is written with: the HUD's own, or as English writes numbers.
        RowLabel(page, "MarksLabel", "Marks", 358f);
        Row(page, style, PreferenceKeys.NumberMarks, 358f,
            ("DecimalComma", "1.234,5", (int)NumberMarks.DecimalComma),
            ("DecimalPoint", "1,234.5", (int)NumberMarks.DecimalPoint));

        // Off until chosen: an idle game plays on behind other windows.
        RowLabel(page, "BackgroundLabel", "In background", 418f);
        Row(page, style, HostPreferenceKeys.PauseInBackground, 418f, ("PlayInBackground", "Play on", 0), ("PauseInBackground", "Pause", 1));
    }

    private static void Display(SceneObject page, HudStyle style, SettingsController settings)
    {
        RowLabel(page, "WindowLabel", "Window", 132f);
        var choice = page.AddComponent<FullscreenChoice>();
        choice.markedColor = HudStyle.Accent;
        choice.unmarkedColor = HudStyle.PanelLight;
        choice.windowed = Choice(page, style, "Windowed", 0, 132f, "Window", choice.ChooseWindow);
        choice.fullscreen = Choice(page, style, "Fullscreen", 1, 132f, "Fullscreen", choice.ChooseFullscreen);

        RowLabel(page, "QualityLabel", "Graphics quality", 192f);
        var low = Choice(page, style, "LowQuality", 0, 192f, "Low", settings.SetLowQualitySettings);
        var medium = Choice(page, style, "MediumQuality", 1, 192f, "Medium", settings.SetMediumQualitySettings);
        var high = Choice(page, style, "HighQuality", 2, 192f, "High", settings.SetHighQualitySettings);
        var marks = page.AddComponent<SettingsMarks>();
        marks.quality = [low, medium, high];

        RowLabel(page, "FrameRateLabel", "Frame rate", 252f);
        Row(page, style, HostPreferenceKeys.FrameRate, 252f,
            ("FrameRate30", "30", 30),
            ("FrameRate60", "60", 60),
            ("FrameRateDisplay", "Display", FrameRateSetting.Display));

        RowLabel(page, "InterfaceSizeLabel", "Interface size", 312f);
        var stepper = page.AddComponent<InterfaceSizeStepper>();
        stepper.smaller = Ui.Button(page, "InterfaceSmaller", Alignment.UpperLeft, new Vector2(ControlsX, 312f), new Vector2(ChoiceHeight + 10f, ChoiceHeight), style.Rounded, HudStyle.PanelLight, "-", 30f, stepper.Smaller);
        stepper.label = Ui.LabelAt(page, "InterfaceSizeValue", "100 %", 24f, HudStyle.Text, Alignment.UpperLeft, new Vector2(ControlsX + 68f, 312f), new Vector2(128f, ChoiceHeight), bold: true);
        stepper.larger = Ui.Button(page, "InterfaceLarger", Alignment.UpperLeft, new Vector2(ControlsX + 204f, 312f), new Vector2(ChoiceHeight + 10f, ChoiceHeight), style.Rounded, HudStyle.PanelLight, "+", 30f, stepper.Larger);
        stepper.smaller.OnRefusedClick += () => PressFeedback.Say("75 % is the smallest size");
        stepper.larger.OnRefusedClick += () => PressFeedback.Say("200 % is the largest size");

        // What only shows the game (shakes, flashes, rising texts) calms down; the game plays the same.
        RowLabel(page, "ReduceMotionLabel", "Reduce motion", 372f);
        Row(page, style, HostPreferenceKeys.ReduceMotion, 372f, ("FullMotion", "Off", 0), ("ReduceMotion", "On", 1));
    }

    private static void RowLabel(SceneObject page, string name, string text, float y)
    {
        var label = Ui.LabelAt(page, name, text, 21f, HudStyle.Text, Alignment.UpperLeft, new Vector2(LabelX, y), new Vector2(LabelWidth, ChoiceHeight), Alignment.MiddleLeft);
        FitText.To(label, LabelWidth);
    }

    // A setting that is a stored choice: a button per value along the row, each storing its value.
    private static SettingChoice Row(SceneObject page, HudStyle style, IntPreference key, float y, params (string Name, string Caption, int Value)[] options)
    {
        var row = page.AddComponent<SettingChoice>();
        row.key = key;
        row.markedColor = HudStyle.Accent;
        row.unmarkedColor = HudStyle.PanelLight;
        row.values = [.. options.Select(o => o.Value)];
        var buttons = new Image[options.Length];
        for (var i = 0; i < options.Length; i++)
        {
            var index = i;
            buttons[i] = Choice(page, style, options[i].Name, i, y, options[i].Caption, () => row.Choose(index));
        }

        row.buttons = buttons;
        return row;
    }

    private static Image Choice(SceneObject page, HudStyle style, string name, int place, float y, string caption, Action onClick) =>
        Ui.Button(page, name, Alignment.UpperLeft, new Vector2(ControlsX + (place * (ChoiceWidth + ChoiceGap)), y), new Vector2(ChoiceWidth, ChoiceHeight), style.Rounded, HudStyle.PanelLight, caption, caption.Contains('\n', StringComparison.Ordinal) ? 17f : 21f, onClick)
            .GameObject.GetComponent<Image>()!;

    // A track, its fill up to the value and a round handle; the whole track takes presses and drags.
    private static Slider Volume(SceneObject page, HudStyle style, string name, Vector2 position)
    {
        var o = Ui.Node(page, name, Alignment.UpperLeft, position, new Vector2(390f, 24f));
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
