using System.Numerics;

namespace Tierforge.Engine.Input;

/// <summary>
/// What the player did this frame: the primary pointer (pressed, held, released, position in screen
/// pixels with the origin at the top left) and the keys. The host fills it before each frame.
/// </summary>
public sealed class InputState
{
    private readonly bool[] keysDown = new bool[Enum.GetValues<Key>().Length];
    private readonly bool[] keysPressed = new bool[Enum.GetValues<Key>().Length];
    private bool wasHeld;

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

    /// <summary>True in the frame the key went down.</summary>
    public bool GetKeyDown(Key key) => keysPressed[(int)key];

    /// <summary>True in every frame the key is held.</summary>
    public bool GetKey(Key key) => keysDown[(int)key];

    /// <summary>Input phase of a frame: the pointer's state and position and the keys held now.
    /// Presses and releases are derived from the previous frame.</summary>
    public void BeginFrame(Vector2 pointer, bool pointerDown, float scroll, ReadOnlySpan<Key> keysHeld)
    {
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
    }
}
