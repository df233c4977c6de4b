/*
 * Checks which sound channels the audio service lists and when its output can be heard at all. The
 * first test builds objects that are hidden in different ways and queries them; the second varies
 * the listener on the camera and reads the volume heard from one channel.
 */
using RagdollRelief.Engine.Audio;
using RagdollRelief.Engine.Runtime;

namespace RagdollRelief.Engine.Tests.Audio;

public class AudioServiceTests
{
    private readonly GameRuntime _runtime = new(seed: 1);

    [Fact]
    public void The_channel_query_skips_inactive_objects_but_keeps_disabled_channels()
    {
        var parent = _runtime.Scene.CreateObject("hidden parent");
        var child = _runtime.Scene.CreateObject("child", parent);
        var underHidden = child.AddComponent<SoundChannel>();
        var live = _runtime.Scene.CreateObject("live").AddComponent<SoundChannel>();
        var disabled = _runtime.Scene.CreateObject("disabled").AddComponent<SoundChannel>(c => c.Enabled = false);
        var inactive = _runtime.Scene.CreateObject("inactive").AddComponent<SoundChannel>();
        inactive.Object.SetActive(false);
        // The child itself stays active and is hidden only through its parent. That is why
        // activating the parent alone brings its channel back below.
        parent.SetActive(false);

        Assert.Equal(new[] { live, disabled }, _runtime.Audio.Channels());
        var collected = new List<SoundChannel>();
        _runtime.Audio.CollectChannels(collected);
        Assert.Equal(new[] { live, disabled }, collected);

        parent.SetActive(true);
        Assert.Contains(underHidden, _runtime.Audio.Channels());
    }

    [Theory]
    [InlineData("none", true)]
    [InlineData("enabled", false)]
    [InlineData("disabled", true)]
    [InlineData("muted", true)]
    [InlineData("inactive object", true)]
    public void Output_is_silent_without_an_enabled_unmuted_listener(string listener, bool silent)
    {
        var camera = _runtime.Scene.CreateObject("Main Camera");
        if (listener != "none")
            camera.AddComponent<AudioListener>(l =>
            {
                // For "inactive object" the listener stays enabled and unmuted, so only the
                // camera's state can cause the silence.
                l.Enabled = listener != "disabled";
                l.Muted = listener == "muted";
            });
        if (listener == "inactive object")
            camera.SetActive(false);
        // A volume of 3 shows the clamp as well: the audible case must give 1, not 3.
        var channel = _runtime.Scene.CreateObject("speaker").AddComponent<SoundChannel>(c => c.Volume = 3f);

        Assert.Equal(silent, _runtime.Audio.IsSilent);
        Assert.Equal(silent ? 0f : 1f, _runtime.Audio.HeardVolume(channel));
    }
}
