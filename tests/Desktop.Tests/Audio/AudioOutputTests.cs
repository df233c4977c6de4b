/*
 * Runs the real AudioOutput on OpenAL's null driver, so the whole path from sound channels to
 * voices is exercised without speakers. Each round starts one more sound, runs a frame and syncs,
 * until more have been asked for than the voice cap allows.
 */
using RagdollRelief.Desktop.Audio;
using RagdollRelief.Engine.Audio;
using RagdollRelief.Engine.Diagnostics;
using RagdollRelief.Engine.Runtime;

namespace RagdollRelief.Desktop.Tests.Audio;

public class AudioOutputTests
{
    [Fact]
    public void With_the_null_driver_the_real_output_plays_the_channels_within_the_voice_cap()
    {
        var runtime = new GameRuntime(seed: 1);
        // Recording starts before the output is built, so a complaint made while opening the
        // device would also fail the test.
        var log = new LogRecorder(runtime.Log);
        runtime.Config.Set(AudioDriver.DriverKey, "null");
        runtime.Scene.CreateObject("Main Camera").AddComponent<AudioListener>();
        var clip = new SoundClip("tone", Enumerable.Range(0, SoundClip.SampleRate * 2).Select(i => MathF.Sin(i * 0.06f) * 0.5f).ToArray());
        var music = runtime.Scene.CreateObject("music").AddComponent<SoundChannel>(c => { c.Clip = clip; c.Loop = true; c.Volume = 2f; });
        music.Play();

        using var output = new AudioOutput(runtime);
        // With the music, eleven more sounds than the cap are started, so the count must stop at
        // the limit.
        for (int i = 0; i < ChannelMirror.MaxVoices + 10; i++)
        {
            runtime.Scene.CreateObject("punch").AddComponent<SoundChannel>(c => { c.Clip = clip; c.Pitch = 1.5f; }).Play();
            runtime.Frame(1f / 60f);
            output.Sync(runtime);
        }

        Assert.True(output.HasDevice);
        Assert.Equal(ChannelMirror.MaxVoices, output.VoiceCount);
        Assert.Empty(log.Lines);
        Assert.Empty(log.Exceptions);
    }
}
