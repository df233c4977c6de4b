namespace RagdollRelief.Content.Audio.Synth;

/// <summary>The gentlest filter: 6 dB an octave. Low pass smooths, high pass takes the rumble out.</summary>
public struct OnePole
{
    private double _state;

    public float LowPass(float input, double cutoffHz)
    {
        _state += Coefficient(cutoffHz) * (input - _state);
        return (float)_state;
    }

    public float HighPass(float input, double cutoffHz) => input - LowPass(input, cutoffHz);

    private static double Coefficient(double cutoffHz) =>
        1 - Math.Exp(-2 * Math.PI * Math.Clamp(cutoffHz, 1, Dsp.Rate * 0.49) / Dsp.Rate);
}
