namespace Tierforge.Engine.Rendering;

/// <summary>What a camera paints before drawing the scene.</summary>
public enum CameraClearFlags
{
    /// <summary>Fill with <see cref="Camera.BackgroundColor"/>.</summary>
    SolidColor,

    /// <summary>Paint the scene's <see cref="SkyBox"/> gradient (the background colour without one).</summary>
    Sky,

    /// <summary>Keep the colours below; clear depth only.</summary>
    DepthOnly,
}
