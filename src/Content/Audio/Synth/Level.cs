namespace RagdollRelief.Content.Audio.Synth;

/// <summary>Measuring and setting loudness, and the fades that keep buffer edges from clicking.</summary>
public static class Level
{
    public static float Peak(ReadOnlySpan<float> samples)
    {
        float peak = 0;
        foreach (float s in samples)
            peak = Math.Max(peak, Math.Abs(s));
        return peak;
    }

    public static double Rms(ReadOnlySpan<float> samples)
    {
        double sum = 0;
        foreach (float s in samples)
            sum += s * s;
        return samples.Length == 0 ? 0 : Math.Sqrt(sum / samples.Length);
    }

    public static void Scale(float[] samples, double gain)
    {
        for (int i = 0; i < samples.Length; i++)
            samples[i] = (float)(samples[i] * gain);
    }

    /// <summary>Scales so the loudest sample sits at <paramref name="peakDb"/> dBFS.</summary>
    public static void NormalizePeak(float[] samples, double peakDb)
    {
        float peak = Peak(samples);
        if (peak > 0)
            Scale(samples, Dsp.DbToGain(peakDb) / peak);
    }

    /// <summary>Scales to an average loudness, but never lets the peak pass <paramref name="peakCeilingDb"/>.</summary>
    public static void NormalizeRms(float[] samples, double rmsDb, double peakCeilingDb)
    {
        double rms = Rms(samples);
        if (rms <= 0)
            return;
        double gain = Dsp.DbToGain(rmsDb) / rms;
        gain = Math.Min(gain, Dsp.DbToGain(peakCeilingDb) / Peak(samples));
        Scale(samples, gain);
    }

    public static void FadeIn(float[] samples, double seconds)
    {
        int n = Math.Min(Dsp.Samples(seconds), samples.Length);
        for (int i = 0; i < n; i++)
            samples[i] *= (float)i / n;
    }

    public static void FadeOut(float[] samples, double seconds)
    {
        int n = Math.Min(Dsp.Samples(seconds), samples.Length);
        for (int i = 0; i < n; i++)
            samples[samples.Length - 1 - i] *= (float)i / n;
    }

    /// <summary>Removes the DC offset a lopsided waveform or distortion leaves behind.</summary>
    public static void RemoveDc(float[] samples)
    {
        var filter = new OnePole();
        for (int i = 0; i < samples.Length; i++)
            samples[i] = filter.HighPass(samples[i], 20);
    }
}
