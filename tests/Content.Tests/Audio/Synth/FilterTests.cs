/*
 * Tests the synthesizer's filters and oscillator by measurement, not by their coefficients. GainAt
 * sends a tone through a filter and returns how much of it is left, and the filter tests compare a
 * tone in the passed band with one far outside it. Filters keep state between samples, so each
 * measurement is given a filter of its own.
 */
using RagdollRelief.Content.Audio.Synth;

namespace RagdollRelief.Content.Tests.Audio.Synth;

public class FilterTests
{
    /// <summary>
    /// Half a second of tone is made and its last 0.4 seconds measured. A full-scale sine has an
    /// RMS of the square root of 0.5, so dividing by that gives 1 for an untouched tone and 0.1 for
    /// one cut by 20 dB.
    /// </summary>
    private static double GainAt(double hz, Func<float, float> filter)
    {
        var osc = new Oscillator();
        var output = new float[Dsp.Rate / 2];
        for (int i = 0; i < output.Length; i++)
            output[i] = filter(osc.Next(hz));
        // Skip the first tenth of a second while the filter settles.
        return Level.Rms(output.AsSpan(Dsp.Rate / 10)) / Math.Sqrt(0.5);
    }

    [Theory]
    [InlineData(Biquad.Kind.LowPass, 200, 5000)]
    [InlineData(Biquad.Kind.HighPass, 5000, 200)]
    [InlineData(Biquad.Kind.BandPass, 1000, 4000)]
    public void A_biquad_passes_its_band_and_cuts_far_from_it(Biquad.Kind kind, double passHz, double stopHz)
    {
        double cutoff = 1000;
        // The last argument is the Q: 4 makes the band narrow enough to cut 4000 Hz, while 0.707
        // gives the other two a flat passband without a bump at the cutoff.
        var pass = Biquad.Create(kind, cutoff, kind == Biquad.Kind.BandPass ? 4 : 0.707);
        var stop = Biquad.Create(kind, cutoff, kind == Biquad.Kind.BandPass ? 4 : 0.707);

        Assert.InRange(GainAt(passHz, pass.Process), 0.8, 1.1);
        Assert.True(GainAt(stopHz, stop.Process) < 0.1);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_one_pole_splits_the_spectrum_at_its_cutoff(bool low)
    {
        var a = new OnePole();
        var b = new OnePole();
        double slow = GainAt(50, x => low ? a.LowPass(x, 500) : a.HighPass(x, 500));
        double fast = GainAt(8000, x => low ? b.LowPass(x, 500) : b.HighPass(x, 500));

        // A one-pole falls off gently: 50 Hz through a 500 Hz high-pass still leaves about 0.1,
        // and 8000 Hz through the low-pass about 0.06, so the limits can't be much tighter.
        Assert.True(low ? slow > 0.95 && fast < 0.1 : slow < 0.15 && fast > 0.95, $"gains {slow:F3} and {fast:F3}");
    }

    [Theory]
    [InlineData(Wave.Sine)]
    [InlineData(Wave.Square)]
    [InlineData(Wave.Saw)]
    [InlineData(Wave.Triangle)]
    public void Every_wave_runs_at_the_asked_frequency_within_full_scale(Wave wave)
    {
        var osc = new Oscillator();
        var samples = Enumerable.Range(0, Dsp.Rate).Select(_ => osc.Next(441, wave)).ToArray();
        // The samples span one second, so the upward zero crossings count the cycles; one more or
        // less is allowed for a cycle cut at either end.
        int upward = 0;
        for (int i = 1; i < samples.Length; i++)
            if (samples[i - 1] < 0 && samples[i] >= 0)
                upward++;

        Assert.InRange(upward, 440, 442);
        Assert.InRange(Level.Peak(samples), 0.9f, 1.2f);
    }
}
