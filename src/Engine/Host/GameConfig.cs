using System.Globalization;

namespace RagdollRelief.Engine.Host;

/// <summary>
/// Launch-time configuration: the addresses and host stand-in answers given with `--set KEY=VALUE`.
/// Nothing here is stored; every key has a safe default, and the addresses default to empty so that
/// nothing is contacted unless a user configures it. The keys are listed in docs/configuration.md.
/// </summary>
public sealed class GameConfig
{
    private readonly Dictionary<string, string> _values = new(StringComparer.Ordinal);

    public void Set(string key, string value) => _values[key] = value;

    public bool Has(string key) => _values.ContainsKey(key);

    public string GetString(string key, string fallback = "") => _values.TryGetValue(key, out var v) ? v : fallback;

    public bool GetBool(string key, bool fallback) =>
        _values.TryGetValue(key, out var v) && bool.TryParse(v, out var b) ? b : fallback;

    public int GetInt(string key, int fallback) =>
        _values.TryGetValue(key, out var v) && int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i) ? i : fallback;

    /// <summary>Parses "KEY=VALUE"; the value may be empty and may itself hold '='.</summary>
    public static (string key, string value) ParseAssignment(string assignment)
    {
        int eq = assignment.IndexOf('=');
        if (eq <= 0)
            throw new FormatException($"A setting is KEY=VALUE, not \"{assignment}\".");
        return (assignment[..eq], assignment[(eq + 1)..]);
    }
}
