using System.Numerics;
using Tierforge.Engine.Rendering;

namespace Tierforge.Content.Heroes;

/// <summary>One primitive of a tier's look: a unit mesh coloured, scaled, turned and placed in its group.</summary>
internal readonly record struct LookPart(string Name, Mesh Mesh, Color Color, Vector3 Position, Vector3 Scale, Vector3 Euler, ShaderKind Shader);
