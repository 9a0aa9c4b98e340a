using System.Numerics;
using Tierforge.Engine.Scenes;

namespace Tierforge.Game.UI;

/// <summary>Turns once, at scene start, to face <see cref="target"/> in the horizontal plane, without tilting.</summary>
public class LookAtTarget : Component
{
    public Transform target = null!;

    protected override void Start()
    {
        if (target == null)
        {
            return;
        }

        var t = target.Position;
        Transform.LookAt(new Vector3(t.X, Transform.Position.Y, t.Z), Vector3.UnitY);
    }
}
