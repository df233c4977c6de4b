using RagdollRelief.Desktop.Host;
using RagdollRelief.Engine.Host;

namespace RagdollRelief.Desktop.Audio;

/// <summary>
/// Chooses OpenAL's output driver from the launch settings "audio.driver" (default, null or wave) and
/// "audio.wave-file". OpenAL reads its environment once, at the first audio call of the process, and
/// reads it through the C library, which <see cref="Environment.SetEnvironmentVariable(string, string)"/>
/// does not reach on Linux: so <see cref="Apply"/> calls libc's setenv and must run before any sound exists.
/// </summary>
public sealed class AudioDriver
{
    public const string DriverKey = "audio.driver";
    public const string WaveFileKey = "audio.wave-file";
    private const string DriversVariable = "ALSOFT_DRIVERS";
    private const string ConfigVariable = "ALSOFT_CONF";
    private const string DefaultWaveFile = "ragdoll-relief-audio.wav";

    public AudioDriver(GameConfig config)
    {
        string name = config.GetString(DriverKey, "default").Trim().ToLowerInvariant();
        Choice = name switch
        {
            "null" => AudioDriverChoice.Null,
            "wave" => AudioDriverChoice.Wave,
            _ => AudioDriverChoice.Default,
        };
        string file = config.GetString(WaveFileKey);
        WaveFile = Path.GetFullPath(file.Length > 0 ? file : Path.Combine(Path.GetTempPath(), DefaultWaveFile));
    }

    public AudioDriverChoice Choice { get; }

    /// <summary>
    /// Why a launch setting of the audio output cannot be used (a driver name the game does not know, a
    /// wave file in a directory that is not there), or null; the command line refuses such a setting.
    /// </summary>
    public static string? Problem(string key, string value)
    {
        if (key == DriverKey && value.Trim().ToLowerInvariant() is not ("default" or "null" or "wave" or ""))
            return $"{DriverKey} is default, null or wave, not {Engine.Diagnostics.QuotedText.Of(value)}";
        if (key != WaveFileKey || value.Length == 0)
            return null;
        if (Path.GetDirectoryName(Path.GetFullPath(value)) is { } directory && !Directory.Exists(directory))
            return $"{WaveFileKey}: the directory {Engine.Diagnostics.QuotedText.Of(directory)} does not exist";
        // The sound library writes the file in place, through links; so only a regular file may be there.
        return Engine.Storage.RegularFiles.Problem(value) is { } problem ? $"{WaveFileKey} {Engine.Diagnostics.QuotedText.Of(value)}: {problem}" : null;
    }

    /// <summary>Where the wave driver writes; only used when <see cref="Choice"/> is Wave.</summary>
    public string WaveFile { get; }

    /// <summary>The OpenAL configuration file the wave driver needs, or null.</summary>
    public string? ConfigText => Choice == AudioDriverChoice.Wave ? $"[wave]\nfile={WaveFile}\n" : null;

    /// <summary>The environment variables to set; the configuration file goes to <paramref name="configPath"/>.</summary>
    public IReadOnlyList<(string name, string value)> Variables(string configPath) => Choice switch
    {
        AudioDriverChoice.Null => [(DriversVariable, "null")],
        AudioDriverChoice.Wave => [(DriversVariable, "wave"), (ConfigVariable, configPath)],
        _ => [],
    };

    /// <summary>Writes the configuration file if one is needed and sets the variables for this process.</summary>
    public void Apply()
    {
        // A name nobody can guess, made new: a link planted in the shared temp directory is never written through.
        string configPath = Path.Combine(Path.GetTempPath(), $"ragdoll-relief-openal-{Environment.ProcessId}-{Guid.NewGuid():N}.conf");
        if (ConfigText is { } text)
        {
            using var file = new FileStream(configPath, FileMode.CreateNew, FileAccess.Write);
            file.Write(System.Text.Encoding.UTF8.GetBytes(text));
        }
        foreach (var (name, value) in Variables(configPath))
            NativeEnvironment.Set(name, value);
    }
}
