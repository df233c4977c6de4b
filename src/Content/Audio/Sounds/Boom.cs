using RagdollRelief.Content.Audio.Synth;

namespace RagdollRelief.Content.Audio.Sounds;

/// <summary>
/// An explosion: a bright crack at the very start, a sine body falling from a punch to a sub-bass
/// drone (what you feel), a dark rumble of low-passed noise that rolls on, and for fire a band of
/// noise that sweeps up and back like a fireball's roar. The blasts differ in these numbers.
/// </summary>
public sealed record Boom
{
    private const double PeakDb = -1;

    public double Length { get; init; } = 2.0;
    public double CrackLevel { get; init; } = 0.8;
    public double CrackHz { get; init; } = 2600;
    public double CrackDecay { get; init; } = 0.025;
    public double BodyFromHz { get; init; } = 110;
    public double BodyToHz { get; init; } = 32;
    public double BodyDropTau { get; init; } = 0.09;
    public double BodyDecay { get; init; } = 0.55;
    /// <summary>The mid-range roar of the burst itself, so the blast is heard on small speakers too.</summary>
    public double BurstLevel { get; init; } = 0.7;
    public double BurstHz { get; init; } = 900;
    public double BurstDecay { get; init; } = 0.16;
    public double RumbleLevel { get; init; } = 1.0;
    public double RumbleHz { get; init; } = 220;
    public double RumbleDecay { get; init; } = 0.7;
    public double RoarLevel { get; init; }
    public double RoarFromHz { get; init; } = 350;
    public double RoarToHz { get; init; } = 1400;
    public double RoarSeconds { get; init; } = 0.6;
    /// <summary>Bits landing after the blast: a few ticks scattered over the tail.</summary>
    public int DebrisTicks { get; init; }
    public double Drive { get; init; } = 1.3;

    public float[] Render(int seed)
    {
        var noise = new Noise(seed);
        var body = new Oscillator();
        var crack = Biquad.Create(Biquad.Kind.BandPass, CrackHz, 0.7);
        var burst = Biquad.Create(Biquad.Kind.BandPass, BurstHz, 0.6);
        var rumble = Biquad.Create(Biquad.Kind.LowPass, RumbleHz, 0.9);
        var rumbleDeep = Biquad.Create(Biquad.Kind.LowPass, RumbleHz * 0.45, 0.7);
        var roar = Biquad.Create(Biquad.Kind.BandPass, RoarFromHz, 1.2);
        var ticks = Enumerable.Range(0, DebrisTicks).Select(_ => (at: noise.Range(0.25, Length * 0.6), hz: noise.Range(1800, 4200))).ToArray();
        var tick = Biquad.Create(Biquad.Kind.BandPass, 3000, 4);
        var output = Mix.Render(Length, t =>
        {
            double low = body.Next(Sweep.Drop(t, BodyFromHz, BodyToHz, BodyDropTau)) * Envelope.Hit(t, 0.003, BodyDecay);
            double white = noise.White();
            double cracked = crack.Process((float)white) * Envelope.Hit(t, 0.0005, CrackDecay) * 3;
            double burstNoise = burst.Process((float)white) * Envelope.Hit(t, 0.002, BurstDecay) * 3;
            // The rumble swells a moment after the crack, as a real blast's pressure wave rolls past.
            double rumbleShape = Envelope.Hit(t, 0.02, RumbleDecay) * (1 + 0.25 * Math.Sin(t * 23));
            double rolled = (rumble.Process(noise.Brown()) * 0.6 + rumbleDeep.Process(noise.Brown())) * rumbleShape * 1.6;
            double fire = 0;
            if (RoarLevel > 0 && t < RoarSeconds * 2)
            {
                double sweep = t < RoarSeconds ? Sweep.Exponential(t, RoarSeconds, RoarFromHz, RoarToHz) : Sweep.Exponential(t - RoarSeconds, RoarSeconds, RoarToHz, RoarFromHz);
                roar.Tune(Biquad.Kind.BandPass, sweep, 1.2);
                fire = roar.Process((float)white) * Envelope.Window(t, RoarSeconds * 2, RoarSeconds * 0.6) * 2;
            }
            double bits = 0;
            foreach (var (at, hz) in ticks)
                if (t >= at && t < at + 0.03)
                    bits += Math.Sin(2 * Math.PI * hz * (t - at)) * Envelope.Hit(t - at, 0.0005, 0.006) * 0.12;
            return Shaper.SoftClip((float)(low * 0.8 + CrackLevel * cracked + BurstLevel * burstNoise + RumbleLevel * rolled + RoarLevel * fire + bits), Drive);
        });
        Level.RemoveDc(output);
        Level.FadeOut(output, 0.25);
        Level.NormalizePeak(output, PeakDb);
        return output;
    }
}
