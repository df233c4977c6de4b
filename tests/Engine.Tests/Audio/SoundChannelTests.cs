/*
 * Checks the playback state of a sound channel (position, looping, pausing, volume) purely by
 * stepping runtime frames. Each test puts a channel with a generated clip on a new object, changes
 * it between frames, and then either runs for a fixed time or measures with PlayedFor how long the
 * sound goes on. All times are multiples of the frame length, so durations can be compared almost
 * without tolerance.
 */
using RagdollRelief.Engine.Audio;
using RagdollRelief.Engine.Runtime;

namespace RagdollRelief.Engine.Tests.Audio;

public class SoundChannelTests
{
    // 1/64 s frames add up exactly in binary, so "exactly 0.5 s" can be asserted to the frame.
    private const float Frame = 1f / 64f;

    private readonly GameRuntime _runtime = new(seed: 1);

    /// <summary>
    /// The samples are all zero, since only the length matters: half a second is half of SampleRate
    /// samples.
    /// </summary>
    private static SoundClip Clip(double seconds) => new("tone", new float[(int)(seconds * SoundClip.SampleRate)]);

    private SoundChannel NewChannel(SoundClip clip) =>
        _runtime.Scene.CreateObject("speaker").AddComponent<SoundChannel>(c => c.Clip = clip);

    /// <summary>
    /// Converts to a whole number of frames, for example 1.25 s to 80.
    /// </summary>
    private void Run(double seconds)
    {
        for (int i = 0; i < (int)Math.Round(seconds / Frame); i++)
            _runtime.Frame(Frame);
    }

    /// <summary>Steps frames until the channel falls silent and answers how long it played.</summary>
    private double PlayedFor(SoundChannel channel, double limit = 10)
    {
        // The frame in which the channel stops is counted, so a 0.5 s clip gives 32 frames and
        // exactly 0.5. The limit ends the loop for a channel that never stops.
        double elapsed = 0;
        while (channel.IsPlaying && elapsed < limit)
        {
            _runtime.Frame(Frame);
            elapsed += Frame;
        }
        return elapsed;
    }

    [Theory]
    [InlineData(1f, 0.5)]
    [InlineData(2f, 0.25)]
    [InlineData(0.5f, 1.0)]
    public void A_one_shot_plays_for_its_length_divided_by_the_pitch_and_then_stops(float pitch, double expected)
    {
        var channel = NewChannel(Clip(0.5));
        channel.Pitch = pitch;
        channel.Play();

        Assert.Equal(expected, PlayedFor(channel), 9);
        Run(1);
        Assert.False(channel.IsPlaying);
        Assert.Equal(0f, channel.Time);
    }

    [Fact]
    public void A_looping_channel_plays_until_stopped_and_its_time_wraps()
    {
        var channel = NewChannel(Clip(0.5));
        channel.Loop = true;
        channel.Play();

        Run(1.25);
        Assert.True(channel.IsPlaying);
        // 1.25 s is two full passes of 0.5 s plus 0.25 s into the third.
        Assert.Equal(0.25f, channel.Time, 4);

        channel.Stop();
        Assert.False(channel.IsPlaying);
    }

    [Fact]
    public void Play_while_playing_restarts_from_the_beginning()
    {
        var channel = NewChannel(Clip(0.5));
        channel.Play();
        Run(0.375);
        // Each start has to get its own PlayId, so that a restart can be told from the same sound
        // continuing.
        int firstId = channel.PlayId;

        channel.Play();

        Assert.Equal(0f, channel.Time);
        Assert.NotEqual(firstId, channel.PlayId);
        Assert.Equal(0.5, PlayedFor(channel), 9);
    }

    [Fact]
    public void Changing_pitch_mid_sound_keeps_the_position_and_speeds_up_the_rest()
    {
        var channel = NewChannel(Clip(0.5));
        channel.Play();
        Run(0.25);

        channel.Pitch = 2f;

        // The first 0.25 s were played at pitch 1 and must not be rescaled. The remaining 0.25 s
        // of the clip then takes 0.125 s, or 8 frames.
        Assert.Equal(0.25f, channel.Time, 4);
        Assert.Equal(0.125, PlayedFor(channel), 9);
    }

    [Fact]
    public void Turning_the_loop_off_lets_the_current_pass_finish()
    {
        var channel = NewChannel(Clip(0.5));
        channel.Loop = true;
        channel.Play();
        // Two passes take 1 s, so the third is 0.125 s in and has 0.375 s left to finish.
        Run(1.125);

        channel.Loop = false;

        Assert.Equal(0.375, PlayedFor(channel), 9);
        // Turning the loop on again must not revive a channel that has already ended.
        channel.Loop = true;
        Assert.False(channel.IsPlaying);
    }

    [Fact]
    public void Pause_holds_the_position_until_unpaused()
    {
        var channel = NewChannel(Clip(0.5));
        channel.Play();
        Run(0.125);

        channel.Pause();
        Run(2);
        Assert.False(channel.IsPlaying);
        Assert.True(channel.IsPaused);
        Assert.Equal(0.125f, channel.Time, 4);

        channel.UnPause();
        Assert.Equal(0.375, PlayedFor(channel), 9);
    }

    [Fact]
    public void Volume_above_one_is_kept_but_the_output_is_clamped()
    {
        var channel = NewChannel(Clip(0.5));
        channel.Volume = 0.8f;

        // Music ducking: halve, and while halved another caller raises it; doubling later asks for 1.2.
        channel.Volume /= 2f;
        // The steps are 0.8 to 0.4, then 0.6, then 1.2. If the stored volume were cut to 1,
        // halving it again would give 0.5 instead of the 0.6 expected below.
        channel.Volume += 0.2f;
        channel.Volume *= 2f;

        Assert.Equal(1.2f, channel.Volume, 5);
        Assert.Equal(1f, channel.OutputVolume);
        channel.Volume /= 2f;
        Assert.Equal(0.6f, channel.OutputVolume, 5);

        channel.Mute = true;
        Assert.Equal(0f, channel.OutputVolume);
        channel.Mute = false;
        channel.Volume = -1f;
        Assert.Equal(0f, channel.OutputVolume);
    }

    [Fact]
    public void Swapping_the_clip_or_deactivating_the_object_stops_the_channel()
    {
        var channel = NewChannel(Clip(0.5));
        channel.Play();
        channel.Clip = Clip(2);
        Assert.False(channel.IsPlaying);

        channel.Play();
        channel.Object.SetActive(false);
        // Reactivated before the check, because the sound must stay stopped and not resume with
        // its object.
        channel.Object.SetActive(true);
        Assert.False(channel.IsPlaying);
    }
}
