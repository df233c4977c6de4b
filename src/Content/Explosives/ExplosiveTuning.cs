/*
 * Holds the numbers ExplosiveTemplates copies into each explosive: the masses go through Shell,
 * the radius, force, damage and coins through Arm, and the missile's remaining values into its
 * MissileThrust.
 */
namespace RagdollRelief.Content.Explosives;

/// <summary>The explosives' editor values; the reasons are in docs/tuning.md.</summary>
public static class ExplosiveTuning
{
    /// <summary>
    /// Reach from the blast's centre in stage units, so 3.5 spans 7 of the stage's roughly 10 units
    /// of width.
    /// </summary>
    public const float BombRadius = 3.5f;
    public const float BombForce = 1400f;
    public const float BombDamage = 4f;
    public const int BombCoins = 20;
    public const float BombMass = 2.5f;

    public const float MineRadius = 3f;
    public const float MineForce = 1300f;
    public const float MineDamage = 5f;
    public const int MineCoins = 15;
    public const float MineMass = 2f;

    public const float MissileRadius = 3f;
    public const float MissileForce = 1300f;
    public const float MissileDamage = 5f;
    public const int MissileCoins = 20;
    public const float MissileMass = 1.5f;
    /// <summary>
    /// Weigh this against MissileMass: 75 / 1.5 gives 50 per unit of mass, so a heavier missile
    /// needs more thrust to accelerate equally.
    /// </summary>
    public const float MissileThrustForce = 75f;
    public const float MissileIgnitionSeconds = 0.12f;
    public const float MissileApproachSpeed = 14f;
    public const float MissileApproachDegrees = 25f;
    public const float MissileEdgeInset = 0.8f;

    public const float CylinderRadius = 2.6f;
    public const float CylinderForce = 1000f;
    public const float CylinderDamage = 3f;
    public const int CylinderCoins = 15;
    public const float CylinderMass = 1.2f;
}
