using System.Globalization;
using System.Numerics;
using Tierforge.Engine.Scenes;
using Tierforge.Engine.UI;
using Tierforge.Game.Tests.Harness;

namespace Tierforge.Game.Tests.UI;

/// <summary>
/// What a player would see wrong in the controls shown now: a control that leaves the window, or two that lie over
/// each other. A control's box is the box around its graphics that show text or take the pointer (a ring, a glow or a
/// plate may reach past it). Controls are compared with their brothers and sisters at every level (the HUD's groups, a panel's
/// window beside the rest, a window's rows, a button's caption and counter), each taken as the box around what it
/// draws; a node that only groups others (a column, a row) stands aside for them. A child that fills its parent (a backdrop, an overlay, a rim) and one that holds no text and takes no
/// press (an icon, a plate) belong to what they lie on and are not compared.
/// </summary>
internal static class LayoutCheck
{
    private const float Slack = 0.5f;

    public static List<string> Problems(GameHarness game)
    {
        var ui = game.Runtime.UI;
        ui.Layout(game.Scene);
        var screen = new Rect(0f, 0f, game.Runtime.Screen.Width, game.Runtime.Screen.Height);
        var problems = new List<string>();
        foreach (var canvas in ui.Canvases)
        {
            Walk(canvas.GameObject, screen, problems);
        }

        return problems;
    }

    private static void Walk(SceneObject node, Rect screen, List<string> problems)
    {
        var content = new List<(SceneObject Child, Rect Box)>();
        var children = new List<SceneObject>();
        Flatten(node, children);
        foreach (var child in children)
        {

            if (Box(child) is not { } box)
            {
                continue;
            }

            var isContent = HoldsTextOrTakesPresses(child);
            if (isContent && !Inside(box, screen))
            {
                problems.Add($"{Path(child)} at {Text(box)} leaves the {screen.Width}×{screen.Height} window");
            }

            if (isContent && !FillsParent(child))
            {
                content.Add((child, box));
            }

            Walk(child, screen, problems);
        }

        for (var a = 0; a < content.Count; a++)
        {
            for (var b = a + 1; b < content.Count; b++)
            {
                var overlap = content[a].Box.Intersect(content[b].Box);
                if (overlap.Width > Slack && overlap.Height > Slack)
                {
                    problems.Add($"{Path(content[a].Child)} at {Text(content[a].Box)} lies over {content[b].Child.Name} at {Text(content[b].Box)}");
                }
            }
        }
    }

    // The shown children, with those of a node that only groups (no graphic of its own) in its place: a column's
    // buttons are compared with the controls beside the column.
    private static void Flatten(SceneObject node, List<SceneObject> into)
    {
        for (var i = 0; i < node.Transform.ChildCount; i++)
        {
            var child = node.Transform.GetChild(i).GameObject;
            if (!child.ActiveInHierarchy)
            {
                continue;
            }

            if (child.GetComponent<Graphic>() == null && child.GetComponent<Canvas>() == null && child.Transform.ChildCount > 0)
            {
                Flatten(child, into);
            }
            else
            {
                into.Add(child);
            }
        }
    }

    // The box around every graphic of the object and below it that is drawn and seen, within its clip.
    private static Rect? Box(SceneObject o)
    {
        Rect? box = null;
        foreach (var g in o.GetComponentsInChildren<Graphic>())
        {
            if (!g.IsActiveAndEnabled || !g.IsDrawn || g.DrawColor.A <= 0.01f || (g is TextLabel label && label.Text.Length == 0))
            {
                continue;
            }

            // What shows a text or takes the pointer; a ring, a glow or a plate may reach past the others.
            if (g is not TextLabel && !g.RaycastTarget)
            {
                continue;
            }

            // Only a mask's clip counts (what a scroll view hides is not on the screen); the window's would hide what leaves it.
            var r = UnderMask(g.GameObject) ? g.ScreenRect.Intersect(g.ClipRect) : g.ScreenRect;
            if (r.IsEmpty)
            {
                continue;
            }

            box = box is { } b ? Rect.FromMinMax(Vector2.Min(b.Position, r.Position), Vector2.Max(b.Position + b.Size, r.Position + r.Size)) : r;
        }

        return box;
    }

    private static bool UnderMask(SceneObject o)
    {
        for (var t = o.Transform.Parent; t != null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<Mask>() is { Enabled: true })
            {
                return true;
            }
        }

        return false;
    }

    private static bool Inside(Rect box, Rect screen) =>
        box.X >= screen.X - Slack && box.Y >= screen.Y - Slack && box.Right <= screen.Right + Slack && box.Bottom <= screen.Bottom + Slack;

    private static bool FillsParent(SceneObject o)
    {
        var rt = o.GetComponent<RectTransform>();
        var parent = o.Transform.Parent?.GameObject.GetComponent<RectTransform>();
        if (rt == null || parent == null || !rt.HasLayout || !parent.HasLayout)
        {
            return false;
        }

        var r = rt.ScreenRect;
        var p = parent.ScreenRect;
        return r.X <= p.X + 8f && r.Y <= p.Y + 8f && r.Right >= p.Right - 8f && r.Bottom >= p.Bottom - 8f;
    }

    private static bool HoldsTextOrTakesPresses(SceneObject o)
    {
        foreach (var label in o.GetComponentsInChildren<TextLabel>())
        {
            if (label.IsActiveAndEnabled && label.Text.Length > 0)
            {
                return true;
            }
        }

        foreach (var s in o.GetComponentsInChildren<Selectable>())
        {
            // A bar is a slider nobody drags: the life bar and its trailing back lie on each other on purpose.
            if (s.IsActiveAndEnabled && s is not Slider { Interactable: false })
            {
                return true;
            }
        }

        return false;
    }

    private static string Path(SceneObject o)
    {
        var names = new List<string>();
        for (var t = o.Transform; t != null; t = t.Parent)
        {
            names.Add(t.GameObject.Name);
        }

        names.Reverse();
        return string.Join('/', names);
    }

    private static string Text(Rect r) =>
        string.Create(CultureInfo.InvariantCulture, $"({r.X:0},{r.Y:0} {r.Width:0}×{r.Height:0})");
}
