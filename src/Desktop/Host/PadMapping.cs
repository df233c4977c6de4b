using Microsoft.Xna.Framework.Input;
using RagdollRelief.Engine.Input;
using Vector2 = System.Numerics.Vector2;

namespace RagdollRelief.Desktop.Host;

/// <summary>
/// A MonoGame pad state as the game's <see cref="PadState"/>: the sticks with y turned downward, as
/// screen pixels grow, and the buttons the game listens to. The dead zone is the game's, so the host
/// reads the sticks raw (<see cref="GamePadDeadZone.None"/>).
/// </summary>
internal static class PadMapping
{
    private static readonly (Buttons pad, PadButtons game)[] Buttons =
    [
        (Microsoft.Xna.Framework.Input.Buttons.A, PadButtons.A),
        (Microsoft.Xna.Framework.Input.Buttons.B, PadButtons.B),
        (Microsoft.Xna.Framework.Input.Buttons.X, PadButtons.X),
        (Microsoft.Xna.Framework.Input.Buttons.Y, PadButtons.Y),
        (Microsoft.Xna.Framework.Input.Buttons.LeftShoulder, PadButtons.LeftShoulder),
        (Microsoft.Xna.Framework.Input.Buttons.RightShoulder, PadButtons.RightShoulder),
        (Microsoft.Xna.Framework.Input.Buttons.Start, PadButtons.Start),
    ];

    public static PadState From(GamePadState pad)
    {
        if (!pad.IsConnected)
            return PadState.Unplugged;
        var held = PadButtons.None;
        foreach (var (button, game) in Buttons)
            if (pad.IsButtonDown(button))
                held |= game;
        var left = pad.ThumbSticks.Left;
        var right = pad.ThumbSticks.Right;
        return new PadState(true, new Vector2(left.X, -left.Y), new Vector2(right.X, -right.Y), held);
    }
}
