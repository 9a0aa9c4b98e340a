using System.Globalization;
using System.Numerics;
using Tierforge.Content.Scenes;
using Tierforge.Content.Hud;
using Tierforge.Engine.Animation;
using Tierforge.Engine.Rendering;
using Tierforge.Engine.Scenes;
using Tierforge.Engine.UI;

namespace Tierforge.Content.Rewards;

/// <summary>
/// The daily prize wheel: eight segments in a small stage far from the fight, filmed into the wheel
/// panel, and its animator, whose trigger "Reward" + n spins the wheel until segment n stops under the
/// pointer at the top. Segment n sits n eighths of a turn clockwise from the top, so a turn of n eighths
/// counter-clockwise brings it up.
/// </summary>
internal static class PrizeWheel
{
    public const int Segments = 8;
    public const float Radius = 1.5f;

    /// <summary>Seconds a spin takes to stop; shorter than the wheel's 5-second lock.</summary>
    public const float SpinSeconds = 3.6f;

    /// <summary>Chances in percent by prize number: big gem prizes and boxes rare, small ones common.</summary>
    public static readonly float[] Probabilities = [2f, 10f, 25f, 5f, 13f, 25f, 10f, 10f];

    /// <summary>What each segment shows, by prize number.</summary>
    public static readonly string[] PrizeTexts =
    [
        "100\ngems", "15\ngems", "5\ngems", "15\nblasts", "10\nblasts", "5\nblasts", "Box", "Box",
    ];

    /// <summary>Where the stage stands: far from the fight, out of the main camera's view.</summary>
    public static readonly Vector3 StagePosition = new(-200f, 0f, 0f);

    private static readonly Color[] SegmentColors =
    [
        Color.FromHex("#FFC93C"), Color.FromHex("#47E0F5"), Color.FromHex("#3FA7FF"), Color.FromHex("#FF8A2A"),
        Color.FromHex("#E8413C"), Color.FromHex("#4CC26A"), Color.FromHex("#B05CF2"), Color.FromHex("#8E6CFF"),
    ];

    /// <summary>The turn in degrees (counter-clockwise as the camera sees it) that puts segment <paramref name="prize"/> at the top.</summary>
    public static float StopAngle(int prize) => 360f * prize / Segments;

    /// <summary>Builds the stage with its camera filming into <paramref name="texture"/>; returns the animator
    /// that spins the wheel. <paramref name="onSpin"/> runs as each spin starts, with its prize.</summary>
    public static Animator BuildStage(Scene scene, RenderTexture texture, Action<int> onSpin, Action<int> onStop)
    {
        var stage = new SceneObject("RouletteStage");
        stage.Transform.LocalPosition = StagePosition;

        var wheel = new SceneObject("Wheel", stage);
        Render(wheel, Face(), new Material("WheelFace") { Shader = ShaderKind.Unlit });
        for (var i = 0; i < Segments; i++)
        {
            var label = new SceneObject("Prize" + i.ToString(CultureInfo.InvariantCulture), wheel);
            var (s, c) = MathF.SinCos(SegmentCentre(i));
            label.Transform.LocalPosition = new Vector3(c * Radius * 0.66f, s * Radius * 0.66f, 0.05f);
            var text = label.AddComponent<WorldText>();
            text.Text = PrizeTexts[i];
            text.Size = 0.22f;
            text.Bold = true;
            text.Color = Color.White;
            text.OutlineColor = new Color(0.05f, 0.05f, 0.1f);
        }

        var rim = new SceneObject("Rim", stage);
        rim.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        Render(rim, Shapes.Torus(Radius, 0.06f, 48, 8), new Material("WheelRim") { Color = Color.FromHex("#F4F1E8") });
        var hub = new SceneObject("Hub", stage);
        hub.Transform.LocalPosition = new Vector3(0f, 0f, 0.06f);
        hub.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        Render(hub, Shapes.Cylinder(0.22f, 0.08f, 24), new Material("WheelHub") { Color = Color.FromHex("#2E2E3A") });
        var pointer = new SceneObject("Pointer", stage);
        pointer.Transform.LocalPosition = new Vector3(0f, Radius + 0.12f, 0.1f);
        pointer.Transform.LocalEulerAngles = new Vector3(0f, 0f, 180f);
        Render(pointer, Shapes.Cone(0.16f, 0.34f, 3), new Material("WheelPointer") { Color = Color.FromHex("#E0484A"), Shader = ShaderKind.Unlit });

        var camObject = new SceneObject("RouletteCamera", stage);
        camObject.Transform.LocalPosition = new Vector3(0f, 0f, 5.2f);
        camObject.Transform.LookAt(StagePosition);
        var cam = camObject.AddComponent<Camera>();
        cam.TargetTexture = texture;
        cam.ClearFlags = CameraClearFlags.SolidColor;
        cam.BackgroundColor = new Color(0.12f, 0.15f, 0.24f);
        cam.FieldOfView = 40f;
        cam.Depth = -1f;
        cam.CullingMask = ViewLayers.StageMask;
        ViewLayers.SetLayer(stage, ViewLayers.Stages);

        var animator = stage.AddComponent<Animator>();
        animator.Controller = Controller(onSpin, onStop);
        scene.Add(stage);
        return animator;
    }

