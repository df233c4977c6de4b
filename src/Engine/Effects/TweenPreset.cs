namespace RagdollRelief.Engine.Effects;

/// <summary>What a <see cref="TweenAnimation"/> does with its amount.</summary>
public enum TweenPreset
{
    /// <summary>Jitters the local position by up to the amount on each axis, dying down to rest.</summary>
    Shake,
    /// <summary>Moves the local position by the amount.</summary>
    MoveBy,
    /// <summary>Scales to the amount.</summary>
    ScaleTo,
    /// <summary>Turns by the amount's z, in degrees.</summary>
    RotateBy,
}
