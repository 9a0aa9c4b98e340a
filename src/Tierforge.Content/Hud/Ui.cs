/*
 * Creates the objects and components from which the HUD's screens are put together. Node and Fill
 * make an empty rectangle, of fixed size or stretched over its parent; Image and Text add one
 * visible component to an object that already exists; Box, Label, LabelAt, Button and Bar combine
 * these. New objects are attached to the given parent at once, and the returned component is the
 * caller's handle for later changes.
 */
using System.Numerics;
using Tierforge.Engine.Rendering;
using Tierforge.Engine.Scenes;
using Tierforge.Engine.UI;

namespace Tierforge.Content.Hud;

/// <summary>Builders of screen controls in reference pixels (1280×720, origin top left).</summary>
internal static class Ui
{
    /// <summary>
    /// Position is an offset from the anchor, so the same numbers mean another place under another
    /// anchor.
    /// </summary>
    public static SceneObject Node(SceneObject parent, string name, Alignment anchor, Vector2 position, Vector2 size)
    {
        var o = new SceneObject(name, parent);
        o.AddComponent<RectTransform>().SetAnchored(anchor, position, size);
        return o;
    }

    /// <summary>
    /// The inset is taken from each of the four sides: 3 inside a track of 290 × 24 leaves 284 ×
    /// 18.
    /// </summary>
    public static SceneObject Fill(SceneObject parent, string name, float inset = 0f)
    {
        var o = new SceneObject(name, parent);
        o.AddComponent<RectTransform>().SetStretch(inset, inset, inset, inset);
        return o;
    }

    public static Image Image(SceneObject o, Sprite? sprite, Color color, bool raycast = true)
    {
        var image = o.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color;
        image.RaycastTarget = raycast;
        return image;
    }

    public static Image Box(SceneObject parent, string name, Alignment anchor, Vector2 position, Vector2 size, Sprite? sprite, Color color, bool raycast = true) =>
        Image(Node(parent, name, anchor, position, size), sprite, color, raycast);

    /// <summary>
    /// The label gets a child object stretched over the parent, so the parent can keep its own
    /// image and the text follows its size.
    /// </summary>
    public static TextLabel Label(SceneObject parent, string name, string text, float fontSize, Color color, Alignment alignment = Alignment.MiddleCenter, bool bold = false)
    {
        var o = Fill(parent, name);
        return Text(o, text, fontSize, color, alignment, bold);
    }

    public static TextLabel LabelAt(SceneObject parent, string name, string text, float fontSize, Color color, Alignment anchor, Vector2 position, Vector2 size, Alignment alignment = Alignment.MiddleCenter, bool bold = false) =>
        Text(Node(parent, name, anchor, position, size), text, fontSize, color, alignment, bold);

    public static TextLabel Text(SceneObject o, string text, float fontSize, Color color, Alignment alignment, bool bold)
    {
        var label = o.AddComponent<TextLabel>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        label.Alignment = alignment;
        label.Bold = bold;
        return label;
    }

    /// <summary>A button with a tinted background and an optional centred caption.</summary>
    public static Button Button(SceneObject parent, string name, Alignment anchor, Vector2 position, Vector2 size, Sprite sprite, Color color, string? caption, float fontSize, Action onClick)
    {
        var o = Node(parent, name, anchor, position, size);
        // The background sits on the button's own object, and SettingsPanel.Choice relies on
        // finding it there.
        Image(o, sprite, color);
        var button = o.AddComponent<Button>();
        button.DisabledColor = new Color(0.55f, 0.55f, 0.6f, 0.75f);
        button.OnClick += onClick;
        // Only null leaves the caption out; an empty string still creates a label.
        if (caption != null)
        {
            Label(o, "Caption", caption, fontSize, HudStyle.Text, bold: true);
        }

        return button;
    }

    /// <summary>A bar: a background, a fill stretched over the value's share, not interactable.</summary>
    public static Slider Bar(SceneObject parent, string name, Alignment anchor, Vector2 position, Vector2 size, Sprite sprite, Color back, Color fill, float inset)
    {
        var o = Node(parent, name, anchor, position, size);
        Image(o, sprite, back);
        // The inset belongs to this area and not to the fill, so the value's share is measured
        // inside the margin.
        var area = Fill(o, "Fill Area", inset);
        var fillObject = Fill(area, "Fill");
        Image(fillObject, sprite, fill, raycast: false);
        var slider = o.AddComponent<Slider>();
        slider.MinValue = 0f;
        slider.MaxValue = 1f;
        slider.Interactable = false;
        // The slider is not interactable, so its disabled colour applies; white as a tint leaves
        // the bar's own colours unchanged.
        slider.DisabledColor = Color.White;
        slider.FillRect = fillObject.GetComponent<RectTransform>();
        // The bar shows full until the caller sets a value.
        slider.Value = 1f;
        return slider;
    }
}
