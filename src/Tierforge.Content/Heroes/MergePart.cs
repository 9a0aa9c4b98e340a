using System.Numerics;
using Tierforge.Engine.Rendering;

namespace Tierforge.Content.Heroes;

/// <summary>A part ready to merge: its unit mesh, the colour it shows, where it sits in the merged mesh's space,
/// how it is shaded and whether it wears the dark outline.</summary>
internal readonly record struct MergePart(Mesh Mesh, Color Color, Matrix4x4 Place, ShaderKind Shader, bool Outlined);
