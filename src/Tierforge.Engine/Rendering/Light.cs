using System.Numerics;
using Tierforge.Engine.Scenes;

namespace Tierforge.Engine.Rendering;

/// <summary>A directional light shining along its object's forward axis.</summary>
public sealed class Light : Component
{
    /// <summary>The light's colour before <see cref="Intensity"/>.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Multiplier of <see cref="Color"/>; 1 is full strength.</summary>
    public float Intensity { get; set; } = 1f;

    /// <summary>World direction the light travels (the object's forward).</summary>
    public Vector3 Direction => Transform.Forward;
}
