namespace RagdollRelief.Content.Audio.Synth;

/// <summary>Layering and joining buffers: a sound is usually a body, a click and a tail laid together.</summary>
public static class Mix
{
    /// <summary>Adds <paramref name="source"/> into <paramref name="target"/> from <paramref name="atSeconds"/>; what runs past the end is cut.</summary>
    public static void Add(float[] target, float[] source, double atSeconds = 0, double gain = 1)
    {
        int start = Dsp.Samples(atSeconds);
        for (int i = 0; i < source.Length; i++)
        {
            int j = start + i;
            if (j >= target.Length)
                break;
            if (j >= 0)
                target[j] += (float)(source[i] * gain);
        }
    }

    /// <summary>Adds a source that wraps around the end of the target: notes ringing past a loop's end sound at its start.</summary>
    public static void AddWrapped(float[] target, float[] source, double atSeconds, double gain = 1)
    {
        int start = Dsp.Samples(atSeconds);
        for (int i = 0; i < source.Length; i++)
            target[(start + i) % target.Length] += (float)(source[i] * gain);
    }

    /// <summary>Lays the layers over each other, each with its gain and start time; as long as the longest.</summary>
    public static float[] Layer(params (float[] samples, double gain, double atSeconds)[] layers)
    {
        int length = layers.Max(l => Dsp.Samples(l.atSeconds) + l.samples.Length);
        var result = new float[length];
        foreach (var (samples, gain, at) in layers)
            Add(result, samples, at, gain);
        return result;
    }

    public static float[] Concat(params float[][] parts)
    {
        var result = new float[parts.Sum(p => p.Length)];
        int offset = 0;
        foreach (var part in parts)
        {
            part.CopyTo(result, offset);
            offset += part.Length;
        }
        return result;
    }

    /// <summary>Renders <paramref name="seconds"/> of a generator that is called once per sample with the time.</summary>
    public static float[] Render(double seconds, Func<double, float> sample)
    {
        var result = new float[Dsp.Samples(seconds)];
        for (int i = 0; i < result.Length; i++)
            result[i] = sample(Dsp.Seconds(i));
        return result;
    }
}
