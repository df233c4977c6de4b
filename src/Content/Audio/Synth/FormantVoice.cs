namespace RagdollRelief.Content.Audio.Synth;

/// <summary>
/// A little synthetic throat: a glottal pulse train (the buzz of the vocal folds) with breath noise,
/// shaped by three formant band-passes that glide from vowel to vowel. Scaled-up formants and a bouncy
/// pitch contour make it read as a cartoon character rather than a robot.
/// </summary>
public sealed record FormantVoice
{
    // Rosenberg pulse: the folds open over 40 % of a cycle and snap shut over 16 %; the snap is the buzz.
    private const double OpenPhase = 0.40;
    private const double ClosingPhase = 0.16;
    private const double VibratoOnset = 0.08;
    private const double LoudnessSmoothingHz = 40;

    /// <summary>Formant scale: above 1 a smaller head. 1.2 sounds like a cartoon, 1.4 like a squeaky toy.</summary>
    public double FormantScale { get; init; } = 1.2;
    public double VibratoHz { get; init; } = 5.5;
    /// <summary>Vibrato depth in semitones.</summary>
    public double VibratoDepth { get; init; } = 0.3;
    /// <summary>Random wander of pitch, as a fraction; a little keeps it human.</summary>
    public double Jitter { get; init; } = 0.01;
    /// <summary>0..1: every other pulse weakened, the creak of a grunt.</summary>
    public double Roughness { get; init; }

    public float[] Speak(IReadOnlyList<VoiceSegment> segments, int seed)
    {
        var noise = new Noise(seed);
        var output = new float[segments.Sum(s => Dsp.Samples(s.Duration))];
        var formants = new Biquad[3];
        var hiss = new Biquad();
        var wander = new OnePole();
        var loudness = new OnePole();
        var dcBlock = new OnePole();
        double phase = 0, previousFlow = 0;
        bool weakPulse = false;
        int n = 0;

        foreach (var segment in segments)
        {
            int count = Dsp.Samples(segment.Duration);
            for (int i = 0; i < count; i++, n++)
            {
                double u = count > 1 ? i / (double)(count - 1) : 1;
                double time = Dsp.Seconds(n);
                var vowel = segment.From.Toward(segment.To, Dsp.Smooth(u));

                double pitch = segment.PitchFrom * Math.Pow(segment.PitchTo / segment.PitchFrom, Dsp.Smooth(u));
                double vibrato = VibratoDepth * Math.Min(1, time / VibratoOnset) * Math.Sin(2 * Math.PI * VibratoHz * time);
                pitch *= Math.Pow(2, vibrato / 12) * (1 + Jitter * 8 * wander.LowPass(noise.White(), 6));

                phase += pitch * Dsp.Dt;
                if (phase >= 1)
                {
                    phase -= 1;
                    weakPulse = !weakPulse;
                }
                double flow = Flow(phase);
                // The derivative of the airflow is what leaves the lips; scaled so its peak is about 1.
                double pulse = (flow - previousFlow) / (pitch * Dsp.Dt) * ClosingPhase / Math.PI * 2;
                previousFlow = flow;
                if (weakPulse)
                    pulse *= 1 - Roughness;

                double loud = loudness.LowPass((float)Dsp.Lerp(segment.LoudFrom, segment.LoudTo, u), LoudnessSmoothingHz);
                double breath = segment.Breath * noise.White() * (0.4 + flow);
                double source = loud * (pulse + breath * 2);

                double voiced = 0;
                voiced += Formant(ref formants[0], source, vowel.F1, vowel.B1, 1);
                voiced += Formant(ref formants[1], source, vowel.F2, vowel.B2, vowel.A2);
                voiced += Formant(ref formants[2], source, vowel.F3, vowel.B3, vowel.A3);

                double hissed = 0;
                if (segment.Hiss > 0)
                {
                    hiss.Tune(Biquad.Kind.BandPass, segment.HissHz, segment.HissQ);
                    double shape = Envelope.Window(Dsp.Seconds(i), segment.Duration, Math.Min(0.015, segment.Duration / 3));
                    hissed = segment.Hiss * shape * hiss.Process(noise.White());
                }
                output[n] = dcBlock.HighPass((float)(voiced + hissed), 60);
            }
        }
        return output;
    }

    private double Formant(ref Biquad filter, double source, double hz, double bandwidth, double gain)
    {
        double centre = hz * FormantScale;
        filter.Tune(Biquad.Kind.BandPass, centre, centre / (bandwidth * FormantScale));
        return gain * filter.Process((float)source);
    }

    private static double Flow(double phase)
    {
        if (phase < OpenPhase)
            return 0.5 * (1 - Math.Cos(Math.PI * phase / OpenPhase));
        if (phase < OpenPhase + ClosingPhase)
            return Math.Cos(Math.PI * (phase - OpenPhase) / (2 * ClosingPhase));
        return 0;
    }
}
