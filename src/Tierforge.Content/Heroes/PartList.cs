using System.Numerics;
using Tierforge.Engine.Rendering;

namespace Tierforge.Content.Heroes;

/// <summary>The parts of one tier's body, head or gun, written down by the look's recipe before they are merged.</summary>
internal sealed class PartList
{
    private readonly List<LookPart> parts = new();

    public IReadOnlyList<LookPart> Parts => parts;

    public void Prim(string name, Mesh mesh, Color color, Vector3 position, Vector3 scale, Vector3 euler = default, ShaderKind shader = ShaderKind.Lit) =>
        parts.Add(new LookPart(name, mesh, color, position, scale, euler, shader));
}
