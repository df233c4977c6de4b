using RagdollRelief.Engine.Runtime;
using RagdollRelief.Engine.Scene;

namespace RagdollRelief.Game.Explosives;

/// <summary>
/// Every target a gas cylinder has lit and whose fuse has not burnt down yet, shared by all the
/// cylinders of a runtime. A pile lit by one blast is lit again by each blast next to it, dozens of
/// times a frame; only the first fuse of a target can ever blow it up (all fuses burn the same half
/// second, in the order they were lit, and the later ones find it gone), so a target keeps that one.
/// A relit target swells afresh from where it is, as before; a second swell started in the same
/// frame would only repeat the first to the last bit, so it is not made.
/// </summary>
public sealed class CylinderFuses
{
    private readonly Dictionary<SceneObject, double> _swellStartedAt = new();

    public static CylinderFuses Of(GameRuntime runtime)
    {
        if (runtime.Instances.Get<CylinderFuses>() is { } fuses)
            return fuses;
        fuses = new CylinderFuses();
        runtime.Instances.Set(fuses);
        return fuses;
    }

    /// <summary>Marks the target lit at <paramref name="now"/>; says whether it needs a fuse and a swell of its own.</summary>
    public (bool fuse, bool swell) Light(SceneObject target, double now)
    {
        bool burning = _swellStartedAt.TryGetValue(target, out double swellAt);
        _swellStartedAt[target] = now;
        return (!burning, !burning || swellAt != now);
    }

    /// <summary>The target's fuse has burnt down: whatever lights it next starts a new one.</summary>
    public void BurntDown(SceneObject target) => _swellStartedAt.Remove(target);
}
