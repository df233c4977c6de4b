/*
 * Drives a ChannelMirror against a fake sound card to check how the engine's sound channels turn
 * into card voices. Tests change a channel, then call Step, which runs a game frame and syncs the
 * mirror; a change reaches the card no sooner than that. The assertions then read the fake's
 * voices for state, volume and pitch, and the mirror for its voice count and master gain. xUnit
 * builds a new instance for each test, so runtime, card and mirror are not shared between tests.
 */
using RagdollRelief.Desktop.Audio;
using RagdollRelief.Engine.Audio;
using RagdollRelief.Engine.Runtime;

namespace RagdollRelief.Desktop.Tests.Audio;

public class ChannelMirrorTests
{
    /// <summary>
    /// A 64th of a second is exact in binary, so 64 frames add up to one second with no rounding
    /// drift.
    /// </summary>
    private const float Frame = 1f / 64f;

    private readonly GameRuntime _runtime = new(seed: 1);
    private readonly FakeVoices _card = new();
    private readonly ChannelMirror _mirror;
    // Four seconds: longer than any test runs, so only the mirror ends a voice.
    private readonly SoundClip _clip = new("beep", new float[SoundClip.SampleRate * 4]);

    public ChannelMirrorTests()
    {
        _mirror = new ChannelMirror(_card);
        _runtime.Scene.CreateObject("Main Camera").AddComponent<AudioListener>();
    }

    private SoundChannel Channel(bool loop = false) =>
        _runtime.Scene.CreateObject("speaker").AddComponent<SoundChannel>(c =>
        {
            c.Clip = _clip;
            c.Loop = loop;
        });

