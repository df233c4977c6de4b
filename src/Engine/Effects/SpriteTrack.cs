using RagdollRelief.Engine.Rendering;
using RagdollRelief.Engine.Scene;
using RagdollRelief.Engine.UI;

namespace RagdollRelief.Engine.Effects;

/// <summary>Swaps the sprite of a sprite renderer (or, without one, of a UI image) at key times.</summary>
public sealed class SpriteTrack : AnimationTrack
{
    private readonly (float time, Sprite sprite)[] _keys;

    public SpriteTrack(IEnumerable<(float time, Sprite sprite)> keys, string? path = null) : base(path)
    {
        _keys = keys.OrderBy(k => k.time).ToArray();
        if (_keys.Length == 0)
            throw new ArgumentException("A sprite track needs at least one key.");
    }

    public override float Length => _keys[^1].time;

    internal override ITrackPlayer? Bind(SceneObject target)
    {
        if (target.GetComponent<SpriteRenderer>() is { } renderer)
            return new Player(_keys, s => renderer.Sprite = s);
        if (target.GetComponent<UiImage>() is { } image)
            return new Player(_keys, s => image.Sprite = s);
        return null;
    }

    private sealed class Player((float time, Sprite sprite)[] keys, Action<Sprite> set) : ITrackPlayer
    {
        public void Sample(float time)
        {
            // The key in force is the last one at or before the time; before the first, the first.
            int index = 0;
            while (index + 1 < keys.Length && keys[index + 1].time <= time)
                index++;
            set(keys[index].sprite);
        }
    }
}
