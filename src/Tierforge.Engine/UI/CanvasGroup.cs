using Tierforge.Engine.Scenes;

namespace Tierforge.Engine.UI;

/// <summary>Fades, locks or lets the pointer through a whole branch of screen controls at once.</summary>
public sealed class CanvasGroup : Component
{
    private float alpha = 1f;

    /// <summary>Multiplies the opacity of every control below, 0 to 1.</summary>
    public float Alpha
    {
        get => alpha;
        set => alpha = float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>False makes every button and slider below ignore presses.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>False lets the pointer pass through every control below.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>Creation: the group gets its rectangle.</summary>
    protected internal override void Awake() => RectTransform.Ensure(GameObject);
}
