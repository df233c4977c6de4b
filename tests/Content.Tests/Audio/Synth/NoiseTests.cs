/*
 * Checks that noise depends only on the name it is seeded from, comparing the first sixteen draws
 * of a new generator on each side.
 */
using RagdollRelief.Content.Audio.Synth;

namespace RagdollRelief.Content.Tests.Audio.Synth;

public class NoiseTests
{
    private static float[] Draw(Noise noise) => Enumerable.Range(0, 16).Select(_ => noise.White()).ToArray();

    [Fact]
    public void Noise_seeded_from_a_name_is_the_same_for_that_name_and_another_for_another()
    {
        Assert.Equal(Draw(Noise.For("egg-splat")), Draw(Noise.For("egg-splat")));
        Assert.NotEqual(Draw(Noise.For("egg-splat")), Draw(Noise.For("egg-crack")));
    }
}
