/*
 * Measures the rendered sound library: level, length, names, loop seams, bass content and
 * repeatability. One rendering is shared through the fixture and only read; the repeatability test
 * makes a second one to compare with it. Levels are in decibels relative to full scale, where 0 is
 * an amplitude of 1, and come from either the peak or the RMS, which stands for loudness. Music
 * and saw sounds have limits of their own, so a change of level may have to satisfy two tests.
 */
using RagdollRelief.Content.Audio;
using RagdollRelief.Content.Audio.Synth;
using RagdollRelief.Engine.Audio;

namespace RagdollRelief.Content.Tests.Audio;

public class SoundLibraryTests(SoundLibraryFixture fixture) : IClassFixture<SoundLibraryFixture>
{
    private readonly SoundLibrary _library = fixture.Library;

    [Fact]
    public void Every_sound_is_audible_finite_and_below_clipping()
    {
        Assert.All(_library.All, clip =>
        {
            // NaN passes through many calculations unnoticed, so it is tested for by name along
            // with infinity.
            Assert.All(clip.Samples, s => Assert.True(float.IsFinite(s) && Math.Abs(s) <= 1f, $"{clip.Name} has a sample {s}"));
            Assert.True(Dsp.GainToDb(Level.Rms(clip.Samples)) > -40, $"{clip.Name} is nearly silent");
            // The upper limit of -0.9 dB is an amplitude of about 0.90.
            Assert.InRange(Dsp.GainToDb(Level.Peak(clip.Samples)), -40, -0.9);
        });
    }

    [Theory]
    [InlineData(SoundGroup.Punch, 4, 0.15, 0.6)]
    [InlineData(SoundGroup.Reaction, 6, 0.15, 0.8)]
    [InlineData(SoundGroup.KnockOut, 1, 1.0, 3.0)]
    [InlineData(SoundGroup.WeaponVoice, 3, 0.3, 1.2)]
    [InlineData(SoundGroup.Impact, 1, 0.2, 1.0)]
    [InlineData(SoundGroup.Music, 1, 8.0, 16.0)]
    [InlineData(SoundGroup.Explosive, 7, 0.3, 2.5)]
    [InlineData(SoundGroup.Saw, 2, 0.5, 2.0)]
    public void Each_group_has_enough_sounds_of_a_fitting_length(SoundGroup group, int atLeast, double shortest, double longest)
    {
        // The count is only a minimum, so sounds may be added freely, but the length limits hold
        // for every clip in the group, new ones included.
        var clips = _library.InGroup(group);
        Assert.True(clips.Count >= atLeast, $"{group} has {clips.Count} sounds");
        Assert.All(clips, c => Assert.InRange(c.Length, shortest, longest));
    }

    [Fact]
    public void Sounds_are_found_by_unique_names_and_an_unknown_name_says_which()
    {
        Assert.Equal(_library.All.Count, _library.All.Select(c => c.Name).Distinct().Count());
        // Get must hand out the library's own clip, not an equal copy.
        Assert.Same(_library.All[0], _library.Get(_library.All[0].Name));
        Assert.Equal(SoundGroup.Impact, SoundLibrary.Recipes().Single(r => r.Name == SoundNames.WallThud).Group);
        Assert.NotNull(_library.Get(SoundNames.KnockOut));
        var error = Assert.Throws<KeyNotFoundException>(() => _library.Get("kazoo"));
        Assert.Contains("kazoo", error.Message);
    }

    [Fact]
    public void Effects_peak_near_minus_one_dbfs_and_the_music_sits_well_below_them()
    {
        // Music and saw beds are held out of the effects' narrow peak range and get their own
        // limits further down. A clip in any other group falls under the effects' rule by default.
        var beds = _library.InGroup(SoundGroup.Music).Concat(_library.InGroup(SoundGroup.Saw)).ToHashSet();
        foreach (var clip in _library.All.Where(c => !beds.Contains(c)))
        {
            // This range is an amplitude of about 0.84 to 0.90.
            Assert.InRange(Dsp.GainToDb(Level.Peak(clip.Samples)), -1.5, -0.9);
            // The same peak is not the same loudness: a held tone at it would drown the hits (the
            // loudest of them, the heavy punch, is about -9.6 dBFS RMS).
            Assert.True(Dsp.GainToDb(Level.Rms(clip.Samples)) <= -8, clip.Name);
        }
        var music = _library.Get(SoundNames.Music);
        Assert.True(Dsp.GainToDb(Level.Rms(music.Samples)) <= -12);
        Assert.True(Dsp.GainToDb(Level.Peak(music.Samples)) <= -1);
        // The saw's beds run for as long as it is held: never clipping, the bite well over the whine.
        double whine = Dsp.GainToDb(Level.Rms(_library.Get(SoundNames.SawRotating).Samples));
        double bite = Dsp.GainToDb(Level.Rms(_library.Get(SoundNames.SawHitting).Samples));
        // 3 dB is about 1.41 times the amplitude: with the whine at -20 dB the bite must be above
        // -17.
        Assert.True(bite > whine + 3, $"whine {whine:F1} dB, bite {bite:F1} dB");
        Assert.All(_library.InGroup(SoundGroup.Saw), c => Assert.True(Dsp.GainToDb(Level.Peak(c.Samples)) <= -1));
    }

    [Theory]
    [InlineData(SoundNames.Music)]
    [InlineData(SoundNames.SawRotating)]
    [InlineData(SoundNames.SawHitting)]
    public void Loops_run_round_without_a_click_at_the_seam(string name)
    {
        var s = _library.Get(name).Samples;
        // Each step is divided by the number of steps as it is added, so the sum ends as the mean.
        // With a mean of 0.01, the jump from the last sample to the first must stay under 0.04.
        double meanStep = 0;
        for (int i = 1; i < s.Length; i++)
            meanStep += Math.Abs(s[i] - s[i - 1]) / (s.Length - 1);

        // The seam is a step like any other: no jump and nothing cut off.
        Assert.True(Math.Abs(s[0] - s[^1]) < meanStep * 4, $"seam step {Math.Abs(s[0] - s[^1])}, mean step {meanStep}");
    }

    [Fact]
    public void Punches_carry_their_weight_in_the_low_end()
    {
        foreach (var punch in _library.Punches)
        {
            // A filter carries state from sample to sample, so each punch gets a new one and the
            // order of the punches can't matter.
            var low = Biquad.Create(Biquad.Kind.LowPass, 250, 0.7);
            var filtered = punch.Samples.Select(low.Process).ToArray();
            // 0.7 of the RMS is about half the energy (0.7 squared is 0.49), so roughly half of a
            // punch must lie below 250 Hz.
            Assert.True(Level.Rms(filtered) > 0.7 * Level.Rms(punch.Samples), $"{punch.Name} has no body");
        }
    }

    [Fact]
    public void Rendering_is_repeatable_even_in_parallel()
    {
        var again = SoundLibrary.Render();
        // Clips are paired by name and their samples compared exactly, without tolerance, so any
        // randomness in a recipe has to repeat from one rendering to the next.
        Assert.All(_library.All, clip => Assert.Equal(clip.Samples, again.Get(clip.Name).Samples));
    }
}
