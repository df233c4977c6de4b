using System.Numerics;

namespace RagdollRelief.Engine.Runtime;

/// <summary>
/// The one random source of a runtime: a single xoshiro256** stream for the whole game, never
/// reseeded per frame or per object, so no draw depends on when it is made. Seed it and a whole run
/// repeats. The seed is spread over the generator's 256 bits by SplitMix64, so neighbouring seeds
/// (1, 2, 3 …) start streams that have nothing to do with each other.
/// </summary>
public sealed class GameRandom
{
    // Floats come from 2^24 + 1 evenly spaced steps so both ends of a range can be drawn.
    private const int FloatSteps = 1 << 24;
    private const ulong SplitMixGamma = 0x9E3779B97F4A7C15;

    private ulong _s0, _s1, _s2, _s3;

    public GameRandom(int? seed = null)
    {
        // Without a seed one is drawn, and kept, so a recorded session can name it.
        Reseed(seed ?? Random.Shared.Next());
    }

    /// <summary>The seed the source started from (or was last reseeded with).</summary>
    public int Seed { get; private set; }

    public void Reseed(int seed)
    {
        Seed = seed;
        ulong mix = (ulong)(uint)seed;
        _s0 = SplitMix(ref mix);
        _s1 = SplitMix(ref mix);
        _s2 = SplitMix(ref mix);
        _s3 = SplitMix(ref mix);
    }

    /// <summary>An integer from [min, max): max is never drawn. An empty range answers min.</summary>
    public int Range(int min, int max) => max <= min ? min : (int)(min + (long)Below((ulong)((long)max - min)));

    /// <summary>A float from [min, max], both ends included.</summary>
    public float Range(float min, float max)
    {
        float t = (int)Below(FloatSteps + 1) / (float)FloatSteps;
        return min + (max - min) * t;
    }

    /// <summary>A float from [0, 1], both ends included.</summary>
    public float Value => Range(0f, 1f);

    public T Pick<T>(IReadOnlyList<T> items) => items[Range(0, items.Count)];

    // An unbiased integer from [0, bound): the high half of a 64 × 64-bit product, redrawn in the
    // rare case that would favour the low values (Lemire's method).
    private ulong Below(ulong bound)
    {
        ulong high = Math.BigMul(Next(), bound, out ulong low);
        if (low < bound)
        {
            ulong threshold = (0 - bound) % bound;
            while (low < threshold)
                high = Math.BigMul(Next(), bound, out low);
        }
        return high;
    }

    private ulong Next()
    {
        ulong result = BitOperations.RotateLeft(_s1 * 5, 7) * 9;
        ulong t = _s1 << 17;
        _s2 ^= _s0;
        _s3 ^= _s1;
        _s1 ^= _s2;
        _s0 ^= _s3;
        _s2 ^= t;
        _s3 = BitOperations.RotateLeft(_s3, 45);
        return result;
    }

    private static ulong SplitMix(ref ulong state)
    {
        ulong z = state += SplitMixGamma;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EB;
        return z ^ (z >> 31);
    }
}
