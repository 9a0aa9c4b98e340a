/*
 * Builds a complete small scene in code. Build runs from top to bottom: it creates each object,
 * sets its place and components, adds it to the scene as a root and returns the finished scene.
 * The three shapes go through Shape, and both they and the ground get their mesh and material from
 * AddMesh.
 */
using System.Numerics;
using Tierforge.Engine.Physics;
using Tierforge.Engine.Rendering;
using Tierforge.Engine.Scenes;
using Tierforge.Engine.UI;

namespace Tierforge.Content;

/// <summary>A stand-in scene: a camera, a light and a few turning shapes under a title.</summary>
internal static class PlaceholderScene
{
    public static Scene Build(int buildIndex)
    {
        var scene = new Scene("Placeholder", buildIndex);

        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.LocalPosition = new Vector3(0f, 2.5f, -8f);
        // Aims from the position just set, so it has to come after it: from 2.5 up and 8 back, the
        // origin lies about 17 degrees below the horizontal.
        camera.Transform.LookAt(Vector3.Zero);
        var lens = camera.AddComponent<Camera>();
        lens.BackgroundColor = new Color(0.12f, 0.16f, 0.26f);
        lens.ClearFlags = CameraClearFlags.Sky;
        scene.Add(camera);

        var sky = new SceneObject("Sky");
        var skyBox = sky.AddComponent<SkyBox>();
        skyBox.Top = new Color(0.16f, 0.24f, 0.45f);
        skyBox.Bottom = new Color(0.55f, 0.62f, 0.8f);
        scene.Add(sky);

        var light = new SceneObject("Directional Light");
        light.Transform.LocalEulerAngles = new Vector3(50f, -30f, 0f);
        light.AddComponent<Light>().Intensity = 1.1f;
        scene.Add(light);

        var ground = new SceneObject("Ground");
        ground.Transform.LocalPosition = new Vector3(0f, -1f, 0f);
        AddMesh(ground, MeshFactory.Plane(16f, 16f), new Color(0.3f, 0.45f, 0.3f));
        scene.Add(ground);

        Shape(scene, "Cube", MeshFactory.Cube(1.3f), new Color(0.9f, 0.35f, 0.3f), -2.6f, 35f);
        Shape(scene, "Sphere", MeshFactory.Sphere(0.8f, 24), new Color(0.95f, 0.8f, 0.25f), 0f, 50f);
        Shape(scene, "Torus", MeshFactory.Torus(0.7f, 0.25f), new Color(0.3f, 0.6f, 0.95f), 2.6f, 80f);

        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        // Parented to the canvas, so adding the canvas below brings the title into the scene with
        // it.
        var title = new SceneObject("Title", canvas);
        title.AddComponent<RectTransform>().SetAnchored(Alignment.UpperCenter, new Vector2(0f, 40f), new Vector2(900f, 90f));
        var label = title.AddComponent<TextLabel>();
        label.Text = "Tierforge";
        label.FontSize = 72f;
        label.Bold = true;
        label.Alignment = Alignment.MiddleCenter;
        label.Color = new Color(1f, 0.93f, 0.7f);
        scene.Add(canvas);
        return scene;
    }

    /// <summary>
    /// Shapes differ in mesh, colour, x and turning speed only. The collider is the same 1.6 box
    /// whatever the mesh, so a much larger mesh needs that size changed too.
    /// </summary>
    private static void Shape(Scene scene, string name, Mesh mesh, Color color, float x, float degreesPerSecond)
    {
        var shape = new SceneObject(name);
        shape.Transform.LocalPosition = new Vector3(x, 0f, 0f);
        shape.Transform.LocalEulerAngles = new Vector3(25f, 30f, 0f);
        AddMesh(shape, mesh, color);
        shape.AddComponent<BoxCollider>().Size = new Vector3(1.6f);
        shape.AddComponent<Turntable>().degreesPerSecond = degreesPerSecond;
        scene.Add(shape);
    }

    private static void AddMesh(SceneObject o, Mesh mesh, Color color)
    {
        var renderer = o.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        // A new material per call, named after its object, so recolouring one shape leaves the
        // others alone.
        renderer.Material = new Material(o.Name) { Color = color };
    }
}
