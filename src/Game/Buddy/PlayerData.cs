using RagdollRelief.Engine.Rendering;
using RagdollRelief.Engine.Scene;

namespace RagdollRelief.Game.Buddy;

/// <summary>
/// The registry through which everything else finds the buddy's parts. Others reach it by searching
/// the scene for the one PlayerData at each use, so a fresh buddy is found as soon as it is spawned.
/// </summary>
public sealed class PlayerData : Behaviour
{
    /// <summary>The body parts, each with a body and a balance. Entry 4 is the head.</summary>
    public List<SceneObject> playerParts = new();

    /// <summary>Damage patches, lightest first; entry 10 is shown at death. Their count sets full health.</summary>
    public List<SceneObject> buddyPatches = new();

    public SceneObject? playerParent;
    public SceneObject? mouth;
    public SpriteRenderer? dress;
    public SpriteRenderer? cap;
    public List<SceneObject> eyeCross = new();
    public List<SceneObject> eyeDots = new();
    public SceneObject? StunnedCirclingStarsParticle;
}