    /// <summary>
    /// The frame runs before the sync, so the mirror sees the channels as that frame left them.
    /// </summary>
    private void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            _runtime.Frame(Frame);
            _mirror.Sync(_runtime.Audio);
        }
    }

    [Fact]
    public void A_music_loop_still_in_the_making_is_heard_from_the_first_frame_it_is_ready()
    {
        // The test completes this task by hand, which keeps the clip unready for as long as it
        // needs.
        var making = new TaskCompletionSource<short[]>();
        var music = _runtime.Scene.CreateObject("music").AddComponent<SoundChannel>(c =>
        {
            c.Clip = new SoundClip("music-loop", making.Task);
            c.Loop = true;
        });
        music.Play();

        // The frames go on without waiting, and nothing reaches the card yet.
        Step(5);
        Assert.True(music.IsPlaying);
        Assert.Empty(_card.Created);

        // SampleRate samples make one second of sound, hence the clip length of 1 checked below.
        making.SetResult(new short[SoundClip.SampleRate]);
        Step();
        Assert.Single(_card.Playing);
        Assert.Equal(1f, music.Clip!.Length);
    }

    [Fact]
    public void Loud_sounds_together_are_turned_down_to_stay_under_full_scale_and_come_back_up_after()
    {
        // A clip at the -1 dBFS peak every effect is made to, and a quieter one.
        var loud = new SoundClip("loud", Enumerable.Repeat(0.891f, SoundClip.SampleRate).ToArray());
        var soft = new SoundClip("soft", Enumerable.Repeat(0.2f, SoundClip.SampleRate * 4).ToArray());
        // Starts a one-shot on a speaker of its own; it is heard from the next Step.
        SoundChannel Playing(SoundClip clip)
        {
            var channel = _runtime.Scene.CreateObject("speaker").AddComponent<SoundChannel>(c => c.Clip = clip);
            channel.Play();
            return channel;
        }

        var first = Playing(loud);
        Step();
        // One loud clip peaks at 0.891, which fits without any reduction, so both the gain and the
        // voice volume stay at 1.
        Assert.Equal(1f, _mirror.MasterGain);
        Assert.Equal(1f, Assert.Single(_card.Playing).Volume);

        Playing(loud);
        Playing(soft);
        Step();
        // Adds up each voice's volume times its clip's highest absolute sample, the worst case of
        // all peaks falling together. Unreduced that is 0.891 + 0.891 + 0.2 = 1.982, so the gain
        // has to drop to about half.
        float sum = _card.Playing.Sum(v => v.Volume * v.Clip.Samples.Max(MathF.Abs));
        Assert.True(sum <= MixLimiter.Ceiling + 1e-4f, $"the mix reaches {sum:0.000}");
        Assert.True(_mirror.MasterGain < 0.5f);

        // The loud ones end; the soft one alone comes back to its own level, not at once.
        Step(70);
        // The loud clips last 64 frames and at least 71 have passed since they began, so the
        // four-second soft clip is the one left.
        Assert.Single(_card.Playing);
        float back = _mirror.MasterGain;
        // The range proves a gradual return: the gain is still short of 1 here, and the next 100
        // frames bring it all the way.
        Assert.InRange(back, 0.4f, 0.99f);
        Step(100);
        Assert.Equal(1f, _mirror.MasterGain);
        Assert.False(first.IsPlaying);
    }

    [Fact]
    public void A_voice_follows_its_channel_through_play_restart_and_stop()
    {
        var channel = Channel();
        channel.Play();
        Step();
        var first = Assert.Single(_card.Playing);

        Step(4);
        // Play on a channel that is already playing restarts it: the old voice is stopped and a
        // second one is created, rather than the first being rewound.
        channel.Play();
        Step();
        Assert.Equal("stopped", first.State);
        var second = Assert.Single(_card.Playing);

        channel.Stop();
        Step();
        Assert.Equal("stopped", second.State);
        Assert.Equal(0, _mirror.VoiceCount);
        // Two plays made two voices; neither the plain frames nor the stop added another.
        Assert.Equal(2, _card.Created.Count);
    }

    [Fact]
    public void A_one_shot_that_finished_early_on_the_card_is_not_started_again_until_the_next_play()
    {
        var channel = Channel();
        channel.Play();
        Step();
        // The card reports the end while the channel's own clock still has almost four seconds to
        // go, so the two disagree from here on.
        _card.Created[0].IsFinished = true;
        Step();
        Assert.Equal(0, _mirror.VoiceCount);
        Assert.True(channel.IsPlaying);

        // 256 frames are four seconds, the whole clip, so the channel ends by its own clock.
        // Created still holds one voice, which shows the mirror did not revive the sound in the
        // meantime.
        Step(64 * 4);
        Assert.Single(_card.Created);
        Assert.False(channel.IsPlaying);

        channel.Play();
        Step();
        Assert.Single(_card.Playing);
    }

    [Fact]
    public void Voices_are_capped_and_the_oldest_one_shots_are_dropped_for_good()
    {
        var music = Channel(loop: true);
        music.Play();
        Step();
        // With the music this makes MaxVoices + 7 sounds, seven more than fit. They start one
        // frame apart, so their order of age is clear.
        var punches = Enumerable.Range(0, ChannelMirror.MaxVoices + 6).Select(_ => Channel()).ToList();
        foreach (var punch in punches)
        {
            punch.Play();
            Step();
        }

        Assert.Equal(ChannelMirror.MaxVoices, _mirror.VoiceCount);
        // The music is the oldest sound of all, yet it keeps its voice because it loops; the seven
        // places come from the oldest punches.
        Assert.True(_mirror.IsVoiced(music));
        Assert.All(punches.Take(7), p => Assert.False(_mirror.IsVoiced(p)));
        Assert.All(punches.Skip(7), p => Assert.True(_mirror.IsVoiced(p)));
        // One voice for the music and one for each punch. A dropped punch that was started again
        // would push this count higher.
        Assert.Equal(ChannelMirror.MaxVoices + 7, _card.Created.Count);
    }

    [Fact]
    public void Volume_is_clamped_pitch_becomes_octaves_and_the_listener_silences_everything()
    {
        var channel = Channel(loop: true);
        // Volume 1.6 is cut to 1, and pitch 2 is one octave up.
        channel.Volume = 1.6f;
        channel.Pitch = 2f;
        channel.Play();
        Step();
        var voice = Assert.Single(_card.Playing);
        Assert.Equal(1f, voice.Volume);
        Assert.Equal(1f, voice.Octaves);
        Assert.True(voice.IsLooped);

        channel.Volume = 0.4f;
        // A quarter of the pitch would be two octaves down, and is held at -1.
        channel.Pitch = 0.25f;
        Step();
        Assert.Equal(0.4f, voice.Volume);
        Assert.Equal(-1f, voice.Octaves);

        // Muting brings the volume to zero but leaves the voice playing, so the sound is not
        // restarted when the mute ends.
        _runtime.Audio.Listener!.Muted = true;
        Step();
        Assert.Equal(0f, voice.Volume);
        Assert.Equal("playing", voice.State);
    }

    [Fact]
    public void Pausing_pauses_the_voice_and_leaving_the_scene_stops_it()
    {
        var channel = Channel(loop: true);
        channel.Play();
        Step();
        var voice = Assert.Single(_card.Created);

        channel.Pause();
        Step();
        Assert.Equal("paused", voice.State);
        channel.UnPause();
        Step();
        Assert.Equal("playing", voice.State);

        // The channel goes without a Stop call; the mirror has to notice at its next sync that it
        // has left the scene.
        channel.Object.Destroy();
        Step();
        Assert.Equal("stopped", voice.State);
        Assert.Equal(0, _mirror.VoiceCount);
    }

    /// <summary>
    /// The result is the base-2 logarithm of the pitch, held between -1 and 1. Pitch 1.05 gives
    /// 0.0704; 8 would give 3 and becomes 1; 0 would give minus infinity and becomes -1.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(2f, 1f)]
    [InlineData(0.5f, -1f)]
    [InlineData(1.05f, 0.0703893f)]
    [InlineData(8f, 1f)]
    [InlineData(0f, -1f)]
    public void Pitch_maps_to_octaves_within_the_cards_range(float pitch, float octaves) =>
        Assert.Equal(octaves, ChannelMirror.Octaves(pitch), 5);
}
