namespace RagdollRelief.Engine.Physics;

/// <summary>How a joint anchor is given: in its object's own space, or as a world point when the joint is made.</summary>
public enum AnchorSpace
{
    Local,
    World,
}
