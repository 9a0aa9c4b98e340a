using System.Collections;
using Tierforge.Engine.Scenes;
using Tierforge.Engine.Timing;

namespace Tierforge.Game.Heroes;

/// <summary>Removes its object a fixed time after it starts (short-lived effects and stray projectiles).</summary>
public sealed class DestroyAfterX : Component
{
    public float seconds;

    protected override void Start() => StartCoroutine(Destroy());

    // Hidden before its time (an impact hides with the enemy it sticks to), the effect is over, and its timer
    // stopped with it: without this it would wait, hidden, for as long as the scene lasts.
    protected override void OnDisable()
    {
        if (GameObject.Scene != null && !GameObject.IsDestroyed)
        {
            Destroy(GameObject);
        }
    }

    private IEnumerator Destroy()
    {
        yield return new WaitForSeconds(seconds);
        Destroy(GameObject);
    }
}
