namespace RagdollRelief.Engine.Runtime;

/// <summary>The one random source of a runtime; seed it and a whole run repeats.</summary>
public sealed class GameRandom
{
    // Floats come from 2^24 + 1 evenly spaced steps so both ends of a range can be drawn.
    private const int FloatSteps = 1 << 24;
    private Random _random;

    public GameRandom(int? seed = null)
    {
        // Without a seed one is drawn, and kept, so a recorded session can name it.
        Seed = seed ?? Random.Shared.Next();
        _random = new Random(Seed);
    }

    /// <summary>The seed the source started from (or was last reseeded with).</summary>
    public int Seed { get; private set; }

    public void Reseed(int seed)
    {
        Seed = seed;
        _random = new Random(seed);
    }

    /// <summary>An integer from [min, max): max is never drawn. An empty range answers min.</summary>
    public int Range(int min, int max) => max <= min ? min : _random.Next(min, max);

    /// <summary>A float from [min, max], both ends included.</summary>
    public float Range(float min, float max)
    {
        float t = _random.Next(0, FloatSteps + 1) / (float)FloatSteps;
        return min + (max - min) * t;
    }

    /// <summary>A float from [0, 1], both ends included.</summary>
    public float Value => Range(0f, 1f);

    public T Pick<T>(IReadOnlyList<T> items) => items[Range(0, items.Count)];
}
