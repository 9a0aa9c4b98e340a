using System.Numerics;
using Tierforge.Engine.Scenes;

namespace Tierforge.Content;

/// <summary>Turns its object about the vertical axis, so a still picture shows the frames are running.</summary>
internal sealed class Turntable : Component
{
    public float degreesPerSecond = 45f;

    protected override void Update() => Transform.Rotate(new Vector3(0f, degreesPerSecond * Time.DeltaSeconds, 0f));
}
