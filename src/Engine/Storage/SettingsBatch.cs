namespace RagdollRelief.Engine.Storage;

/// <summary>
/// The writes of one <see cref="SettingsStore.WriteTogether"/>: they reach the file in one
/// transaction, all or none. Reads inside it see the file as it is now (another game on the same data
/// directory may have changed it since it was loaded) and the batch's own writes.
/// </summary>
public sealed class SettingsBatch
{
    private readonly SettingsStore _store;
    private readonly SettingsFile? _file;

    internal SettingsBatch(SettingsStore store, SettingsFile? file)
    {
        _store = store;
        _file = file;
    }

    // Every key read or written, with its value at the commit (null: absent): what memory takes over.
    internal Dictionary<string, SettingValue?> Known { get; } = new(StringComparer.Ordinal);

    public int GetInt(string key, int fallback = 0) => Current(key) is { IsText: false } v ? v.Number : fallback;

    public string GetString(string key, string fallback = "") => Current(key) is { IsText: true } v ? v.Text! : fallback;

    public bool HasKey(string key) => Current(key) is not null;

    public void SetInt(string key, int value) => Put(key, SettingValue.Of(value));

    public void SetString(string key, string value) => Put(key, SettingValue.Of(value));

    /// <summary>Adds to an integer key (absent or text counts as 0), stopping at the ends of the 32-bit range; returns the new value.</summary>
    public int AddInt(string key, int delta)
    {
        int value = (int)Math.Clamp((long)GetInt(key) + delta, int.MinValue, int.MaxValue);
        SetInt(key, value);
        return value;
    }

    public void DeleteKey(string key)
    {
        if (!HasKey(key))
            return;
        _file?.Delete(key);
        Known[key] = null;
    }

    private SettingValue? Current(string key)
    {
        if (Known.TryGetValue(key, out var known))
            return known;
        var value = _file is null ? _store.InMemory(key) : _file.Read(key);
        Known[key] = value;
        return value;
    }

    internal void Put(string key, SettingValue value)
    {
        _file?.Write(key, value);
        Known[key] = value;
    }
}
