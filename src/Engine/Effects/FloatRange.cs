namespace RagdollRelief.Engine.Effects;

/// <summary>A value drawn fresh for each particle from [Min, Max]; a single number converts to a fixed range.</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    public static implicit operator FloatRange(float value) => new(value, value);
}
