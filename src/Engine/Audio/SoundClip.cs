using RagdollRelief.Engine.Scene;

namespace RagdollRelief.Engine.Audio;

/// <summary>
/// A sound as the engine holds it: mono float samples in [-1, 1] at 44100 Hz. Every clip of the game
/// is synthesised at start-up, so one fixed rate keeps the model and the output simple.
/// </summary>
public sealed class SoundClip : INamedAsset
{
    public const int SampleRate = 44100;

    public SoundClip(string name, float[] samples)
    {
        if (samples.Length == 0)
            throw new ArgumentException($"The clip {name} has no samples.", nameof(samples));
        Name = name;
        Samples = samples;
    }

    public string Name { get; }
    public float[] Samples { get; }
    public int SampleCount => Samples.Length;

    /// <summary>Length in seconds at normal pitch.</summary>
    public float Length => Samples.Length / (float)SampleRate;

    public double LengthExact => Samples.Length / (double)SampleRate;

    public override string ToString() => Name;
}
