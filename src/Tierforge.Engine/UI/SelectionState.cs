namespace Tierforge.Engine.UI;

/// <summary>The look of a control that takes presses, which picks its tint.</summary>
public enum SelectionState
{
    /// <summary>Nothing happens to the control.</summary>
    Normal,
    /// <summary>The pointer is over it.</summary>
    Highlighted,
    /// <summary>It is held down.</summary>
    Pressed,
    /// <summary>It takes no presses.</summary>
    Disabled,
}
