/*
 * Checks how AudioDriver turns the game's settings into a driver choice, the OpenAL environment
 * variables and the text of a config file. It only compares values; no sound device is opened and
 * no wave file is written.
 */
using RagdollRelief.Desktop.Audio;
using RagdollRelief.Engine.Host;

namespace RagdollRelief.Desktop.Tests.Audio;

public class AudioDriverTests
{
    /// <summary>
    /// A null setting leaves the key unset, which must act like "default". The padded " NULL "
    /// shows that case and outer spaces are ignored.
    /// </summary>
    [Theory]
    [InlineData(null, AudioDriverChoice.Default, "")]
    [InlineData("default", AudioDriverChoice.Default, "")]
    [InlineData("null", AudioDriverChoice.Null, "ALSOFT_DRIVERS=null")]
    [InlineData(" NULL ", AudioDriverChoice.Null, "ALSOFT_DRIVERS=null")]
    [InlineData("wave", AudioDriverChoice.Wave, "ALSOFT_DRIVERS=wave ALSOFT_CONF=al.conf")]
    public void The_driver_setting_picks_the_openal_environment(string? setting, AudioDriverChoice choice, string variables)
    {
        var config = new GameConfig();
        if (setting is not null)
            config.Set(AudioDriver.DriverKey, setting);

        var driver = new AudioDriver(config);

        Assert.Equal(choice, driver.Choice);
        // Joining the pairs into one string checks their order and number as well as their values.
        Assert.Equal(variables, string.Join(' ', driver.Variables("al.conf").Select(v => $"{v.name}={v.value}")));
    }

    [Fact]
    public void The_wave_driver_is_told_where_to_write_through_its_config_file()
    {
        string file = Path.Combine(Path.GetTempPath(), $"out-{Guid.NewGuid():N}.wav");
        var config = new GameConfig();
        config.Set(AudioDriver.DriverKey, "wave");
        config.Set(AudioDriver.WaveFileKey, file);

        Assert.Equal($"[wave]\nfile={file}\n", new AudioDriver(config).ConfigText);
        // With no driver set there is nothing to configure, so the text is null rather than empty.
        Assert.Null(new AudioDriver(new GameConfig()).ConfigText);
    }
}
