using Tierforge.Engine.Scenes;

namespace Tierforge.Engine.UI;

/// <summary>
/// The root of a screen overlay. Its children are laid out at <see cref="ReferenceWidth"/>×<see cref="ReferenceHeight"/>
/// reference pixels, scaled to the window by <see cref="Scale"/> (the smaller of the two axis ratios, so the whole
/// layout stays on screen). Canvases draw and take the pointer in <see cref="SortOrder"/> order, higher on top.
/// Hiding the object or disabling the component hides the overlay. A canvas below another canvas is laid out as a
/// plain child of the outer one.
/// </summary>
public sealed class Canvas : Component
{
    private UIEventSystem? registeredWith;

    /// <summary>Width in reference pixels the screen controls are laid out for.</summary>
    public float ReferenceWidth { get; set; } = 1280f;

    /// <summary>Height in reference pixels the screen controls are laid out for.</summary>
    public float ReferenceHeight { get; set; } = 720f;

    /// <summary>True for an overlay drawn at the player's interface size (<see cref="InterfaceSize"/>) and laid out in
    /// whatever area of reference pixels that leaves; false to fit the reference resolution into the window.</summary>
    public bool FollowsInterfaceSize { get; set; }

    /// <summary>Higher orders draw above and are hit first.</summary>
    public int SortOrder { get; set; }

    /// <summary>Screen pixels per reference pixel, set by the layout pass from the window size.</summary>
    public float Scale { get; internal set; } = 1f;

    /// <summary>The whole window, in screen pixels, after the last layout pass.</summary>
    public Rect ScreenRect { get; internal set; }

    /// <summary>The canvas's rectangle, added when missing.</summary>
    public RectTransform RectTransform => RectTransform.Ensure(GameObject);

    /// <summary>Scale for a window of the given size in pixels.</summary>
    public float ScaleFor(int screenWidth, int screenHeight)
    {
        if (FollowsInterfaceSize && GameObject.Scene?.Runtime is { } runtime)
        {
            return runtime.InterfaceSize.ScaleFor(screenWidth, screenHeight);
        }

        var w = MathF.Max(1f, screenWidth);
        var h = MathF.Max(1f, screenHeight);
        return MathF.Min(w / MathF.Max(1f, ReferenceWidth), h / MathF.Max(1f, ReferenceHeight));
    }

    /// <summary>Creation: the canvas gets its rectangle.</summary>
    protected internal override void Awake() => RectTransform.Ensure(GameObject);

    /// <summary>Shown: the screen-control input starts seeing this canvas.</summary>
    protected internal override void OnEnable()
    {
        registeredWith = Runtime.UI;
        registeredWith.Register(this);
    }

    /// <summary>Hidden: the screen-control input stops seeing this canvas.</summary>
    protected internal override void OnDisable()
    {
        registeredWith?.Unregister(this);
        registeredWith = null;
    }

    internal bool IsNested
    {
        get
        {
            for (var t = Transform.Parent; t != null; t = t.Parent)
            {
                if (t.GameObject.GetComponent<Canvas>() != null)
                {
                    return true;
                }
            }

            return false;
        }
    }
}
