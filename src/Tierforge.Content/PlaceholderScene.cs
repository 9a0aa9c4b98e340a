using System.Numerics;
using Tierforge.Engine.Scenes;

namespace Tierforge.Content;

/// <summary>A stand-in scene: a camera, a light and a few turning shapes under a title.</summary>
internal static class PlaceholderScene
{
    public static Scene Build(int buildIndex)
    {
        var scene = new Scene("Placeholder", buildIndex);

        var camera = new SceneObject("Main Camera") { Tag = "MainCamera" };
        camera.Transform.LocalPosition = new Vector3(0f, 2f, -8f);
        camera.Transform.LookAt(Vector3.Zero);
        scene.Add(camera);

        var light = new SceneObject("Directional Light");
        light.Transform.LocalEulerAngles = new Vector3(50f, -30f, 0f);
        scene.Add(light);

        for (var i = 0; i < 3; i++)
        {
            var shape = new SceneObject($"Shape {i}");
            shape.Transform.LocalPosition = new Vector3((i - 1) * 2.5f, 0f, 0f);
            shape.AddComponent<Turntable>().degreesPerSecond = 30f + (i * 25f);
            scene.Add(shape);
        }

        return scene;
    }
}
