using System.Numerics;
using RagdollRelief.Engine.Rendering;
using RagdollRelief.Engine.Scene;

namespace RagdollRelief.Game.UI;

/// <summary>
/// Pins its object to a side, a corner or the centre of a UI camera's pixel rectangle, every frame,
/// so it follows the window when it is resized. The offset is a fraction of the rectangle's size,
/// x to the right and y upward (as the side names read), and its z is the depth the object sits at.
/// </summary>
public sealed class Multires : Behaviour
{
    public enum Side
    {
        BottomLeft = 0,
        Left = 1,
        TopLeft = 2,
        Top = 3,
        TopRight = 4,
        Right = 5,
        BottomRight = 6,
        Bottom = 7,
        Center = 8,
    }

    private const float SamePositionSquared = 1e-10f;

    public Camera? uiCamera;
    public Side side = Side.Center;
    public Vector3 relativeOffset = Vector3.Zero;

    protected override void OnUpdate()
    {
        if (uiCamera is null || uiCamera.IsDestroyed)
            return;
        var rect = uiCamera.PixelRect;
        // Worked out with y up from the rectangle's bottom edge, then turned into the engine's
        // top-left pixels, so Top is the top of the screen and a positive y offset moves up.
        var (fx, fy) = Fractions(side);
        float x = rect.X + rect.Width * fx + rect.Width * relativeOffset.X;
        float y = rect.Height * fy + rect.Height * relativeOffset.Y;
        if (uiCamera.Orthographic)
        {
            x = MathF.Round(x, MidpointRounding.ToEven);
            y = MathF.Round(y, MidpointRounding.ToEven);
        }
        var world = uiCamera.ScreenToWorld(new Vector3(x, rect.Y + rect.Height - y, relativeOffset.Z));
        var target = new Vector3(world.X, world.Y, relativeOffset.Z);
        if (Vector3.DistanceSquared(Object.Position, target) >= SamePositionSquared)
            Object.Position = target;
    }

    private static (float x, float y) Fractions(Side side) => side switch
    {
        Side.BottomLeft => (0f, 0f),
        Side.Left => (0f, 0.5f),
        Side.TopLeft => (0f, 1f),
        Side.Top => (0.5f, 1f),
        Side.TopRight => (1f, 1f),
        Side.Right => (1f, 0.5f),
        Side.BottomRight => (1f, 0f),
        Side.Bottom => (0.5f, 0f),
        _ => (0.5f, 0.5f),
    };
}
