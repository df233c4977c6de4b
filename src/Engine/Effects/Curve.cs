namespace RagdollRelief.Engine.Effects;

/// <summary>A value over a particle's life, 0 at birth and 1 at death, straight between its keys.</summary>
public sealed class Curve
{
    private readonly (float time, float value)[] _keys;

    public Curve(params (float time, float value)[] keys)
    {
        if (keys.Length == 0)
            throw new ArgumentException("A curve needs at least one key.");
        _keys = Keys.Sorted(keys);
    }

    /// <summary>A straight line from one value at birth to another at death.</summary>
    public static Curve Linear(float start, float end) => new((0f, start), (1f, end));

    public float Evaluate(float t)
    {
        if (t <= _keys[0].time)
            return _keys[0].value;
        for (int i = 1; i < _keys.Length; i++)
        {
            var (t1, v1) = _keys[i];
            if (t <= t1)
            {
                var (t0, v0) = _keys[i - 1];
                return t1 > t0 ? v0 + (v1 - v0) * (t - t0) / (t1 - t0) : v1;
            }
        }
        return _keys[^1].value;
    }
}
