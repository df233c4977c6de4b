using System.Numerics;

namespace RagdollRelief.Engine.Input;

/// <summary>One finger in one frame: position in screen pixels, movement since the last frame.</summary>
public readonly record struct Touch(int FingerId, TouchPhase Phase, Vector2 Position, Vector2 DeltaPosition);
