using System.Collections;
using Tierforge.Engine.Scenes;
using Tierforge.Engine.Timing;

namespace Tierforge.Game.Heroes;

/// <summary>Removes its object a fixed time after it starts (short-lived effects and stray projectiles).</summary>
public sealed class DestroyAfterX : Component
{
    public float seconds;

    protected override void Start() => StartCoroutine(Destroy());

    private IEnumerator Destroy()
    {
        yield return new WaitForSeconds(seconds);
        Destroy(GameObject);
    }
}
