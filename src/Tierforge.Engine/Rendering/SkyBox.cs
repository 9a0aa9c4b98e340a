using Tierforge.Engine.Scenes;

namespace Tierforge.Engine.Rendering;

/// <summary>The scene's sky: a vertical gradient behind cameras that clear to the sky, the ambient light,
/// and optional distance fog.</summary>
public sealed class SkyBox : Component
{
    /// <summary>Colour at the top of the view.</summary>
    public Color Top { get; set; } = new(0.35f, 0.55f, 0.9f);

    /// <summary>Colour at the bottom of the view.</summary>
    public Color Bottom { get; set; } = new(0.8f, 0.88f, 1f);

    /// <summary>Light that reaches every surface regardless of the lights' directions.</summary>
    public Color Ambient { get; set; } = new(0.4f, 0.4f, 0.45f);

    /// <summary>Colour distant geometry fades to, or null for no fog.</summary>
    public Color? FogColor { get; set; }

    /// <summary>Fog density per world unit when <see cref="FogColor"/> is set.</summary>
    public float FogDensity { get; set; } = 0.02f;
}
