/*
 * Selects the waveform Oscillator.Next computes per sample; its switch handles Triangle as the
 * default case.
 */
namespace RagdollRelief.Content.Audio.Synth;

public enum Wave { Sine, Square, Saw, Triangle }
