using RagdollRelief.Content.Audio.Synth;

namespace RagdollRelief.Content.Audio.Sounds;

/// <summary>
/// A shot: a bright noise crack (the report), a falling sine boom (the blast in the chest), a band
/// of low noise for the powder, and a darker tail that rings on like a yard's echo. A burst lays
/// several reports one after another into one clip, since a burst gun sounds once a magazine.
/// </summary>
public sealed record Gunshot
{
    private const double PeakDb = -1;

    public double Length { get; init; } = 0.5;
    public double CrackHz { get; init; } = 2600;
    public double CrackDecay { get; init; } = 0.012;
    public double BoomFromHz { get; init; } = 220;
    public double BoomToHz { get; init; } = 60;
    public double BoomDecay { get; init; } = 0.07;
    public double BoomLevel { get; init; } = 0.8;
    public double PowderHz { get; init; } = 900;
    public double PowderDecay { get; init; } = 0.04;
    public double TailHz { get; init; } = 500;
    public double TailDecay { get; init; } = 0.16;
    public double TailLevel { get; init; } = 0.25;
    public int Shots { get; init; } = 1;
    public double ShotGap { get; init; }
    public double Drive { get; init; } = 2.2;

    public float[] Render(int seed)
    {
        var noise = new Noise(seed);
        var boom = new Oscillator();
        var crack = Biquad.Create(Biquad.Kind.BandPass, CrackHz, 0.7);
        var powder = Biquad.Create(Biquad.Kind.LowPass, PowderHz, 0.9);
        var tail = Biquad.Create(Biquad.Kind.LowPass, TailHz, 0.7);
        var output = Mix.Render(Length, t =>
        {
            double report = 0, body = 0, grit = 0, ring = 0;
            for (int i = 0; i < Shots; i++)
            {
                double s = t - i * ShotGap;
                if (s < 0)
                    continue;
                // Later shots of a burst a touch quieter, as a hand tires and the echo masks them.
                double k = 1 - 0.12 * i;
                report += k * Envelope.Hit(s, 0.0004, CrackDecay);
                body += k * boom.Next(Sweep.Drop(s, BoomFromHz, BoomToHz, 0.02)) * Envelope.Hit(s, 0.001, BoomDecay) / Shots;
                grit += k * Envelope.Hit(s, 0.0008, PowderDecay);
                ring = Math.Max(ring, Envelope.Hit(s, 0.01, TailDecay));
            }
            float white = noise.White();
            double sample = crack.Process(white) * report * 2.5
                + BoomLevel * body
                + powder.Process(white) * grit * 1.6
                + TailLevel * tail.Process(noise.Pink()) * ring * 4;
            return Shaper.SoftClip((float)sample, Drive);
        });
        Level.RemoveDc(output);
        Level.FadeOut(output, 0.04);
        Level.NormalizePeak(output, PeakDb);
        return output;
    }
}
