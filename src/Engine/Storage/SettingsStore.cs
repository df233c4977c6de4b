using Microsoft.Data.Sqlite;
using RagdollRelief.Engine.Diagnostics;

namespace RagdollRelief.Engine.Storage;

/// <summary>
/// The game's persistent settings: integers and strings by key. Values are typed: an integer key
/// read as a string (or the reverse) answers the caller's default, and a write replaces both value
/// and type. Every read is served from memory; every write goes to the SQLite file before it returns.
/// Until <see cref="OpenFile"/> succeeds the store lives in memory only, which is what tests get.
/// </summary>
public sealed class SettingsStore : IDisposable
{
    public const string NoDataDirectoryLine =
        "settings: no data directory (neither XDG_DATA_HOME nor HOME is set); settings are kept in memory for this run only";

    private const string CorruptStampFormat = "yyyyMMdd'T'HHmmss";
    private static readonly string[] SideFiles = ["-wal", "-shm"];

    private readonly DebugLog _log;
    private readonly TimeProvider _time;
    private Dictionary<string, SettingValue> _values = new(StringComparer.Ordinal);
    private SettingsFile? _file;

    public SettingsStore(DebugLog log, TimeProvider? time = null)
    {
        _log = log;
        _time = time ?? TimeProvider.System;
    }

    /// <summary>True while writes reach a file; false for the in-memory store.</summary>
    public bool IsPersistent => _file is not null;

    /// <summary>The file in use, or null.</summary>
    public string? FilePath => _file?.Path;

    public int GetInt(string key, int fallback = 0) =>
        _values.TryGetValue(key, out var v) && !v.IsText ? v.Number : fallback;

    public string GetString(string key, string fallback = "") =>
        _values.TryGetValue(key, out var v) && v.IsText ? v.Text! : fallback;

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void SetInt(string key, int value) => Set(key, SettingValue.Of(value));

    public void SetString(string key, string value) => Set(key, SettingValue.Of(value));

    /// <summary>
    /// Writes several integers in one transaction: on disk either every one of them changes or none
    /// does, whenever the process dies. A purchase writes the item and the lowered coins this way.
    /// </summary>
    public void SetInts(params (string Key, int Value)[] values)
    {
        var changed = values.Select(v => (v.Key, Value: SettingValue.Of(v.Value)))
            .Where(v => !_values.TryGetValue(v.Key, out var old) || old != v.Value).ToArray();
        if (changed.Length == 0)
            return;
        foreach (var (key, value) in changed)
            _values[key] = value;
        Persist(file => file.WriteAll(changed));
    }

    public void DeleteKey(string key)
    {
        if (_values.Remove(key))
            Persist(file => file.Delete(key));
    }

    /// <summary>Every key with its value (int or string), sorted by key, for the scenario dump.</summary>
    public SortedDictionary<string, object> Snapshot() =>
        new(_values.ToDictionary(p => p.Key, p => p.Value.Boxed), StringComparer.Ordinal);

    /// <summary>
    /// Switches to the file settings.db in <paramref name="directory"/>, creating both if needed, and
    /// replaces what memory held with the file's contents. A file that is no database is moved aside
    /// and the store starts empty; a directory that cannot be written leaves the store in memory.
    /// Neither throws: each writes one log line.
    /// </summary>
    public void OpenFile(string directory)
    {
        _file?.Dispose();
        _file = null;
        string path = Path.Combine(directory, SettingsLocation.FileName);
        try
        {
            Directory.CreateDirectory(directory);
            (_file, _values) = OpenOrSetAside(path);
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            _file?.Dispose();
            _file = null;
            _log.Write($"settings: cannot use {path} ({Reason(e)}); settings are kept in memory for this run only");
        }
    }

    public void Dispose()
    {
        _file?.Dispose();
        _file = null;
    }

    private void Set(string key, SettingValue value)
    {
        if (_values.TryGetValue(key, out var old) && old == value)
            return;
        _values[key] = value;
        Persist(file => file.Write(key, value));
    }

    // A write that fails (disk full, directory removed) must not take the game down: keep the value in
    // memory, say so once, and stop writing.
    private void Persist(Action<SettingsFile> write)
    {
        if (_file is null)
            return;
        try
        {
            write(_file);
        }
        catch (SqliteException e)
        {
            _log.Write($"settings: writing {_file.Path} failed ({Reason(e)}); further changes are kept in memory only");
            _file.Dispose();
            _file = null;
        }
    }

    private (SettingsFile, Dictionary<string, SettingValue>) OpenOrSetAside(string path)
    {
        try
        {
            return Load(path);
        }
        catch (SqliteException e) when (e.SqliteErrorCode is SQLitePCL.raw.SQLITE_NOTADB or SQLitePCL.raw.SQLITE_CORRUPT)
        {
            string aside = FreeAsideName(path);
            File.Move(path, aside);
            // A stale journal left beside the broken file would be replayed into the new one.
            foreach (var suffix in SideFiles)
                if (File.Exists(path + suffix))
                    File.Move(path + suffix, aside + suffix);
            _log.Write($"settings: {path} is not a valid database; moved it to {aside} and started with empty settings");
            return Load(path);
        }
    }

    // Damage deep inside a file may only show when its rows are read, so reading is part of opening.
    private static (SettingsFile, Dictionary<string, SettingValue>) Load(string path)
    {
        var file = SettingsFile.Open(path);
        try
        {
            return (file, file.LoadAll());
        }
        catch
        {
            file.Dispose();
            throw;
        }
    }

    private string FreeAsideName(string path)
    {
        string stem = $"{path}.corrupt-{_time.GetUtcNow().ToString(CorruptStampFormat, System.Globalization.CultureInfo.InvariantCulture)}";
        string name = stem;
        for (int n = 2; File.Exists(name); n++)
            name = $"{stem}-{n}";
        return name;
    }

    private static string Reason(Exception e) => e.Message.TrimEnd('.');
}
