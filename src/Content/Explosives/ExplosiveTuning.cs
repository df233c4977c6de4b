namespace RagdollRelief.Content.Explosives;

/// <summary>The missile's motor, which only its template code uses (every explosive's blast numbers are its record); the reasons are in docs/tuning.md.</summary>
public static class ExplosiveTuning
{
    /// <summary>
    /// Weigh this against MissileMass: 75 / 1.5 gives 50 per unit of mass, so a heavier missile
    /// needs more thrust to accelerate equally.
    /// </summary>
    public const float MissileThrustForce = 75f;
    public const float MissileIgnitionSeconds = 0.12f;
    public const float MissileApproachSpeed = 14f;
    public const float MissileApproachDegrees = 25f;
    public const float MissileEdgeInset = 0.8f;
}
