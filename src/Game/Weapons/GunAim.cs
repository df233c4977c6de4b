using System.Numerics;
using RagdollRelief.Engine.Scene;

namespace RagdollRelief.Game.Weapons;

/// <summary>The aim arithmetic the guns share: an angle about z from an offset, and an object's right axis.</summary>
public static class GunAim
{
    public const float RadiansToDegrees = 57.29578f;

    /// <summary>Degrees about z of an offset, straight from atan2: no offset, no clamping.</summary>
    public static float Angle(Vector3 difference) => MathF.Atan2(difference.Y, difference.X) * RadiansToDegrees;

    /// <summary>The object's local x axis in world space, through every parent's turn and mirror.</summary>
    public static Vector2 RightAxis(SceneObject obj)
    {
        var axis = Vector2.TransformNormal(Vector2.UnitX, obj.LocalToWorld);
        return axis.LengthSquared() > 0f ? Vector2.Normalize(axis) : Vector2.UnitX;
    }
}
