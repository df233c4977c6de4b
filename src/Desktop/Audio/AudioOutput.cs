using Microsoft.Xna.Framework.Audio;
using RagdollRelief.Engine.Audio;
using RagdollRelief.Engine.Diagnostics;
using RagdollRelief.Engine.Runtime;

namespace RagdollRelief.Desktop.Audio;

/// <summary>
/// The desktop's speakers. Create one before any other sound call (it picks the OpenAL driver first)
/// and call <see cref="Sync"/> once a frame after the runtime has stepped. Without a sound card the
/// game runs silent and says so once, on standard error and in the log, while ALSA's own lines about
/// the missing card are kept quiet.
/// </summary>
public sealed class AudioOutput : IDisposable
{
    public const string NoDeviceLine = "no sound device; playing silently";

    private readonly MonoGameVoices _voices = new();
    private readonly ChannelMirror _mirror;

    public AudioOutput(GameRuntime runtime)
    {
        var driver = new AudioDriver(runtime.Config);
        driver.Apply();
        AlsaMessages.Silence();
        Driver = driver;
        _mirror = new ChannelMirror(_voices);
        HasDevice = OpenDevice(runtime.Log);
    }

    public AudioDriver Driver { get; }

    public bool HasDevice { get; }

    public int VoiceCount => _mirror.VoiceCount;

    public void Sync(GameRuntime runtime)
    {
        if (HasDevice)
            _mirror.Sync(runtime.Audio);
    }

    /// <summary>Silences every sound while the window is away (it lost the focus), and gives it back.</summary>
    public void Quiet(bool quiet)
    {
        if (HasDevice)
            SoundEffect.MasterVolume = quiet ? 0f : 1f;
    }

    public void Dispose()
    {
        _mirror.StopAll();
        _voices.Dispose();
    }

    // The first sound effect opens the OpenAL device; a tiny silent one tells whether there is one.
    private static bool OpenDevice(DebugLog log)
    {
        try
        {
            using var probe = new SoundEffect(new byte[64], SoundClip.SampleRate, AudioChannels.Mono);
            return true;
        }
        catch (Exception e) when (e is NoAudioHardwareException or DllNotFoundException or TypeInitializationException)
        {
            Console.Error.WriteLine(NoDeviceLine);
            log.Write(NoDeviceLine);
            return false;
        }
    }
}
