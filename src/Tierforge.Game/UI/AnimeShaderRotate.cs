using System.Numerics;
using Tierforge.Engine.Scenes;

namespace Tierforge.Game.UI;

/// <summary>Spins its object about its own axes: <see cref="axis"/> degrees per second, scaled by <see cref="speed"/>.</summary>
public class AnimeShaderRotate : Component
{
    public Vector3 axis;
    public float speed;

    protected override void Update() => Transform.Rotate(axis * (speed * Time.DeltaSeconds));
}
