namespace RagdollRelief.Content.Audio.Synth;

/// <summary>
/// A phase-accumulating oscillator: the frequency may change every sample (sweeps, vibrato) without
/// clicks. Square and saw are band-limited with PolyBLEP corrections so high notes do not alias.
/// </summary>
public struct Oscillator
{
    private double _phase;

    public float Next(double hz, Wave wave = Wave.Sine)
    {
        double dt = Math.Clamp(hz * Dsp.Dt, 0, 0.5);
        double p = _phase;
        double value = wave switch
        {
            Wave.Sine => Math.Sin(2 * Math.PI * p),
            Wave.Saw => 2 * p - 1 - PolyBlep(p, dt),
            Wave.Square => Square(p, dt),
            // A triangle's harmonics fall off fast enough to need no correction.
            _ => 4 * Math.Abs(p - 0.5) - 1,
        };
        _phase += dt;
        if (_phase >= 1)
            _phase -= 1;
        return (float)value;
    }

    private static double Square(double p, double dt) =>
        (p < 0.5 ? 1 : -1) + PolyBlep(p, dt) - PolyBlep((p + 0.5) % 1, dt);

    private static double PolyBlep(double p, double dt)
    {
        if (dt <= 0)
            return 0;
        if (p < dt)
        {
            double t = p / dt;
            return t + t - t * t - 1;
        }
        if (p > 1 - dt)
        {
            double t = (p - 1) / dt;
            return t * t + t + t + 1;
        }
        return 0;
    }
}
