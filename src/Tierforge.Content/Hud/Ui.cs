/*
 * Assembles HUD controls from scene objects and components, holding no state of its own. Node and
 * Fill create an object with its rectangle, Image and Text add something to draw to an object that
 * exists, and the larger builders combine these. Each new object is attached to its parent at once
 * under the given name, which other code may search for, so names are part of the contract.
 * Builders that return a component give access to its object through GameObject.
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
    /// For a control with a fixed size, placed relative to the anchor point of its parent.
    /// </summary>
    public static SceneObject Node(SceneObject parent, string name, Alignment anchor, Vector2 position, Vector2 size)
    {
        var o = new SceneObject(name, parent);
        o.AddComponent<RectTransform>().SetAnchored(anchor, position, size);
        return o;
    }

    /// <summary>
    /// Follows the parent's size instead of having its own: an inset of 6 in a parent 100 wide
    /// leaves 88.
    /// </summary>
    public static SceneObject Fill(SceneObject parent, string name, float inset = 0f)
    {
        var o = new SceneObject(name, parent);
        o.AddComponent<RectTransform>().SetStretch(inset, inset, inset, inset);
        return o;
    }

    /// <summary>
    /// Pass false for raycast on decoration, or it becomes a pointer target over what lies beneath.
    /// A null sprite is allowed and leaves a plain coloured area.
    /// </summary>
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
    /// The text gets a child object stretched over the parent, so the alignment works within the
    /// parent's whole area; LabelAt gives it a rectangle of its own.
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
        Image(o, sprite, color);
        var button = o.AddComponent<Button>();
        button.DisabledColor = new Color(0.55f, 0.55f, 0.6f, 0.75f);
        // Added as a subscriber, so a caller can attach further handlers to the returned button.
        button.OnClick += onClick;
        // Null makes no child at all, while an empty string still creates a Caption label that can
        // be filled later.
        if (caption != null)
        {
            Label(o, "Caption", caption, fontSize, HudStyle.Text, bold: true);
        }

        return button;
    }

    /// <summary>A list that scrolls: a dark box holding a masked viewport and, in it, the column <c>Content</c> (rows
    /// <paramref name="spacing"/> apart, growing with them from the top), which the caller fills with its rows.</summary>
    public static (ScrollView Scroll, SceneObject Content) ScrollList(SceneObject parent, string name, Vector2 position, Vector2 size, Sprite sprite, string contentName, float spacing)
    {
        var list = Node(parent, name, Alignment.UpperLeft, position, size);
        Image(list, sprite, new Color(0f, 0f, 0f, 0.25f));
        var scroll = list.AddComponent<ScrollView>();
        scroll.ScrollSensitivity = 60f;
        var viewport = Fill(list, "Viewport", 6f);
        viewport.AddComponent<Mask>();
        // Almost transparent, yet a raycast target by default, so the pointer also meets the
        // viewport in the gaps between rows.
        Image(viewport, null, new Color(1f, 1f, 1f, 0.01f));
        var content = new SceneObject(contentName, viewport);
        var rect = content.AddComponent<RectTransform>();
        rect.SetStretch(0f, 0f, 0f, 0f);
        // Set after SetStretch, which would overwrite it. Both anchors now lie on the top edge:
        // the width still follows the viewport, but the height is free, and the pivot at the top
        // left makes the column grow downward.
        rect.AnchorMax = new Vector2(1f, 0f);
        rect.Pivot = Vector2.Zero;
        var column = content.AddComponent<VerticalLayoutGroup>();
        column.Spacing = spacing;
        column.ChildForceExpandWidth = true;
        // Takes the height from the rows: ten rows of 40 with a spacing of 8 make 472, and the
        // part beyond the viewport is what scrolls.
        content.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        scroll.Viewport = viewport.GetComponent<RectTransform>();
        scroll.Content = rect;
        return (scroll, content);
    }

    /// <summary>A bar: a background (catching the pointer when <paramref name="raycast"/>), a fill stretched over the
    /// value's share, not interactable.</summary>
    public static Slider Bar(SceneObject parent, string name, Alignment anchor, Vector2 position, Vector2 size, Sprite sprite, Color back, Color fill, float inset, bool raycast = true)
    {
        var o = Node(parent, name, anchor, position, size);
        Image(o, sprite, back, raycast);
        // The fill lives inside this inset area, so even a full bar keeps a rim: 620 by 26 with an
        // inset of 4 fills at most 612 by 18.
        var area = Fill(o, "Fill Area", inset);
        var fillObject = Fill(area, "Fill");
        Image(fillObject, sprite, fill, raycast: false);
        var slider = o.AddComponent<Slider>();
        slider.MinValue = 0f;
        slider.MaxValue = 1f;
        slider.Interactable = false;
        // A slider that is not interactable counts as disabled; white is the neutral tint, so the
        // bar keeps its own colours.
        slider.DisabledColor = Color.White;
        slider.FillRect = fillObject.GetComponent<RectTransform>();
        // Starts full, once the range and the fill are in place; a caller wanting another start
        // sets Value afterwards, as the loading bar does with 0.1.
        slider.Value = 1f;
        return slider;
    }
}
