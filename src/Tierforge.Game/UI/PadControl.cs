using System.Numerics;
using Tierforge.Engine.Input;
using Tierforge.Engine.Physics;
using Tierforge.Engine.Rendering;
using Tierforge.Engine.Scenes;
using Tierforge.Engine.UI;
using Tierforge.Game.Board;
using Tierforge.Game.Core;

namespace Tierforge.Game.UI;

/// <summary>
/// The game with a controller alone. While a controller is what the player used last, a cursor stands in for the
/// pointer (<see cref="IPointerSource"/>), so everything a tap or a drag does, the controller does through the same
/// path: the left stick moves the cursor, the d-pad jumps it to the nearest control, board position or enemy in that
/// direction (<see cref="GameActions.FocusUp"/> and the others), and <see cref="GameActions.Point"/> presses there: a
/// tap on a control, the enemy or a box; on a hero it picks it up, the cursor carries it over the board as a drag
/// would, and the next press drops it by the same rules. The right stick scrolls the list under the cursor, and the
/// d-pad scrolls it too where no row lies further that way. A mouse that moves, a key or a click hand the pointer back.
/// </summary>
public sealed class PadControl : Component, IPointerSource
{
    /// <summary>The cursor's speed at full tilt, in window heights a second.</summary>
    public const float CursorSpeed = 1.1f;

    /// <summary>Notches of the wheel a full tilt of the right stick scrolls in a second.</summary>
    public const float ScrollSpeed = 12f;

    public GameController gc = null!;
    public DragAndDrop dad = null!;

    /// <summary>The cursor drawn where the controller points; shown only while it plays.</summary>
    public RectTransform? cursor;

    private readonly List<(Vector2 Screen, Vector3? World)> targets = new(64);
    private Vector2 position;

    // The point of the world the d-pad put the cursor on: the cursor stays on it as the camera shakes or moves.
    private Vector3? anchor;
    private bool placed;
    private Press press;
    private float scrollCarry;

    private enum Press
    {
        Up,
        Tapping,
        Holding,
    }

    /// <summary>Where the cursor points, in screen pixels.</summary>
    public Vector2 Position => position;

    /// <summary>True while the controller plays: it is plugged in and was used last.</summary>
    public bool Playing => Input.ControllerConnected && Input.LastDevice == InputDevice.Controller;

    /// <summary>True while a hero picked up by the controller waits to be dropped.</summary>
    public bool Holding => press == Press.Holding;

    bool IPointerSource.TryGetPointer(out Vector2 pointer, out bool down)
    {
        pointer = default;
        down = false;
        if (!Playing || GameObject.IsDestroyed)
        {
            // Back to the mouse: the next time the controller plays it starts from where the mouse is.
            placed = false;
            press = Press.Up;
            return false;
        }

        var screen = Runtime.Screen;
        if (!placed)
        {
            // Where the mouse was; the middle of the screen (the enemy) when it never came into the window.
            var mouse = Input.PointerPosition;
            var inside = mouse != Vector2.Zero && mouse.X >= 0f && mouse.Y >= 0f && mouse.X < screen.Width && mouse.Y < screen.Height;
            position = inside ? mouse : new Vector2(screen.Width * 0.5f, screen.Height * 0.5f);
            placed = true;
        }

        var bindings = Runtime.Bindings;
        if (Input.LeftStick != Vector2.Zero)
        {
            anchor = null;
            position += Input.LeftStick * (CursorSpeed * screen.Height * Time.UnscaledDeltaSeconds);
        }
        else if (anchor is { } world && Camera.Main(GameObject.Scene!) is { } view && view.WorldToScreenPoint(world) is { Z: > 0f } on)
        {
            position = new Vector2(on.X, on.Y);
        }

        Jump(bindings);
        Scroll();
        position = Vector2.Clamp(position, Vector2.Zero, new Vector2(MathF.Max(0f, screen.Width - 1), MathF.Max(0f, screen.Height - 1)));

        switch (press)
        {
            case Press.Up:
                if (bindings.WentDown(GameActions.Point))
                {
                    press = Press.Tapping;
                }

                break;
            case Press.Tapping:
                // The press went down last frame: a hero was picked up, or it was a tap, which now lets go.
                press = dad != null && dad.draggingHeroe ? Press.Holding : Press.Up;
                break;
            case Press.Holding:
                if (bindings.WentDown(GameActions.Point) || dad == null || !dad.draggingHeroe)
                {
                    press = Press.Up;
                }

                break;
        }

        pointer = position;
        down = press != Press.Up;
        return true;
    }

    protected override void OnEnable()
    {
        if (Input.PointerSource == null)
        {
            Input.PointerSource = this;
        }
    }

    protected override void OnDisable()
    {
        if (Input.PointerSource == this)
        {
            Input.PointerSource = null;
        }
    }

