using System.Numerics;

namespace Tierforge.Engine.Input;

/// <summary>
/// What the player did this frame: the primary pointer (pressed, held, released, position in screen
/// pixels with the origin at the top left), the keys (a controller's buttons among them) and a controller's sticks.
/// The host fills it before each frame.
/// </summary>
public sealed class InputState
{
    /// <summary>How far a stick must lean before it counts as the player's hand rather than drift.</summary>
    public const float StickDeadZone = 0.25f;

    private readonly bool[] keysDown = new bool[Enum.GetValues<Key>().Length];
    private readonly bool[] keysPressed = new bool[Enum.GetValues<Key>().Length];
    private bool wasHeld;
    private Vector2 lastHostPointer;
    private bool hasHostPointer;

    /// <summary>Pointer position in screen pixels, origin top left, y down.</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>The pointer went down this frame.</summary>
    public bool PointerPressed { get; private set; }

    /// <summary>The pointer is down this frame.</summary>
    public bool PointerHeld { get; private set; }

    /// <summary>The pointer came up this frame.</summary>
    public bool PointerReleased { get; private set; }

    /// <summary>Wheel movement this frame, positive away from the player.</summary>
    public float ScrollDelta { get; private set; }

    /// <summary>A scripted player that replaces the host's pointer from the next frame on; null for the real one.
    /// Keys and the wheel still come from the host.</summary>
    public IPointerSource? PointerSource { get; set; }

    /// <summary>The controller's left stick, each axis -1 to 1, y down; zero inside <see cref="StickDeadZone"/> or
    /// without a controller.</summary>
    public Vector2 LeftStick { get; private set; }

    /// <summary>The controller's right stick, as <see cref="LeftStick"/>.</summary>
    public Vector2 RightStick { get; private set; }

    /// <summary>True while a controller is plugged in.</summary>
    public bool ControllerConnected { get; private set; }

    /// <summary>What the player used last; a controller pulled out hands back to the keyboard and mouse.</summary>
    public InputDevice LastDevice { get; private set; }

    /// <summary>Raised when <see cref="LastDevice"/> changes, with the new one.</summary>
    public event Action<InputDevice>? DeviceChanged;

    /// <summary>True in the frame the key went down.</summary>
    public bool GetKeyDown(Key key) => keysPressed[(int)key];

    /// <summary>True in every frame the key is held.</summary>
    public bool GetKey(Key key) => keysDown[(int)key];

    /// <summary>Input phase of a frame: the pointer's state and position and the keys held now.
    /// Presses and releases are derived from the previous frame.</summary>
    public void BeginFrame(Vector2 pointer, bool pointerDown, float scroll, ReadOnlySpan<Key> keysHeld) =>
        BeginFrame(pointer, pointerDown, scroll, keysHeld, default);

    /// <summary>As <see cref="BeginFrame(Vector2, bool, float, ReadOnlySpan{Key})"/>, with the controller's state: plugged
    /// in or not, and its sticks (the buttons come among <paramref name="keysHeld"/>).</summary>
    public void BeginFrame(Vector2 pointer, bool pointerDown, float scroll, ReadOnlySpan<Key> keysHeld, ControllerState controller)
    {
        var mouseUsed = pointerDown || scroll != 0f || (hasHostPointer && pointer != lastHostPointer);
        lastHostPointer = pointer;
        hasHostPointer = true;
        ControllerConnected = controller.Connected;
        LeftStick = controller.Connected ? DeadZoned(controller.LeftStick) : Vector2.Zero;
        RightStick = controller.Connected ? DeadZoned(controller.RightStick) : Vector2.Zero;

        ScrollDelta = scroll;
        for (var i = 0; i < keysDown.Length; i++)
        {
            var nowDown = false;
            foreach (var k in keysHeld)
            {
                if ((int)k == i)
                {
                    nowDown = true;
                    break;
                }
            }

            keysPressed[i] = nowDown && !keysDown[i];
            keysDown[i] = nowDown;
        }

        var keyboardUsed = mouseUsed;
        var controllerUsed = LeftStick != Vector2.Zero || RightStick != Vector2.Zero;
        for (var i = 0; i < keysPressed.Length; i++)
        {
            if (keysPressed[i])
            {
                if (KeyKinds.IsPad((Key)i))
                {
                    controllerUsed = true;
                }
                else
                {
                    keyboardUsed = true;
                }
            }
        }

        // A controller pulled out gives the hints back to the keys at once.
        var device = !ControllerConnected ? InputDevice.KeyboardAndMouse
            : controllerUsed ? InputDevice.Controller
            : keyboardUsed ? InputDevice.KeyboardAndMouse
            : LastDevice;
        if (device != LastDevice)
        {
            LastDevice = device;
            DeviceChanged?.Invoke(device);
        }

        // After the keys: a scripted pointer (a controller's cursor) may follow this frame's buttons.
        if (PointerSource != null && PointerSource.TryGetPointer(out var scripted, out var scriptedDown))
        {
            pointer = scripted;
            pointerDown = scriptedDown;
        }

        PointerPosition = pointer;
        PointerPressed = pointerDown && !wasHeld;
        PointerReleased = !pointerDown && wasHeld;
        PointerHeld = pointerDown;
        wasHeld = pointerDown;
    }

    private static Vector2 DeadZoned(Vector2 stick)
    {
        if (!float.IsFinite(stick.X) || !float.IsFinite(stick.Y) || stick.Length() < StickDeadZone)
        {
            return Vector2.Zero;
        }

        return Vector2.Clamp(stick, -Vector2.One, Vector2.One);
    }
}
