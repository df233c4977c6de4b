using RagdollRelief.Content.Audio.Synth;

namespace RagdollRelief.Content.Audio.Sounds;

/// <summary>
/// A blow landing on something soft: a sine body whose pitch falls fast (the low "oomph"), a band of
/// low noise for the meat, and a short bright noise click for the knuckles' slap. Punches and the
/// wall thud are all thumps with different numbers.
/// </summary>
public sealed record Thump
{
    private const double PeakDb = -1;

    public double Length { get; init; } = 0.35;
    public double BodyFromHz { get; init; } = 160;
    public double BodyToHz { get; init; } = 55;
    public double BodyDropTau { get; init; } = 0.03;
    public double BodyDecay { get; init; } = 0.09;
    public double MeatLevel { get; init; } = 0.5;
    public double MeatHz { get; init; } = 650;
    public double MeatDecay { get; init; } = 0.04;
    public double SlapLevel { get; init; } = 0.65;
    public double SlapHz { get; init; } = 2000;
    public double SlapDecay { get; init; } = 0.012;
    /// <summary>A second, smaller slap this many seconds after the first: knuckles landing one after another.</summary>
    public double FlamDelay { get; init; }
    public double Drive { get; init; } = 2;

    public float[] Render(int seed)
    {
        var noise = new Noise(seed);
        var body = new Oscillator();
        var meat = Biquad.Create(Biquad.Kind.LowPass, MeatHz, 0.8);
        var slap = Biquad.Create(Biquad.Kind.BandPass, SlapHz, 0.9);
        var output = Mix.Render(Length, t =>
        {
            double low = body.Next(Sweep.Drop(t, BodyFromHz, BodyToHz, BodyDropTau)) * Envelope.Hit(t, 0.0015, BodyDecay);
            double thick = meat.Process(noise.White()) * Envelope.Hit(t, 0.001, MeatDecay);
            double slapShape = Envelope.Hit(t, 0.0005, SlapDecay);
            if (FlamDelay > 0)
                slapShape += 0.6 * Envelope.Hit(t - FlamDelay, 0.0005, SlapDecay);
            double click = slap.Process(noise.White()) * slapShape;
            return Shaper.SoftClip((float)(low + MeatLevel * thick * 3 + SlapLevel * click * 3), Drive);
        });
        Level.RemoveDc(output);
        Level.FadeOut(output, 0.03);
        Level.NormalizePeak(output, PeakDb);
        return output;
    }
}
