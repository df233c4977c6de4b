/*
 * Checks the sound manager's rules for ducking music, one-shot sounds, repeated clips and its
 * separate channels. Each test gets a new runtime with one manager, calls its methods and moves
 * the clock forward with RunUntil where time matters. Results are read from the channels' clip,
 * volume and playing state, or from the number of one-shot objects in the scene. Clips are silent,
 * so only their length and identity count.
 */
using RagdollRelief.Engine.Audio;
using RagdollRelief.Engine.Runtime;
using RagdollRelief.Engine.Scene;
using RagdollRelief.Game.Sound;

namespace RagdollRelief.Game.Tests.Sound;

public class SoundManagerTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private readonly GameRuntime _runtime = new(seed: 5);
    private readonly SoundManager_Kest _manager;

    public SoundManagerTests() => _manager = AddManager("Sound Manager");

    public void Dispose() => _runtime.Dispose();

    /// <summary>
    /// The three channels are created before the manager, so that its setup callback can assign
    /// them. They sit on one object, and the music channel has a looping clip but is not started
    /// here.
    /// </summary>
    private SoundManager_Kest AddManager(string name)
    {
        var obj = _runtime.Scene.CreateObject(name);
        using (_runtime.Scene.BeginBuild())
        {
            var efx = obj.AddComponent<SoundChannel>();
            var bed = obj.AddComponent<SoundChannel>();
            var music = obj.AddComponent<SoundChannel>(c => { c.Clip = Clip("music", 30f); c.Loop = true; });
            return obj.AddComponent<SoundManager_Kest>(m =>
            {
                m.efxSource = efx;
                m.efxBackgrondSource = bed;
                m.BackgroundmusicSource = music;
            });
        }
    }

    /// <summary>
    /// The length is turned into a whole number of samples, with any fraction cut off.
    /// </summary>
    private static SoundClip Clip(string name, float seconds) => new(name, new float[(int)(seconds * SoundClip.SampleRate)]);

    /// <summary>
    /// Takes an absolute clock time, not a duration, and runs no frame if that time has passed. The
    /// small tolerance keeps rounding in the summed frames from costing an extra one. The clock
    /// stops on a whole frame, so it can end up to about 0.017 s late.
    /// </summary>
    private void RunUntil(float time)
    {
        while (_runtime.Clock.Time < time - 1e-4f)
            _runtime.Frame(Frame);
    }

    private int OneShots() => _runtime.Scene.FindComponents<SoundChannel>().Count(c => c.Object.Name == "One shot audio");

    [Fact]
    public void Single_effects_duck_the_music_and_each_one_lifts_it_back_after_its_length()
    {
        var music = _manager.BackgroundmusicSource!;
        var samples = new List<(float at, float volume)>();
        _manager.PlaySingle(Clip("a", 1f));
        foreach (var at in new[] { 0.3f, 0.5f })
        {
            RunUntil(at);
            samples.Add((at, music.Volume));
        }
        _manager.PlaySingle(Clip("b", 1f));
        foreach (var at in new[] { 0.8f, 1.3f, 1.8f })
        {
            RunUntil(at);
            samples.Add((at, music.Volume));
        }

        // Clip a halves the music to 0.5 and b, started at 0.5 s, halves it again to 0.25. When a
        // ends at 1 s the level doubles to 0.5, and when b ends at 1.5 s it returns to 1. Samples
        // are taken 0.3 s after each change, once the glide is over.
        Assert.Equal(new[] { 0.5f, 0.5f, 0.25f, 0.5f, 1f }, samples.Select(s => MathF.Round(s.volume, 3)));
    }

    [Fact]
    public void A_rapid_run_of_single_effects_gives_the_music_back_at_its_level_once_they_have_all_ended()
    {
        // A pistol's magazine: a half-second shot every 0.16 s, each duck overlapping the last one's glide.
        var music = _manager.BackgroundmusicSource!;
        // A pass takes ten frames, since nine reach only 0.15 s, so shots start about 0.167 s
        // apart. Three ducks together leave 0.125 of the level and four leave 0.0625, which gives
        // the range checked below.
        for (int shot = 0; shot < 9; shot++)
        {
            _manager.PlaySingle(Clip("shot", 0.5f));
            RunUntil(_runtime.Clock.Time + 0.16f);
        }
        // Three or four shots sound at once: the music is ducked that many times over.
        Assert.InRange(music.Volume, 0.05f, 0.13f);
        // The last shot has about 0.33 s left to sound, so 0.8 s also leaves time for the glide
        // back.
        RunUntil(_runtime.Clock.Time + 0.8f);
        Assert.Equal(1f, music.Volume, 3);
    }

    [Fact]
    public void The_effects_volume_switches_independent_sounds_but_not_the_random_pitch_ones()
    {
        _manager.StopEfxWithVolume();
        _manager.PlayIndependentSound(Clip("punch", 0.3f));
        Assert.Equal(0, OneShots());

        _manager.PlayIndependentSoundRandomPitch(Clip("yelp", 0.3f), 0.9f, 1.1f);
        Assert.Equal(1, OneShots());

        _manager.PlayEfxWithVolume();
        Assert.False(_manager.efxSource!.IsPlaying);
        _manager.PlayIndependentSound(Clip("punch", 0.3f));
        // No frame has run, so the yelp is still there and the punch makes two.
        Assert.Equal(2, OneShots());
    }

    [Fact]
    public void One_clip_starts_at_most_once_in_the_repeat_gap_and_other_clips_are_not_held_back()
    {
        var thud = Clip("thud", 0.3f);
        for (int limb = 0; limb < 8; limb++)
            _manager.PlayIndependentSound(thud);
        _manager.PlayIndependentSoundRandomPitch(thud, 0.9f, 1.1f);
        _manager.PlayIndependentSound(Clip("yelp", 0.3f));
        // The eight thuds and the random-pitch one count as a single start between them, and the
        // yelp is the second.
        Assert.Equal(2, OneShots());

        // In whole frames the clock stands at 0.05 s here and at about 0.083 s after the next
        // wait, so the gap must end between the two. The first thud lasts 0.3 s and stays in the
        // count.
        RunUntil(0.04f);
        _manager.PlayIndependentSound(thud);
        Assert.Equal(2, OneShots());
        RunUntil(0.07f);
        _manager.PlayIndependentSound(thud);
        Assert.Equal(3, OneShots());
    }

    [Fact]
    public void A_one_shot_lives_exactly_its_clip_length()
    {
        _manager.PlayIndependentSound(Clip("punch", 0.5f));
        var sound = _runtime.Scene.Find("One shot audio")!;
        Assert.True(sound.GetComponent<SoundChannel>()!.IsPlaying);
        RunUntil(0.48f);
        Assert.False(sound.IsDestroyed);
        RunUntil(0.55f);
        Assert.True(sound.IsDestroyed);
    }

    [Fact]
    public void A_timed_single_stops_whatever_plays_when_its_time_is_up()
    {
        _manager.PlaySingleForSec(Clip("a", 5f), 2f);
        RunUntil(1f);
        // Both clips last 5 s, so silence at 2 s can only come from the timer set for a, which
        // stops b as well.
        _manager.PlaySingle(Clip("b", 5f));
        RunUntil(1.95f);
        Assert.True(_manager.efxSource!.IsPlaying);
        RunUntil(2.05f);
        Assert.False(_manager.efxSource.IsPlaying);
        Assert.Equal("b", _manager.efxSource.Clip!.Name);
    }

    [Fact]
    public void Play_single_at_end_waits_for_silence_but_play_single_restarts()
    {
        _manager.PlaySingle(Clip("a", 2f));
        _manager.PlaySingleAtEnd(Clip("b", 2f));
        Assert.Equal("a", _manager.efxSource!.Clip!.Name);
        _manager.PlaySingle(Clip("c", 2f));
        Assert.Equal("c", _manager.efxSource.Clip!.Name);
        Assert.True(_manager.efxSource.IsPlaying);
    }

    [Fact]
    public void Background_music_with_a_clip_changes_the_effect_bed_and_without_starts_the_music()
    {
        _manager.PlayBackgroundMusic(Clip("bed", 3f));
        Assert.True(_manager.efxBackgrondSource!.IsPlaying);
        Assert.False(_manager.BackgroundmusicSource!.IsPlaying);

        _manager.StopBackgroundMusic();
        _manager.PlayBackgroundMusic();
        Assert.True(_manager.BackgroundmusicSource.IsPlaying);
        Assert.Equal(1f, _manager.BackgroundmusicSource.Volume);
    }

    [Fact]
    public void The_operations_no_code_calls_touch_the_channel_the_scene_controls_expect()
    {
        var efx = _manager.efxSource!;
        var music = _manager.BackgroundmusicSource!;
        var (a, b) = (Clip("a", 1f), Clip("b", 1f));

        // Not while something plays on the effects channel; then with the volume as it was.
        efx.Volume = 0.4f;
        _manager.PlaySingleAtEndAndStop(a);
        Assert.Equal((a, false, 0.4f, true), (efx.Clip, efx.Loop, efx.Volume, efx.IsPlaying));
        // Clip a is still playing, so neither this call nor the next may replace it.
        _manager.PlaySingleAtEndAndStop(b);
        _manager.PlayMusicInDrag(b);
        Assert.Same(a, efx.Clip);

        // "Music" in the name, the effects channel in fact.
        _manager.PlayMusicInLoop(true);
        Assert.True(efx.Loop);
        _manager.StopPlayingMusicWithVolume();
        Assert.Equal((0f, false), (efx.Volume, efx.IsPlaying));
        Assert.Equal(1f, music.Volume);
        // The volume was left at 0 above, so this call must also bring it back to 1.
        _manager.PlayMusicInDrag(b);
        Assert.Equal((b, 1f, true), (efx.Clip, efx.Volume, efx.IsPlaying));

        // A random clip at a random pitch from the manager's range; the pitch stays for later plays.
        _manager.RandomizeSfx([a, b]);
        Assert.Contains(efx.Clip, new[] { a, b });
        Assert.InRange(efx.Pitch, _manager.lowPitchRange, _manager.highPitchRange);

        // The music's clip changes without starting it.
        music.Stop();
        _manager.ChangeBackgroundMusic(b);
        Assert.Equal((b, false), (music.Clip, music.IsPlaying));
    }

    [Fact]
    public void A_second_manager_removes_itself_and_the_first_survives_scene_changes()
    {
        var second = AddManager("Second");
        // The newcomer is checked only after a frame, which gives it the chance to remove itself.
        _runtime.Frame(Frame);
        Assert.True(second.Object.IsDestroyed);
        Assert.Same(_manager, SoundManager_Kest.instance(_runtime));
        Assert.True(_manager.Object.SurvivesSceneChanges);
    }
}
