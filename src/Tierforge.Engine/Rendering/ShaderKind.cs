namespace Tierforge.Engine.Rendering;

/// <summary>How the backend shades a material.</summary>
public enum ShaderKind
{
    /// <summary>Lit by the scene's lights and ambient colour.</summary>
    Lit,

    /// <summary>Flat material (and vertex) colour, no lighting.</summary>
    Unlit,

    /// <summary>Unlit, added onto what is behind it (glows, sparks).</summary>
    Additive,
}
