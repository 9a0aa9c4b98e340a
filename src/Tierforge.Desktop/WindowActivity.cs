namespace Tierforge.Desktop;

/// <summary>What the window is doing this frame, as far as drawing goes.</summary>
internal enum WindowActivity
{
    /// <summary>In play and in front: every frame is drawn.</summary>
    Playing,

    /// <summary>In play but without the focus (covered, or another window in front): the game plays on, drawn
    /// now and then.</summary>
    Background,

    /// <summary>Paused (Home, a video, Welcome back): drawn when the picture changes.</summary>
    Paused,

    /// <summary>Minimised: nothing shows, nothing is drawn.</summary>
    Minimised,
}
