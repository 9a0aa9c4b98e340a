using System.Numerics;
using Tierforge.Engine.Physics;
using Tierforge.Engine.Scenes;

namespace Tierforge.Benchmarks;

/// <summary>Casts a few rays a frame across the busy objects, as taps and drags on the board do.</summary>
public sealed class RayCaster : Component
{
    public const int RaysPerFrame = 4;

    public int Hits { get; private set; }

    protected override void Update()
    {
        for (var i = 0; i < RaysPerFrame; i++)
        {
            var ray = new Ray(new Vector3(i * 5f, i * 2.5f, -10f), Vector3.UnitZ);
            if (Physics.Raycast(ray, out var hit, 100f))
            {
                Hits += hit.Distance > 0f ? 1 : 0;
            }
        }
    }
}
