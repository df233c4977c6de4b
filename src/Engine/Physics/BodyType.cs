namespace RagdollRelief.Engine.Physics;

/// <summary>Dynamic bodies are moved by forces and contacts, kinematic ones only by their velocity, static ones never.</summary>
public enum BodyType
{
    Dynamic,
    Kinematic,
    Static,
}
