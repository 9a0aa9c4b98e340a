namespace Tierforge.Engine.Rendering;

/// <summary>Which quality levels draw a material's meshes, for a look made in two variants: one with its
/// outline baked in, one without.</summary>
public enum OutlineVariant
{
    /// <summary>Drawn at every quality level.</summary>
    Any = 0,

    /// <summary>The variant with the outline baked in: drawn only at the levels that draw outlines.</summary>
    WithOutline = 1,

    /// <summary>The variant without it: drawn only at the levels that draw no outlines.</summary>
    WithoutOutline = 2,
}
