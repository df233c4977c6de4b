using RagdollRelief.Engine.Scene;

namespace RagdollRelief.Engine.Effects;

/// <summary>
/// One animated property of a clip, on the animator's own object or on a descendant named by a path
/// ("Face/Mouth"). A track is a description that many animators can share; what one animator needs
/// while the state plays (its target, a start value) lives in the player made at each state entry.
/// </summary>
public abstract class AnimationTrack(string? path)
{
    public string? Path { get; } = path;
    public abstract float Length { get; }

    internal abstract ITrackPlayer? Bind(SceneObject target);

    internal SceneObject? Resolve(SceneObject root)
    {
        if (string.IsNullOrEmpty(Path))
            return root;
        var obj = root;
        foreach (var name in Path.Split('/'))
        {
            obj = obj.FindChild(name);
            if (obj is null)
                return null;
        }
        return obj;
    }
}

internal interface ITrackPlayer
{
    void Sample(float time);
}
