using RagdollRelief.Engine.Scene;

namespace RagdollRelief.Engine.Audio;

/// <summary>
/// A sound as the engine holds it: mono float samples in [-1, 1] at 44100 Hz. Every clip of the game
/// is synthesised at start-up, so one fixed rate keeps the model and the output simple. A clip may
/// still be in the making when the game starts (the first frame needs no sound): reading its samples
/// or its length then waits for it, and the sound card takes it up once <see cref="IsReady"/>.
/// </summary>
public sealed class SoundClip : INamedAsset
{
    public const int SampleRate = 44100;

    private readonly Task<float[]>? _making;
    private float[]? _samples;

    public SoundClip(string name, float[] samples)
    {
        Name = name;
        _samples = Checked(name, samples);
    }

    /// <summary>A clip whose samples are being made on another thread.</summary>
    public SoundClip(string name, Task<float[]> making)
    {
        Name = name;
        _making = making;
    }

    public string Name { get; }

    public bool IsReady => _samples is not null || _making!.IsCompleted;

    public float[] Samples => _samples ??= Checked(Name, _making!.GetAwaiter().GetResult());

    public int SampleCount => Samples.Length;

    /// <summary>Length in seconds at normal pitch.</summary>
    public float Length => Samples.Length / (float)SampleRate;

    public double LengthExact => Samples.Length / (double)SampleRate;

    public override string ToString() => Name;

    private static float[] Checked(string name, float[] samples) =>
        samples.Length > 0 ? samples : throw new ArgumentException($"The clip {name} has no samples.", nameof(samples));
}
