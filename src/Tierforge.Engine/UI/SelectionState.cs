namespace Tierforge.Engine.UI;

/// <summary>The look of a control that takes presses, which picks its tint.</summary>
public enum SelectionState
{
    Normal,
    Highlighted,
    Pressed,
    Disabled,
}
