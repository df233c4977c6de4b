/*
 * Checks which directory SettingsLocation.DataDirectory picks, with a dictionary standing in for
 * the process environment.
 */
using RagdollRelief.Engine.Storage;

namespace RagdollRelief.Engine.Tests.Storage;

public sealed class SettingsLocationTests
{
    /// <summary>
    /// A relative or empty XDG value is passed over for HOME; the override comes back as given,
    /// without the ragdoll-relief folder added.
    /// </summary>
    [Theory]
    [InlineData("/srv/game", "/data", "/home/p", "/srv/game")]
    [InlineData(null, "/data", "/home/p", "/data/ragdoll-relief")]
    [InlineData(null, "relative/data", "/home/p", "/home/p/.local/share/ragdoll-relief")]
    [InlineData(null, "", "/home/p", "/home/p/.local/share/ragdoll-relief")]
    [InlineData(null, null, null, null)]
    public void The_data_directory_follows_the_override_then_XDG_then_HOME(string? dataDir, string? xdg, string? home, string? expected)
    {
        var environment = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = xdg, ["HOME"] = home };
        Assert.Equal(expected, SettingsLocation.DataDirectory(dataDir, name => environment.GetValueOrDefault(name)));
    }
}