    protected override void LateUpdate()
    {
        if (cursor == null)
        {
            return;
        }

        var shown = Playing && Input.PointerSource == this;
        if (cursor.GameObject.ActiveSelf != shown)
        {
            cursor.GameObject.SetActive(shown);
        }

        var parent = cursor.Transform.Parent?.GameObject.GetComponent<RectTransform>();
        if (shown && parent is { HasLayout: true } && parent.ScreenScale.X > 0f)
        {
            cursor.AnchorMin = cursor.AnchorMax = Vector2.Zero;
            cursor.AnchoredPosition = (position - parent.ScreenRect.Position) / parent.ScreenScale.X;
        }
    }

    // The d-pad: to the nearest thing to press in that direction, scored by distance along it plus four times the
    // distance across, within 45 degrees either side: the next cell of a row before the one a row down.
    private void Jump(InputBindings bindings)
    {
        var direction = bindings.WentDown(GameActions.FocusUp) ? -Vector2.UnitY
            : bindings.WentDown(GameActions.FocusDown) ? Vector2.UnitY
            : bindings.WentDown(GameActions.FocusLeft) ? -Vector2.UnitX
            : bindings.WentDown(GameActions.FocusRight) ? Vector2.UnitX
            : Vector2.Zero;
        if (direction == Vector2.Zero)
        {
            return;
        }

        CollectTargets();
        var chosen = Nearest(position, direction, targets);
        if (chosen >= 0)
        {
            position = targets[chosen].Screen;
            anchor = targets[chosen].World;
        }
        else if (direction.Y != 0f && ScrollViewUnder(position) is { } list)
        {
            // No row further that way in sight: the list under the cursor scrolls by a row instead.
            list.ScrollBy(direction.Y < 0f ? 1f : -1f);
        }
    }

    /// <summary>Which of <paramref name="targets"/> the d-pad goes to from <paramref name="from"/> towards
    /// <paramref name="direction"/> (a unit vector): the one with the least distance along the direction plus four times
    /// the distance across it, among those at least 8 pixels along and within 45 degrees of it; -1 for none.</summary>
    internal static int Nearest(Vector2 from, Vector2 direction, IReadOnlyList<(Vector2 Screen, Vector3? World)> targets)
    {
        var best = float.MaxValue;
        var chosen = -1;
        for (var i = 0; i < targets.Count; i++)
        {
            var to = targets[i].Screen - from;
            var along = Vector2.Dot(to, direction);
            var across = MathF.Abs((to.X * direction.Y) - (to.Y * direction.X));
            if (along < 8f || across > along)
            {
                continue;
            }

            var score = along + (4f * across);
            if (score < best)
            {
                best = score;
                chosen = i;
            }
        }

        return chosen;
    }

    // What the cursor may jump to: every shown button and slider a tap on its middle reaches; while nothing covers them,
    // the board's positions and the enemy; while a hero is held, only the positions, where it can be dropped.
    private void CollectTargets()
    {
        targets.Clear();
        var ui = Runtime.UI;
        if (press != Press.Holding)
        {
            foreach (var selectable in ui.Selectables)
            {
                if (!selectable.IsActiveAndEnabled || !selectable.RectTransform.HasLayout)
                {
                    continue;
                }

                var centre = selectable.RectTransform.ScreenRect.Center;
                if (ui.RaycastAt(centre) is { } hit && hit.Transform.IsChildOf(selectable.Transform))
                {
                    targets.Add((centre, null));
                }
            }
        }

        var cam = Camera.Main(GameObject.Scene!);
        if (cam == null || gc == null)
        {
            return;
        }

        foreach (var place in gc.heroesPositions)
        {
            AddWorld(cam, place.Transform.Position);
        }

        if (press != Press.Holding && gc.enemyActive >= 0 && gc.enemyActive < gc.enemiesPool.Length && gc.enemiesPool[gc.enemyActive] is { ActiveInHierarchy: true } enemy)
        {
            AddWorld(cam, enemy.GetComponent<BoxCollider>() is { } box ? box.Bounds.Center : enemy.Transform.Position);
        }
    }

    private void AddWorld(Camera cam, Vector3 world)
    {
        var p = cam.WorldToScreenPoint(world);
        var screen = new Vector2(p.X, p.Y);
        if (p.Z > 0f && screen.X >= 0f && screen.Y >= 0f && screen.X < Runtime.Screen.Width && screen.Y < Runtime.Screen.Height
            && Runtime.UI.RaycastAt(screen) == null)
        {
            targets.Add((screen, world));
        }
    }

    // The right stick scrolls the list under the cursor, as the wheel would.
    private void Scroll()
    {
        var tilt = -Input.RightStick.Y;
        if (tilt == 0f)
        {
            scrollCarry = 0f;
            return;
        }

        scrollCarry += tilt * ScrollSpeed * Time.UnscaledDeltaSeconds;
        if (MathF.Abs(scrollCarry) >= 0.25f && ScrollViewUnder(position) is { } list)
        {
            list.ScrollBy(scrollCarry);
            scrollCarry = 0f;
        }
    }

    private ScrollView? ScrollViewUnder(Vector2 at)
    {
        for (var t = Runtime.UI.RaycastAt(at)?.Transform; t != null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<ScrollView>() is { Enabled: true } list)
            {
                return list;
            }
        }

        return null;
    }
}
