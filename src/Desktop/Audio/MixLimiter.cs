using RagdollRelief.Engine.Audio;

namespace RagdollRelief.Desktop.Audio;

/// <summary>
/// The master limiter of the mix. Every effect peaks at -1 dBFS, so a shot, a yelp and the music
/// together went past full scale on the card. Each frame, before the voices are set, it adds up what
/// every sounding channel can reach over the next moment (the peak of its clip from where it plays,
/// times its volume) and, when that sum would pass the ceiling, turns every voice down by the same
/// gain, at once; it lets the gain back up smoothly when the moment is over. The sum of peaks is an
/// upper bound of the real sum, so the mix never clips; one loud sound alone is never turned down.
/// </summary>
public sealed class MixLimiter
{
    /// <summary>-0.3 dBFS: just under full scale, above the -1 dBFS a single effect is made to peak at, so one alone is never turned down.</summary>
    public const float Ceiling = 0.966f;
    // A frame and what the card has queued beyond it: the gain is set for this long ahead.
    public const float LookAheadSeconds = 0.1f;
    // The share of the way back to full gain taken each frame: about a quarter of a second at 60 Hz.
    public const float ReleasePerFrame = 0.07f;
    // Within this of the wanted gain the release is over (a tenth of a decibel).
    private const float SettledGain = 0.01f;
    // Peaks are kept per block of this many samples (about 12 ms).
    private const int BlockSamples = 512;

    private readonly Dictionary<SoundClip, float[]> _blockPeaks = new();
    private float _sum;

    public float Gain { get; private set; } = 1f;

    public void Begin() => _sum = 0f;

    /// <summary>A channel that sounds this frame at this volume (0 to 1) and speed.</summary>
    public void Add(SoundChannel channel, float volume, float speed)
    {
        if (volume <= 0f || channel.Clip is not { IsReady: true } clip)
            return;
        _sum += volume * PeakAhead(clip, channel.Time, MathF.Max(speed, 0f) * LookAheadSeconds, channel.Loop);
    }

    /// <summary>The gain for every voice this frame.</summary>
    public float End()
    {
        float wanted = _sum > Ceiling ? Ceiling / _sum : 1f;
        Gain = wanted < Gain || wanted - Gain < SettledGain ? wanted : Gain + (wanted - Gain) * ReleasePerFrame;
        return Gain;
    }

    private float PeakAhead(SoundClip clip, float from, float span, bool loop)
    {
        var peaks = Peaks(clip);
        if (peaks.Length == 0)
            return 0f;
        int first = (int)(from * SoundClip.SampleRate) / BlockSamples;
        int count = (int)MathF.Ceiling(span * SoundClip.SampleRate / BlockSamples) + 1;
        float peak = 0f;
        for (int i = 0; i < count; i++)
        {
            int block = first + i;
            if (block >= peaks.Length)
            {
                if (!loop)
                    break;
                block %= peaks.Length;
            }
            peak = MathF.Max(peak, peaks[Math.Max(block, 0)]);
        }
        return peak;
    }

    private float[] Peaks(SoundClip clip)
    {
        if (_blockPeaks.TryGetValue(clip, out var peaks))
            return peaks;
        var pcm = clip.Pcm;
        peaks = new float[(pcm.Length + BlockSamples - 1) / BlockSamples];
        for (int i = 0; i < pcm.Length; i++)
            peaks[i / BlockSamples] = MathF.Max(peaks[i / BlockSamples], Math.Abs(pcm[i] / (float)short.MaxValue));
        _blockPeaks[clip] = peaks;
        return peaks;
    }
}
