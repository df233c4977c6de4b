namespace RagdollRelief.Engine.Effects;

/// <summary>A number of particles, drawn from [Min, Max], emitted at once at a time of each cycle.</summary>
public readonly record struct ParticleBurst(float Time, int Min, int Max)
{
    public ParticleBurst(float time, int count) : this(time, count, count) { }
}
