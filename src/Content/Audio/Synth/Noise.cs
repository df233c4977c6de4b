namespace RagdollRelief.Content.Audio.Synth;

/// <summary>
/// Seeded noise: white (flat), pink (-3 dB an octave: rain, breath) and brown (-6 dB an octave: rumble).
/// Each sound owns its generator and seed, so the library renders the same on every run and thread.
/// </summary>
public sealed class Noise
{
    private readonly Random _random;
    private double _b0, _b1, _b2, _b3, _b4, _b5, _b6;
    private double _brown;

    public Noise(int seed) => _random = new Random(seed);

    /// <summary>Noise seeded from a sound's name, so a new sound needs no number picked by hand: the same on every run.</summary>
    public static Noise For(string soundName)
    {
        // FNV-1a over the name: string.GetHashCode changes from run to run.
        uint hash = 2166136261;
        foreach (char c in soundName)
            hash = (hash ^ c) * 16777619;
        return new Noise((int)(hash & int.MaxValue));
    }

    public float White() => (float)(_random.NextDouble() * 2 - 1);

    /// <summary>A float from [min, max]; handy for small random variations of a recipe.</summary>
    public double Range(double min, double max) => min + (max - min) * _random.NextDouble();

    // Paul Kellet's economy filter bank: seven one-poles whose sum falls 3 dB per octave.
    public float Pink()
    {
        double w = White();
        _b0 = 0.99886 * _b0 + w * 0.0555179;
        _b1 = 0.99332 * _b1 + w * 0.0750759;
        _b2 = 0.96900 * _b2 + w * 0.1538520;
        _b3 = 0.86650 * _b3 + w * 0.3104856;
        _b4 = 0.55000 * _b4 + w * 0.5329522;
        _b5 = -0.7616 * _b5 - w * 0.0168980;
        double pink = _b0 + _b1 + _b2 + _b3 + _b4 + _b5 + _b6 + w * 0.5362;
        _b6 = w * 0.115926;
        return (float)(pink * 0.11);
    }

    // Integrated white noise with a slight leak so it wanders without drifting off.
    public float Brown()
    {
        _brown = (_brown + 0.02 * White()) * 0.998;
        return (float)(_brown * 3.5);
    }
}
