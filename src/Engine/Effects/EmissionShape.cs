namespace RagdollRelief.Engine.Effects;

/// <summary>Where particles are born around the effect's position.</summary>
public enum EmissionShape
{
    /// <summary>All at the effect's position.</summary>
    Point,
    /// <summary>Anywhere inside a circle of the effect's radius.</summary>
    Circle,
    /// <summary>On the rim of a circle of the effect's radius.</summary>
    Ring,
}
