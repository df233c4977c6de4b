namespace RagdollRelief.Engine.Physics;

/// <summary>The spring of a drag joint: frequency in hertz, damping ratio, and the largest force in newtons.</summary>
public readonly record struct DragTuning(float Frequency, float DampingRatio, float MaxForce);
