using RagdollRelief.Content.Audio.Synth;

namespace RagdollRelief.Content.Audio.Sounds;

/// <summary>
/// Metal landing on the ground: a low knock for the weight, a few inharmonic partials for the ring
/// of the shell (iron, tin, a hollow bottle), and a short click of grit.
/// </summary>
public sealed record Clunk
{
    private const double PeakDb = -1;

    public double Length { get; init; } = 0.5;
    public double KnockFromHz { get; init; } = 150;
    public double KnockToHz { get; init; } = 55;
    public double KnockDecay { get; init; } = 0.08;
    public double[] Partials { get; init; } = [310, 742, 1190];
    public double RingLevel { get; init; } = 0.35;
    public double RingDecay { get; init; } = 0.12;
    public double ClickLevel { get; init; } = 0.4;
    public double Drive { get; init; } = 1.6;

    public float[] Render(int seed)
    {
        var noise = new Noise(seed);
        var knock = new Oscillator();
        var click = Biquad.Create(Biquad.Kind.BandPass, 2400, 0.8);
        var output = Mix.Render(Length, t =>
        {
            double low = knock.Next(Sweep.Drop(t, KnockFromHz, KnockToHz, 0.02)) * Envelope.Hit(t, 0.001, KnockDecay);
            double ring = 0;
            for (int i = 0; i < Partials.Length; i++)
                ring += Math.Sin(2 * Math.PI * Partials[i] * t) * Envelope.Hit(t, 0.001, RingDecay / (1 + 0.4 * i)) / (1 + i);
            double grit = click.Process(noise.White()) * Envelope.Hit(t, 0.0003, 0.008) * 3;
            return Shaper.SoftClip((float)(low + RingLevel * ring + ClickLevel * grit), Drive);
        });
        Level.RemoveDc(output);
        Level.FadeOut(output, 0.05);
        Level.NormalizePeak(output, PeakDb);
        return output;
    }
}
