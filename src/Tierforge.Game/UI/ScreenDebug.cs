using System.Globalization;
using System.Numerics;
using Tierforge.Engine.Scenes;
using Tierforge.Engine.UI;

namespace Tierforge.Game.UI;

/// <summary>
/// The game's way of telling the player why an action failed: short messages that float up from the last
/// tap (<see cref="LogScreen"/>), and a numbered on-screen log (<see cref="Log(string)"/>). One instance
/// per scene, reached through <see cref="debug"/>.
/// </summary>
public class ScreenDebug : Component
{
    /// <summary>The live instance. Per thread, so tests that each host a game on their own thread never share it.</summary>
    [ThreadStatic]
    public static ScreenDebug? debug;

    /// <summary>Screen pixels above the last tap at which a message appears.</summary>
    public const float MessageLift = 50f;

    public SceneObject canvas = null!;

    /// <summary>Where messages show when set: a strip of the screen that no control ever uses, so a message never
    /// covers the button the player is about to press again. Null floats them up from the last tap instead.</summary>
    public SceneObject? messageLine;
    public TextLabel debugText = null!;
    public Template screenTextPrefab = null!;

    /// <summary>Where the primary pointer last went down, in screen pixels (origin top left, y down).
    /// Until the first press it is the bottom-left corner, so early messages show low on the left.</summary>
    public Vector3 lastMousePos;
    public int logNum;

    /// <summary>The live instance, or null when there is none or it has gone with its scene.</summary>
    public static ScreenDebug? Live => debug != null && debug.IsAlive ? debug : null;

    protected override void Awake()
    {
        if (Live != null && Live != this)
        {
            // A second log in the scene steps aside; everyone keeps reaching the first one.
            Enabled = false;
            return;
        }

        debug = this;
        lastMousePos = new Vector3(0f, Runtime.Screen.Height, 0f);
    }

    protected override void OnDestroy()
    {
        if (debug == this)
        {
            debug = null;
        }
    }

    protected override void Update()
    {
        if (Input.PointerPressed)
        {
            var p = Input.PointerPosition;
            lastMousePos = new Vector3(p.X, p.Y, 0f);
        }
    }

    /// <summary>Appends "n: text" to the on-screen log and writes the text to the engine's log.</summary>
    public new void Log(string text)
    {
        base.Log.Message(text);
        if (debugText != null)
        {
            debugText.Text = debugText.Text + logNum.ToString(CultureInfo.InvariantCulture) + ": " + text + "\n";
        }

        logNum++;
    }

    /// <summary>Floats <paramref name="text"/> up from just above the last tap; the message's template removes it.</summary>
    public void LogScreen(string text)
    {
        base.Log.Message(text);
        if (screenTextPrefab == null || canvas == null)
        {
            return;
        }

        if (messageLine != null)
        {
            // One line: a new message takes the place of the one still showing.
            for (var i = 0; i < messageLine.Transform.ChildCount; i++)
            {
                Destroy(messageLine.Transform.GetChild(i).GameObject);
            }
        }

        var message = Instantiate(screenTextPrefab, (messageLine ?? canvas).Transform);
        if (messageLine != null)
        {
            var rect = message.GetComponent<RectTransform>() ?? message.AddComponent<RectTransform>();
            rect.AnchorMin = new Vector2(0.5f, 0.5f);
            rect.AnchorMax = new Vector2(0.5f, 0.5f);
            rect.Pivot = new Vector2(0.5f, 0.5f);
            rect.AnchoredPosition = Vector2.Zero;
        }
        else
        {
            Place(message, new Vector2(lastMousePos.X, lastMousePos.Y));
        }

        var label = message.Transform.ChildCount > 0 ? message.Transform.GetChild(0).GameObject.GetComponent<TextLabel>() : null;
        if (label != null)
        {
            label.Text = text;
        }
    }

    private void Place(SceneObject message, Vector2 screen)
    {
        var rect = message.GetComponent<RectTransform>() ?? message.AddComponent<RectTransform>();
        var parent = canvas.GetComponent<RectTransform>();
        var origin = Vector2.Zero;
        var scale = 1f;
        if (parent is { HasLayout: true })
        {
            origin = new Vector2(parent.ScreenRect.X, parent.ScreenRect.Y);
            scale = parent.ScreenScale.Y;
        }
        else if (canvas.GetComponent<Canvas>() is { } c)
        {
            scale = c.ScaleFor(Runtime.Screen.Width, Runtime.Screen.Height);
        }

        if (!(scale > 0f))
        {
            scale = 1f;
        }

        // Anchored to the parent's top-left corner, so reference pixels map straight onto the screen.
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.AnchoredPosition = (screen - new Vector2(0f, MessageLift) - origin) / scale;
    }
}
