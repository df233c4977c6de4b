namespace RagdollRelief.Engine.Effects;

public enum SimulationSpace
{
    /// <summary>Particles stay where they were born when the effect moves: blood, sparks, smoke.</summary>
    World,
    /// <summary>Particles travel with the effect: stars circling a moving head.</summary>
    Local,
}
