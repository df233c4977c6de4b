namespace RagdollRelief.Engine.Storage;

/// <summary>
/// The writes of one <see cref="SettingsStore.WriteTogether"/>: they reach the file in one
/// transaction, all or none. Reads inside it see the file as it is now (another game on the same data
/// directory may have changed it since it was loaded) and the batch's own writes. While the file
/// cannot be written, the batch runs on memory and its writes wait there to be saved.
/// </summary>
public sealed class SettingsBatch
{
    private readonly SettingsStore _store;
    private SettingsFile? _file;

    internal SettingsBatch(SettingsStore store) => _store = store;

    /// <summary>Empties the batch for its next use, on <paramref name="file"/> or (null) on memory: one batch serves every save.</summary>
    internal SettingsBatch Restart(SettingsFile? file)
    {
        _file = file;
        Known.Clear();
        Writes.Clear();
        return this;
    }

    // Every key read or written, with its value at the commit (null: absent): what memory takes over.
    internal Dictionary<string, SettingValue?> Known { get; } = new(StringComparer.Ordinal);

    // The writes in the order made, for memory to save later when there was no file to write.
    internal List<(string Key, PendingWrite Write)> Writes { get; } = new();

    public int GetInt(string key, int fallback = 0) => Current(key) is { IsText: false } v ? v.Number : fallback;

    public string GetString(string key, string fallback = "") => Current(key) is { IsText: true } v ? v.Text! : fallback;

    public bool HasKey(string key) => Current(key) is not null;

    public void SetInt(string key, int value) => Put(key, PendingWrite.Set(SettingValue.Of(value)));

    public void SetString(string key, string value) => Put(key, PendingWrite.Set(SettingValue.Of(value)));

    /// <summary>Adds to an integer key (absent or text counts as 0), stopping at the ends of the 32-bit range; returns the new value.</summary>
    public int AddInt(string key, int delta) => Put(key, PendingWrite.Add(delta))!.Value.Number;

    public void DeleteKey(string key)
    {
        if (HasKey(key))
            Put(key, PendingWrite.Delete());
    }

    private SettingValue? Current(string key)
    {
        if (Known.TryGetValue(key, out var known))
            return known;
        var value = _file is null ? _store.InMemory(key) : _file.Read(key);
        Known[key] = value;
        return value;
    }

    internal SettingValue? Put(string key, PendingWrite write)
    {
        var value = write.ApplyTo(write.IsAdd ? Current(key) : null);
        if (_file is not null)
        {
            if (value is { } v)
                _file.Write(key, v);
            else
                _file.Delete(key);
        }
        Known[key] = value;
        Writes.Add((key, write));
        return value;
    }
}
