using RagdollRelief.Engine.Rendering;
using RagdollRelief.Engine.Scene;
using RagdollRelief.Game.UI;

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

    /// <summary>Every buddy, also one from the dust bin, puts on the worn cap and dress; with none chosen it keeps its own.</summary>
    protected override void OnStart()
    {
        if (Runtime.Scene.FindComponent<SelectionManager>() is not { } selection)
            return;
        if (cap is not null && selection.wearCapIndex >= 0 && selection.wearCapIndex < selection.buddyCaps.Count)
            cap.Sprite = selection.buddyCaps[selection.wearCapIndex];
        if (dress is not null && selection.wearDressIndex >= 0 && selection.wearDressIndex < selection.buddyDresses.Count)
            dress.Sprite = selection.buddyDresses[selection.wearDressIndex];
    }
}
