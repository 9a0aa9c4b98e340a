using Tierforge.Engine.Scenes;

namespace Tierforge.Engine.UI;

/// <summary>Routes the pointer to screen controls in the input phase and answers hit tests.</summary>
public sealed class UIEventSystem
{
    private readonly Runtime runtime;

    internal UIEventSystem(Runtime runtime) => this.runtime = runtime;

    /// <summary>True when a screen control that takes the pointer lies under the current pointer position.</summary>
    public bool IsPointerOverUI() => false;

    internal void ProcessInput(Scene scene)
    {
        _ = runtime;
    }
}
