using System.Numerics;

namespace RagdollRelief.Engine.Input;

/// <summary>
/// A controller as the host reads it, once a frame: plugged in or not, the two sticks' deflection
/// (each axis from −1 to 1, x to the right and y downward, as screen pixels grow) and the buttons held.
/// The sticks come raw: the game applies its own dead zone, so a script and a real pad feel the same.
/// </summary>
public readonly record struct PadState(bool Connected, Vector2 LeftStick, Vector2 RightStick, PadButtons Held)
{
    /// <summary>No controller: nothing deflected, nothing held.</summary>
    public static readonly PadState Unplugged = default;

    /// <summary>A controller plugged in and left alone.</summary>
    public static readonly PadState Idle = new(true, Vector2.Zero, Vector2.Zero, PadButtons.None);
}