    /// <summary>Idle until "Reward" + n: then a spin of a few turns that slows down onto segment n.</summary>
    public static AnimatorController Controller(Action<int> onSpin, Action<int> onStop)
    {
        var controller = new AnimatorController("PrizeWheel");
        var idle = controller.AddState("Idle", null);
        controller.DefaultState = idle;
        for (var i = 0; i < Segments; i++)
        {
            var trigger = "Reward" + i.ToString(CultureInfo.InvariantCulture);
            controller.AddParameter(trigger, AnimatorParameterType.Trigger);
            var state = controller.AddState("Spin" + i.ToString(CultureInfo.InvariantCulture), Spin(i, onSpin, onStop));
            controller.AddAnyStateTransition(state, AnimatorCondition.If(trigger)).CanTransitionToSelf = true;
        }

        return controller;
    }

    private static AnimationClip Spin(int prize, Action<int> onSpin, Action<int> onStop)
    {
        // Four full turns, then the stop angle, easing out: the angle follows 1 - (1 - t)^3.
        var end = (360f * 4f) + StopAngle(prize);
        const int keys = 12;
        var frames = new (float, Vector3)[keys + 1];
        for (var k = 0; k <= keys; k++)
        {
            var t = (float)k / keys;
            var eased = 1f - MathF.Pow(1f - t, 3f);
            frames[k] = (t * SpinSeconds, new Vector3(0f, 0f, end * eased));
        }

        return new AnimationClip("Spin" + prize.ToString(CultureInfo.InvariantCulture), SpinSeconds)
            .AddEuler("Wheel", frames)
            .AddEvent(0f, _ => onSpin(prize))
            .AddEvent(SpinSeconds, _ => onStop(prize));
    }

    private static void Render(SceneObject o, Mesh mesh, Material material)
    {
        var renderer = o.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
    }

    /// <summary>Centre of segment <paramref name="i"/> in radians, counter-clockwise from +X: the top, then clockwise.</summary>
    private static float SegmentCentre(int i) => (MathF.PI / 2f) - (i * MathF.Tau / Segments);

    private static Mesh Face()
    {
        const int steps = 10;
        var vertices = new List<Vector3>();
        var colors = new List<Color>();
        var triangles = new List<int>();
        var half = MathF.PI / Segments;
        for (var i = 0; i < Segments; i++)
        {
            var centre = SegmentCentre(i);
            var colour = SegmentColors[i];
            var first = vertices.Count;
            vertices.Add(Vector3.Zero);
            colors.Add(colour);
            for (var k = 0; k <= steps; k++)
            {
                var a = centre - half + (2f * half * k / steps);
                var (s, c) = MathF.SinCos(a);
                vertices.Add(new Vector3(c * Radius, s * Radius, 0f));
                colors.Add(colour);
            }

            for (var k = 0; k < steps; k++)
            {
                // Counter-clockwise as seen from +Z, where the camera stands.
                triangles.Add(first);
                triangles.Add(first + 1 + k);
                triangles.Add(first + 2 + k);
            }
        }

        var normals = new Vector3[vertices.Count];
        Array.Fill(normals, Vector3.UnitZ);
        var mesh = new Mesh("PrizeWheel")
        {
            Vertices = vertices.ToArray(),
            Normals = normals,
            Colors = colors.ToArray(),
            Triangles = triangles.ToArray(),
        };
        mesh.RecalculateBounds();
        return mesh;
    }

    /// <summary>The prize caption shown under the wheel once it stops.</summary>
    public static string PrizeCaption(int prize) => prize switch
    {
        0 => "You won 100 gems!",
        1 => "You won 15 gems!",
        2 => "You won 5 gems!",
        3 => "You won 15 blasts!",
        4 => "You won 10 blasts!",
        5 => "You won 5 blasts!",
        _ => "You won a box!",
    };

    /// <summary>The wheel panel: the filmed wheel, the prize caption, its own Spin control (the free spin, then a
    /// video spin) and a close control. It has no backdrop, so the spin buttons beside it stay in reach.</summary>
    public static (SceneObject Panel, TextLabel Caption) Panel(SceneObject hudRoot, HudStyle style, RenderTexture texture, Action spin)
    {
        var panel = Ui.Node(hudRoot, "RoulettePanel", Alignment.MiddleCenter, new Vector2(0f, -10f), new Vector2(460f, 540f));

        // Between the merge and quick buy controls on the left and the side column on the right, below the life bar:
        // a screen too small for it at the interface size draws it smaller rather than over those.
        panel.GetComponent<RectTransform>()!.FitInParent = new Padding(22f + 236f + 8f, 10f + 52f + 8f, 18f + 120f + 8f, 8f);
        Ui.Image(panel, style.Rounded, HudStyle.Window);
        Ui.LabelAt(panel, "Title", "Daily wheel", 32f, HudStyle.Text, Alignment.UpperCenter, new Vector2(0f, 12f), new Vector2(340f, 44f), bold: true);
        Ui.Button(panel, "Close", Alignment.UpperRight, new Vector2(-10f, 10f), new Vector2(44f, 44f), style.Rounded, HudStyle.Danger, "X", 24f, () => panel.SetActive(false));
        var view = Ui.Node(panel, "WheelView", Alignment.UpperCenter, new Vector2(0f, 62f), new Vector2(350f, 350f));
        view.AddComponent<RawImage>().Texture = texture;
        var caption = Ui.LabelAt(panel, "Prize", "One free spin a day, and more for videos.", 22f, HudStyle.TextDim, Alignment.LowerCenter, new Vector2(0f, -78f), new Vector2(420f, 44f));
        Ui.Button(panel, "SpinWheel", Alignment.LowerCenter, new Vector2(0f, -16f), new Vector2(220f, 56f), style.Rounded, HudStyle.Gold, "Spin", 26f, spin);
        panel.SetActive(false);
        return (panel, caption);
    }
}
