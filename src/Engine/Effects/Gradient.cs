using RagdollRelief.Engine.Rendering;

namespace RagdollRelief.Engine.Effects;

/// <summary>A colour over a particle's life, 0 at birth and 1 at death, blended straight between its keys.</summary>
public sealed class Gradient
{
    private readonly (float time, Color color)[] _keys;

    public Gradient(params (float time, Color color)[] keys)
    {
        if (keys.Length == 0)
            throw new ArgumentException("A gradient needs at least one key.");
        _keys = Keys.Sorted(keys);
    }

    /// <summary>Full colour that fades out over the life.</summary>
    public static Gradient FadeOut(Color color) => new((0f, color), (1f, color.WithAlpha(0f)));

    public Color Evaluate(float t)
    {
        if (t <= _keys[0].time)
            return _keys[0].color;
        for (int i = 1; i < _keys.Length; i++)
        {
            var (t1, c1) = _keys[i];
            if (t <= t1)
            {
                var (t0, c0) = _keys[i - 1];
                return t1 > t0 ? Color.Lerp(c0, c1, (t - t0) / (t1 - t0)) : c1;
            }
        }
        return _keys[^1].color;
    }
}
