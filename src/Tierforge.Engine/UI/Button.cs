namespace Tierforge.Engine.UI;

/// <summary>A push button. A press that begins over it and is released over it fires <see cref="OnClick"/> once,
/// in the input phase of the release frame, when the button is interactable; a press that turns into a scroll drag does not.</summary>
public sealed class Button : Selectable
{
    /// <summary>Raised on each click, in the input phase.</summary>
    public event Action? OnClick;

    /// <summary>Drops every handler of <see cref="OnClick"/>.</summary>
    public void RemoveAllListeners() => OnClick = null;

    internal void Click() => OnClick?.Invoke();
}
