using RagdollRelief.Engine.Scene;

namespace RagdollRelief.Engine.Audio;

/// <summary>
/// A sound as the engine holds it: mono 16-bit samples at 44100 Hz, the form the sound card and a WAV
/// file take (half the memory of the synthesiser's floats). Every clip of the game is made in code,
/// so one fixed rate keeps the model and the output simple. A clip may still be in the making when the
/// game starts (the first frame needs no sound): reading its samples or its length then waits for it,
/// and the sound card takes it up once <see cref="IsReady"/>.
/// </summary>
public sealed class SoundClip : INamedAsset
{
    public const int SampleRate = 44100;

    private readonly Task<short[]>? _making;
    private short[]? _pcm;

    /// <summary>A clip of synthesised samples in [-1, 1], kept as 16-bit.</summary>
    public SoundClip(string name, float[] samples)
        : this(name, Pcm16.ToShorts(samples))
    {
    }

    public SoundClip(string name, short[] pcm)
    {
        Name = name;
        _pcm = Checked(name, pcm);
    }

    /// <summary>A clip whose samples are being made on another thread.</summary>
    public SoundClip(string name, Task<short[]> making)
    {
        Name = name;
        _making = making;
    }

    public string Name { get; }

    public bool IsReady => _pcm is not null || _making!.IsCompleted;

    /// <summary>The 16-bit samples; waits for a clip still in the making.</summary>
    public short[] Pcm => _pcm ??= Checked(Name, _making!.GetAwaiter().GetResult());

    /// <summary>A fresh copy of the samples as floats in [-1, 1], for measuring a sound.</summary>
    public float[] Samples => Pcm16.ToFloats(Pcm);

    public int SampleCount => Pcm.Length;

    /// <summary>Length in seconds at normal pitch.</summary>
    public float Length => Pcm.Length / (float)SampleRate;

    public double LengthExact => Pcm.Length / (double)SampleRate;

    public override string ToString() => Name;

    private static short[] Checked(string name, short[] pcm) =>
        pcm.Length > 0 ? pcm : throw new ArgumentException($"The clip {name} has no samples.", nameof(pcm));
}
