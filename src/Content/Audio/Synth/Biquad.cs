namespace RagdollRelief.Content.Audio.Synth;

/// <summary>
/// A two-pole resonant filter (the audio-EQ cookbook forms). Retuning it every sample is allowed, which
/// is how formants glide between vowels and how a filter sweep opens.
/// </summary>
public struct Biquad
{
    public enum Kind { LowPass, HighPass, BandPass }

    private double _b0, _b1, _b2, _a1, _a2;
    private double _x1, _x2, _y1, _y2;

    public static Biquad Create(Kind kind, double hz, double q)
    {
        var filter = new Biquad();
        filter.Tune(kind, hz, q);
        return filter;
    }

    /// <summary>Sets the response; the band pass peaks at 0 dB at <paramref name="hz"/>, with bandwidth hz / q.</summary>
    public void Tune(Kind kind, double hz, double q)
    {
        double w = 2 * Math.PI * Math.Clamp(hz, 10, Dsp.Rate * 0.45) / Dsp.Rate;
        double cos = Math.Cos(w);
        double alpha = Math.Sin(w) / (2 * Math.Max(q, 0.05));
        double a0 = 1 + alpha;
        (double b0, double b1, double b2) = kind switch
        {
            Kind.LowPass => ((1 - cos) / 2, 1 - cos, (1 - cos) / 2),
            Kind.HighPass => ((1 + cos) / 2, -(1 + cos), (1 + cos) / 2),
            _ => (alpha, 0.0, -alpha),
        };
        _b0 = b0 / a0;
        _b1 = b1 / a0;
        _b2 = b2 / a0;
        _a1 = -2 * cos / a0;
        _a2 = (1 - alpha) / a0;
    }

    public float Process(float input)
    {
        double y = _b0 * input + _b1 * _x1 + _b2 * _x2 - _a1 * _y1 - _a2 * _y2;
        _x2 = _x1;
        _x1 = input;
        _y2 = _y1;
        _y1 = y;
        return (float)y;
    }
}
