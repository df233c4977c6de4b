using Microsoft.Data.Sqlite;
using RagdollRelief.Engine.Diagnostics;

namespace RagdollRelief.Engine.Storage;

/// <summary>
/// The game's persistent settings: integers and strings by key. Values are typed: an integer key
/// read as a string (or the reverse) answers the caller's default, and a write replaces both value
/// and type. Every read is served from memory; every write goes to the SQLite file before it returns.
/// Until <see cref="OpenFile"/> succeeds the store lives in memory only, which is what tests get.
/// Two games may share one file: <see cref="AddInt"/> and <see cref="WriteTogether"/> read and write
/// in one transaction, so neither loses the other's coins.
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

    public void DeleteKey(string key)
    {
        if (_values.ContainsKey(key))
            WriteTogether(batch => batch.DeleteKey(key));
    }

    /// <summary>
    /// Adds to an integer key in one transaction, from the value the file holds now, not the one in
    /// memory: two games on one data directory both keep their coins. Absent or text counts as 0; the
    /// sum stops at the ends of the 32-bit range. Returns the new value.
    /// </summary>
    public int AddInt(string key, int delta)
    {
        int value = 0;
        WriteTogether(batch => value = batch.AddInt(key, delta));
        return value;
    }

    /// <summary>
    /// Runs several reads and writes as one transaction: all of them reach the file or none does
    /// ("the item is unlocked and the coins are lowered"). The writes must only read and write the
    /// batch: when the file turns out damaged they run again on its replacement. An exception from
    /// <paramref name="writes"/> undoes the batch and is rethrown.
    /// </summary>
    public void WriteTogether(Action<SettingsBatch> writes) => WriteTogether(writes, retry: false);

    private void WriteTogether(Action<SettingsBatch> writes, bool retry)
    {
        var file = _file;
        var batch = new SettingsBatch(this, file);
        if (file is null)
        {
            writes(batch);
            Apply(batch);
            return;
        }
        try
        {
            file.Begin();
            try
            {
                writes(batch);
            }
            catch (Exception e) when (e is not SqliteException)
            {
                file.Rollback();
                throw;
            }
            file.Commit();
        }
        catch (SqliteException e)
        {
            file.Rollback();
            WriteFailed(e, mayReplace: !retry);
            // On the replacement file, or in memory: the batch still holds for this run.
            WriteTogether(writes, retry: true);
            return;
        }
        Apply(batch);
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

    internal SettingValue? InMemory(string key) => _values.TryGetValue(key, out var v) ? v : null;

    private void Set(string key, SettingValue value)
    {
        if (_values.TryGetValue(key, out var old) && old == value)
            return;
        WriteTogether(batch => batch.Put(key, value));
    }

    private void Apply(SettingsBatch batch)
    {
        foreach (var (key, value) in batch.Known)
        {
            if (value is { } v)
                _values[key] = v;
            else
                _values.Remove(key);
        }
    }

    // A write that fails must not take the game down. Damage that only shows when a page is written
    // (a broken index page, SQLite's error 11) would fail every run's first coin: the file is set aside
    // like a corrupt one and what was read from it goes on in a new file. Anything else (disk full,
    // directory removed) keeps the values in memory, says so once, and stops writing.
    private void WriteFailed(SqliteException e, bool mayReplace)
    {
        var file = _file!;
        string path = file.Path;
        file.Dispose();
        _file = null;
        if (mayReplace && e.SqliteErrorCode is SQLitePCL.raw.SQLITE_CORRUPT or SQLitePCL.raw.SQLITE_NOTADB)
        {
            try
            {
                string aside = SetAside(path);
                var fresh = SettingsFile.Open(path);
                _file = fresh;
                fresh.Begin();
                foreach (var (key, value) in _values)
                    fresh.Write(key, value);
                fresh.Commit();
                _log.Write($"settings: {path} is damaged ({Reason(e)}); moved it to {aside} and went on in a new file with the {_values.Count} settings read from it");
                return;
            }
            catch (Exception again) when (again is SqliteException or IOException or UnauthorizedAccessException or SettingsShapeException)
            {
                _file?.Dispose();
                _file = null;
                e = again as SqliteException ?? e;
            }
        }
        _log.Write($"settings: writing {path} failed ({Reason(e)}); further changes are kept in memory only");
    }

    private (SettingsFile, Dictionary<string, SettingValue>) OpenOrSetAside(string path)
    {
        try
        {
            if (!IsInTheWay(path))
                return Load(path);
        }
        catch (Exception e) when (e is SettingsShapeException
            || e is SqliteException { SqliteErrorCode: SQLitePCL.raw.SQLITE_NOTADB or SQLitePCL.raw.SQLITE_CORRUPT })
        {
        }
        string aside = SetAside(path);
        _log.Write($"settings: {path} is not a valid database; moved it to {aside} and started with empty settings");
        return Load(path);
    }

    // A directory, or a link that leads nowhere, where the file should be: SQLite cannot open the
    // one and would create a file wherever the other points.
    private static bool IsInTheWay(string path)
    {
        var info = new FileInfo(path);
        bool dangling = info.LinkTarget is not null && info.ResolveLinkTarget(returnFinalTarget: true) is not { Exists: true };
        return dangling || Directory.Exists(path);
    }

    // Moves the file (or whatever stands in its place) and its journal aside; returns the new name.
    private string SetAside(string path)
    {
        string aside = FreeAsideName(path);
        Move(path, aside);
        // A stale journal left beside the broken file would be replayed into the new one.
        foreach (var suffix in SideFiles)
            if (Path.Exists(path + suffix) || new FileInfo(path + suffix).LinkTarget is not null)
                Move(path + suffix, aside + suffix);
        return aside;
    }

    // A link is moved itself, never what it points to (File.Move refuses a link that leads nowhere).
    private static void Move(string from, string to)
    {
        if (new FileInfo(from).LinkTarget is { } target)
        {
            File.CreateSymbolicLink(to, target);
            File.Delete(from);
        }
        else if (Directory.Exists(from))
            Directory.Move(from, to);
        else
            File.Move(from, to);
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
        for (int n = 2; Path.Exists(name); n++)
            name = $"{stem}-{n}";
        return name;
    }

    private static string Reason(Exception e) => e.Message.TrimEnd('.');
}
