using System.Globalization;
using RagdollRelief.Engine.Host;

namespace RagdollRelief.Engine.Net;

/// <summary>
/// Settings a server would push to the game. This desktop build has no such server: they come from
/// the launch settings, written `--set remote.KEY=VALUE` (so "pingThreshold" is `remote.pingThreshold`).
/// </summary>
public sealed class RemoteSettings
{
    private readonly GameConfig _config;

    internal RemoteSettings(GameConfig config) => _config = config;

    public bool HasKey(string key) => _config.Has(ConfigKeys.RemotePrefix + key);

    public string GetString(string key, string fallback = "") => _config.GetString(ConfigKeys.RemotePrefix + key, fallback);

    public int GetInt(string key, int fallback = 0) => _config.GetInt(ConfigKeys.RemotePrefix + key, fallback);

    public bool GetBool(string key, bool fallback = false) => _config.GetBool(ConfigKeys.RemotePrefix + key, fallback);

    public float GetFloat(string key, float fallback = 0f) =>
        float.TryParse(GetString(key), NumberStyles.Float, CultureInfo.InvariantCulture, out var f) ? f : fallback;
}
