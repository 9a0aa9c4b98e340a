namespace Tierforge.Engine.UI;

/// <summary>A push button. A press that begins over it and is released over it fires <see cref="OnClick"/> once,
/// in the input phase of the release frame, when the button is interactable; a press that turns into a scroll drag does not.</summary>
public sealed class Button : Selectable
{
    /// <summary>Raised on each click, in the input phase.</summary>
    public event Action? OnClick;

    /// <summary>Raised, in the input phase, when a press and release over the shown button find it not interactable
    /// (its own flag off; a locked canvas group raises nothing), so the game can say why nothing happened.</summary>
    public event Action? OnRefusedClick;

    /// <summary>Drops every handler of <see cref="OnClick"/>.</summary>
    public void RemoveAllListeners() => OnClick = null;

    internal void Click() => OnClick?.Invoke();

    internal void RefusedClick() => OnRefusedClick?.Invoke();
}
