namespace RagdollRelief.Engine.Rendering;

/// <summary>
/// A component drawn in world space through the main camera. The host collects every quad of the
/// active drawables each frame and draws them by sorting order, then by order of collection.
/// </summary>
public interface IWorldDrawable
{
    void CollectQuads(List<SpriteQuad> quads);
}
