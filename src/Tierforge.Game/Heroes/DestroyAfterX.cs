using Tierforge.Engine.Scenes;

namespace Tierforge.Game.Heroes;

/// <summary>Removes its object a fixed time after it starts (short-lived effects and stray projectiles).</summary>
public sealed class DestroyAfterX : Component
{
    public float seconds;

    // Tolerance of a timed wait, so 0.1 s summed from 1/60 s frames is not a frame late.
    private const double Tolerance = 1e-6;

    // Watched in Update rather than by a timed sequence: a pooled effect then starts its countdown again in each
    // new life without building anything. Same moment as a wait started in Start.
    private double endsAt;
    private bool counting;

    protected override void Start()
    {
        endsAt = Time.Seconds + seconds;
        counting = true;
    }

    protected override void Update()
    {
        if (counting && Time.Seconds >= endsAt - Tolerance)
        {
            counting = false;
            Destroy(GameObject);
        }
    }

    // Hidden before its time (an impact hides with the enemy it sticks to), the effect is over: without this it
    // would wait, hidden, for as long as the scene lasts.
    protected override void OnDisable()
    {
        counting = false;
        if (GameObject.Scene != null && !GameObject.IsDestroyed)
        {
            Destroy(GameObject);
        }
    }
}
