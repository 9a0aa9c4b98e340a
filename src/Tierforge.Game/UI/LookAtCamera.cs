using System.Numerics;
using Tierforge.Engine.Rendering;
using Tierforge.Engine.Scenes;

namespace Tierforge.Game.UI;

/// <summary>A billboard: keeps its forward axis pointed at the main camera, world up as up.</summary>
public class LookAtCamera : Component
{
    private Camera? cam;

    protected override void Awake() => Face();

    protected override void Update() => Face();

    private void Face()
    {
        if (cam == null || !cam.IsAlive)
        {
            var scene = GameObject.Scene;
            cam = scene != null ? Camera.Main(scene) : null;
            if (cam == null)
            {
                return;
            }
        }

        Transform.LookAt(cam.Transform.Position, Vector3.UnitY);
    }
}
