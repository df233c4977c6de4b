namespace RagdollRelief.Engine.Scene;

/// <summary>
/// A component an effect's clone may carry beside its particle effects and still be reused
/// (<see cref="SceneGraph.InstantiateEffect"/>): taken again, it is told so in place of its creation
/// step, to set up afresh whatever its creation step set.
/// </summary>
public interface IReusedPart
{
    void OnReused();
}
