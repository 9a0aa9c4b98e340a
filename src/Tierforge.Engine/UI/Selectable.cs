using Tierforge.Engine.Rendering;
using Tierforge.Engine.Scenes;

namespace Tierforge.Engine.UI;

/// <summary>A control that takes presses: it can be made not interactable, and tints its
/// <see cref="TargetGraphic"/> to show its state (normal, under the pointer, pressed, disabled).</summary>
public abstract class Selectable : Component
{
    private bool interactable = true;
    private Graphic? targetGraphic;

    /// <summary>False makes the control ignore presses and show <see cref="DisabledColor"/>.</summary>
    public bool Interactable
    {
        get => interactable;
        set
        {
            interactable = value;
            ApplyTint();
        }
    }

    /// <summary>The graphic tinted by state; for a button the first graphic on its object unless set, for a slider none
    /// unless set (so the HUD's bars, which are not interactable, keep their colours).</summary>
    public Graphic? TargetGraphic
    {
        get => targetGraphic ??= PicksOwnGraphic ? GameObject?.GetComponent<Graphic>() : null;
        set
        {
            if (targetGraphic != null && targetGraphic != value)
            {
                targetGraphic.Tint = Color.White;
            }

            targetGraphic = value;
            ApplyTint();
        }
    }

    /// <summary>Tint when nothing happens to the control.</summary>
    public Color NormalColor { get; set; } = Color.White;

    /// <summary>Tint while the pointer is over the control.</summary>
    public Color HighlightedColor { get; set; } = new(0.96f, 0.96f, 0.96f);

    /// <summary>Tint while the control is held down.</summary>
    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f);

    /// <summary>Tint while the control takes no presses.</summary>
    public Color DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>The state shown now, updated in the input phase and when <see cref="Interactable"/> changes.</summary>
    public SelectionState CurrentState { get; private set; }

    /// <summary>The control's rectangle, added when missing.</summary>
    public RectTransform RectTransform => RectTransform.Ensure(GameObject);

    /// <summary>Takes presses now: interactable, shown, enabled, and no enclosing canvas group locks it.</summary>
    public bool IsInteractable
    {
        get
        {
            if (!interactable || !IsActiveAndEnabled)
            {
                return false;
            }

            var rt = GameObject.GetComponent<RectTransform>();
            return rt == null || !rt.HasLayout || rt.GroupInteractable;
        }
    }

    /// <summary>Shown and enabled, its own flag off, and no enclosing canvas group locking it: a press here was refused.</summary>
    internal bool IsRefusing
    {
        get
        {
            if (interactable || !IsActiveAndEnabled)
            {
                return false;
            }

            var rt = GameObject.GetComponent<RectTransform>();
            return rt == null || !rt.HasLayout || rt.GroupInteractable;
        }
    }

    private protected virtual bool PicksOwnGraphic => true;

    /// <summary>Creation: the control gets its rectangle and shows its current tint.</summary>
    protected internal override void Awake()
    {
        RectTransform.Ensure(GameObject);
        ApplyTint();
    }

    internal void SetState(SelectionState state)
    {
        CurrentState = state;
        ApplyTint();
    }

    private void ApplyTint()
    {
        if (!interactable)
        {
            CurrentState = SelectionState.Disabled;
        }
        else if (CurrentState == SelectionState.Disabled)
        {
            CurrentState = SelectionState.Normal;
        }

        var g = TargetGraphic;
        if (g == null)
        {
            return;
        }

        g.Tint = CurrentState switch
        {
            SelectionState.Highlighted => HighlightedColor,
            SelectionState.Pressed => PressedColor,
            SelectionState.Disabled => DisabledColor,
            _ => NormalColor,
        };
    }
}
