using RagdollRelief.Content.Audio.Synth;

namespace RagdollRelief.Content.Audio.Sounds;

/// <summary>
/// A reload as a little score of mechanical events: metal clicks (a ringing pair of inharmonic
/// partials over a tick of noise), slides (a swish of band-passed noise whose pitch moves with the
/// part) and clunks (a low knock). Each gun lays its own events: a pistol's magazine and slide, a
/// shotgun's pump, a heavy gun's bolt and servo.
/// </summary>
public sealed class GunMechanism
{
    private const double PeakDb = -1;
    private readonly List<(double at, float[] samples, double gain)> _events = new();
    private readonly Noise _noise;

    public GunMechanism(int seed) => _noise = new Noise(seed);

    /// <summary>A small metal part snapping home: <paramref name="hz"/> sets how big it sounds.</summary>
    public GunMechanism Click(double at, double hz, double gain = 1)
    {
        var tick = Biquad.Create(Biquad.Kind.BandPass, hz * 2.2, 1.2);
        var a = new Oscillator();
        var b = new Oscillator();
        _events.Add((at, Mix.Render(0.09, t =>
            (float)(tick.Process(_noise.White()) * Envelope.Hit(t, 0.0003, 0.004) * 3
                + 0.5 * a.Next(hz) * Envelope.Hit(t, 0.0005, 0.018)
                + 0.3 * b.Next(hz * 2.76) * Envelope.Hit(t, 0.0005, 0.01))), gain));
        return this;
    }

    /// <summary>A part sliding along metal for <paramref name="length"/> seconds, its swish gliding from one pitch to another.</summary>
    public GunMechanism Slide(double at, double length, double fromHz, double toHz, double gain = 1)
    {
        var band = Biquad.Create(Biquad.Kind.BandPass, fromHz, 2.5);
        _events.Add((at, Mix.Render(length, t =>
        {
            band.Tune(Biquad.Kind.BandPass, Sweep.Exponential(t, length, fromHz, toHz), 2.5);
            return (float)(band.Process(_noise.White()) * Envelope.Window(t, length, length * 0.3) * 2);
        }), gain));
        return this;
    }

    /// <summary>A heavy part landing: a low knock with a little rattle.</summary>
    public GunMechanism Clunk(double at, double hz, double gain = 1)
    {
        var knock = new Oscillator();
        var rattle = Biquad.Create(Biquad.Kind.BandPass, hz * 6, 1.5);
        _events.Add((at, Mix.Render(0.16, t =>
            (float)(knock.Next(Sweep.Drop(t, hz * 1.8, hz, 0.01)) * Envelope.Hit(t, 0.001, 0.035)
                + rattle.Process(_noise.White()) * Envelope.Hit(t, 0.001, 0.02) * 2)), gain));
        return this;
    }

    /// <summary>A motor spinning up: a buzzy saw tone rising in pitch, for the heavy gun's feed.</summary>
    public GunMechanism Whine(double at, double length, double fromHz, double toHz, double gain = 1)
    {
        var tone = new Oscillator();
        var soften = Biquad.Create(Biquad.Kind.LowPass, toHz * 3, 0.7);
        _events.Add((at, Mix.Render(length, t =>
            soften.Process(tone.Next(Sweep.Exponential(t, length, fromHz, toHz), Wave.Saw)) * (float)Envelope.Window(t, length, length * 0.25)), gain));
        return this;
    }

    public float[] Render()
    {
        var output = Mix.Layer(_events.Select(e => (e.samples, e.gain, e.at)).ToArray());
        Level.RemoveDc(output);
        Level.FadeOut(output, 0.01);
        Level.NormalizePeak(output, PeakDb);
        return output;
    }
}
