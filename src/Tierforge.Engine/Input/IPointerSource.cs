using System.Numerics;

namespace Tierforge.Engine.Input;

/// <summary>A stand-in for the player's hand: while installed on <see cref="InputState.PointerSource"/>, it decides
/// the primary pointer of every frame in place of the host's mouse or touch.</summary>
public interface IPointerSource
{
    /// <summary>Called in the input phase of each frame. Returns false to leave the host's pointer as it is.
    /// <paramref name="position"/> is in screen pixels, origin top left.</summary>
    bool TryGetPointer(out Vector2 position, out bool down);
}
