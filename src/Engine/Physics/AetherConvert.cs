using System.Numerics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace RagdollRelief.Engine.Physics;

/// <summary>Crossings between System.Numerics and Aether's own vector, and degrees and radians.</summary>
internal static class AetherConvert
{
    public const float DegToRad = MathF.PI / 180f;
    public const float RadToDeg = 180f / MathF.PI;

    public static AVector2 ToAether(this Vector2 v) => new(v.X, v.Y);

    public static Vector2 ToNumerics(this AVector2 v) => new(v.X, v.Y);

    /// <summary>An angle in radians reduced into (-pi, pi].</summary>
    public static float WrapRadians(float angle)
    {
        angle %= 2f * MathF.PI;
        if (angle > MathF.PI)
            angle -= 2f * MathF.PI;
        else if (angle <= -MathF.PI)
            angle += 2f * MathF.PI;
        return angle;
    }
}
