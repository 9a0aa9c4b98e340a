using System.Collections;
using System.Numerics;
using Tierforge.Engine.Scenes;
using Tierforge.Engine.Timing;

namespace Tierforge.Benchmarks;

/// <summary>A typical per-frame load: moves its object every frame and runs one timed sequence that
/// alternates a cached wait with next-frame yields, as the game's timers do.</summary>
public sealed class BusyComponent : Component
{
    private readonly WaitForSeconds wait = new(0.05f);
    private float phase;

    public int Laps { get; private set; }

    protected override void Start() => StartCoroutine(Loop());

    protected override void Update()
    {
        phase += Time.DeltaSeconds;
        Transform.LocalPosition = new Vector3(MathF.Sin(phase), MathF.Cos(phase), 0f);
        Transform.Rotate(new Vector3(0f, 90f * Time.DeltaSeconds, 0f));
    }

    private IEnumerator Loop()
    {
        while (true)
        {
            yield return wait;
            yield return null;
            Laps++;
        }
    }
}
