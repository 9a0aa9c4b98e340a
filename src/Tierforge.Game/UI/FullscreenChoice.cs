using Tierforge.Engine.Rendering;
using Tierforge.Engine.Scenes;
using Tierforge.Engine.UI;

namespace Tierforge.Game.UI;

/// <summary>Window or fullscreen in Settings, as the fullscreen key toggles it: each button asks the window for its
/// state, and the state the window is in is marked, whoever changed it.</summary>
public sealed class FullscreenChoice : Component
{
    public Image windowed = null!;
    public Image fullscreen = null!;

    public Color markedColor = Color.White;
    public Color unmarkedColor = Color.Black;

    /// <summary>Bound to "Window".</summary>
    public void ChooseWindow() => Runtime.Application.RequestFullscreen(false);

    /// <summary>Bound to "Fullscreen".</summary>
    public void ChooseFullscreen() => Runtime.Application.RequestFullscreen(true);

    protected override void Update()
    {
        var app = Runtime.Application;
        var on = app.FullscreenRequest ?? app.IsFullscreen;
        windowed.Color = on ? unmarkedColor : markedColor;
        fullscreen.Color = on ? markedColor : unmarkedColor;
    }
}
