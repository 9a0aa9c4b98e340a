using System.Collections;
using Tierforge.Engine.Scenes;
using Tierforge.Engine.Timing;

namespace Tierforge.Game.Heroes;

/// <summary>Removes its object on request after a delay; an animation event or a button asks.</summary>
public sealed class Destroy : Component
{
    public void DestroyInstance(float delay) => StartCoroutine(DestroyAfterDelay(delay));

    private IEnumerator DestroyAfterDelay(float delay)
    {
        yield return new WaitForSeconds(delay);
        Destroy(GameObject);
    }
}
