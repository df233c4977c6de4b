using RagdollRelief.Engine.Runtime;
using RagdollRelief.Engine.Scene;

namespace RagdollRelief.Content.Scenes;

/// <summary>
/// The roots of the game scene's ad layer (the feed reader, the ad manager, the splash and the ad
/// SDK's objects), recorded as they are built, so a progress reset can build the stage afresh and
/// leave the promotion running: its lists, its rotation and the rate-us timing of this run.
/// </summary>
public sealed class AdLayer
{
    private readonly HashSet<SceneObject> _roots = new();

    public void Build(GameRuntime runtime, Action build)
    {
        var before = runtime.Scene.Roots.ToHashSet();
        build();
        foreach (var root in runtime.Scene.Roots)
            if (!before.Contains(root))
                _roots.Add(root);
    }

    public bool Holds(SceneObject root) => _roots.Contains(root);
}
