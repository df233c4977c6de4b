using System.Diagnostics;
using Microsoft.Data.Sqlite;
using RagdollRelief.Engine.Diagnostics;

namespace RagdollRelief.Engine.Storage;

/// <summary>
/// The game's persistent settings: integers and strings by key. Values are typed: an integer key
/// read as a string (or the reverse) answers the caller's default, and a write replaces both value
/// and type. Every read is served from memory, so a key just written reads back its new value at once.
/// Writes wait in memory for <see cref="Save"/>, which the runtime calls once at the end of every
/// frame: one transaction holds all of a frame's coins. Its commit runs off the game thread while the
/// frame is drawn, and the host shows the frame only after <see cref="WaitForSave"/>, so nothing the
/// player sees is newer than the file. <see cref="WriteTogether"/> writes at once.
/// Until <see cref="OpenFile"/> succeeds the store lives in memory only, which is what tests get.
/// Two games may share one file: <see cref="AddInt"/> adds to what the file holds when it is saved,
/// and <see cref="WriteTogether"/> reads and writes in one transaction, so neither loses the other's coins.
/// When the file cannot be written, memory keeps every change and the file is tried again off the
/// game thread until it answers (<see cref="ProgressUnsaved"/> meanwhile).
/// </summary>
public sealed class SettingsStore : IDisposable
{
    public const string NoDataDirectoryLine =
        "settings: no data directory (neither XDG_DATA_HOME nor HOME is set); settings are kept in memory for this run only";

    // Another game's transaction on the same file lasts a millisecond: a lock held longer than this
    // is another program's, and the file is then tried off the game thread instead of every frame.
    private static readonly TimeSpan LockPatience = TimeSpan.FromSeconds(1);
    // The player hears of a removed file only if making it again takes longer than this (it takes
    // a frame or two); of every other trouble at once.
    private static readonly TimeSpan RemovedNoticeDelay = TimeSpan.FromSeconds(0.5);
    // The WAL is copied back into the file every this many saves (a save adds a page or two to it).
    private const int SavesPerCheckpoint = 100;
    // Closing is the last chance to save: there the game waits for a lock a little, and for another
    // program's lock (a headless run may end seconds after the lock came) up to the longer bound.
    private const int LockWaitAtCloseMs = 1000;
    private static readonly TimeSpan LockBoundAtClose = TimeSpan.FromSeconds(10);
    // A purchase reads the coins and lowers them in one transaction on the file: it waits this long
    // for another game's transaction (a millisecond) rather than check them against memory.
    private const int LockWaitAtBatchMs = 100;
    // A purchase waits for the frame's commit under way (it is over in well under a millisecond but
    // on a stalled disk); closing waits longer for it.
    private static readonly TimeSpan CommitWaitAtBatch = TimeSpan.FromMilliseconds(200);
    private static readonly TimeSpan CommitWaitAtClose = TimeSpan.FromSeconds(5);

    private readonly DebugLog _log;
    private readonly TimeProvider _time;
    private readonly SettingsKeeper _keeper = new();
    // Made with the first file: a store in memory has no thread of its own.
    private SettingsCommitter? _committer;
    // The file whose frame's commit is under way, and the writes it carries (put back if it fails).
    private SettingsFile? _committing;
    private readonly List<(string Key, PendingWrite Write)> _inFlight = new();
    private Dictionary<string, SettingValue> _values = new(StringComparer.Ordinal);
    private readonly Dictionary<string, PendingWrite> _pending = new(StringComparer.Ordinal);
    private SettingsFile? _file;
    private string? _directory;
    private string? _path;
    // From when the player is told that progress is not saved (null while the file takes writes),
    // and since when the file has refused the lock.
    private long? _troubleSince;
    private long? _lockedSince;
    // Another program holds the lock (rather than the file refusing writes), and a new file made off
    // the game thread is still to receive this run's settings.
    private bool _lockedOut;
    private bool _seeding;
    private string? _recoveredLine;
    private int _savesSinceCheckpoint;
    private bool _disposed;
    private readonly SettingsWriteFigures _figures = new();
    private readonly SettingsBatch _batch;

    public SettingsStore(DebugLog log, TimeProvider? time = null)
    {
        _log = log;
        _time = time ?? TimeProvider.System;
        _batch = new SettingsBatch(this);
    }

    /// <summary>True while writes reach a file; false for the in-memory store and while the file cannot be written.</summary>
    public bool IsPersistent => _file is not null;

    /// <summary>The file in use, or null.</summary>
    public string? FilePath => _file?.Path;

    /// <summary>
    /// True while what the player earns cannot be written (and has not been for a moment): the
    /// store was asked to keep a file and cannot write it. Memory keeps everything meanwhile.
    /// </summary>
    public bool ProgressUnsaved => _troubleSince is { } from && _time.GetTimestamp() >= from;

    /// <summary>True once the store has closed with changes of this run that never reached the file.</summary>
    public bool ClosedUnsaved { get; private set; }

    /// <summary>How long the game thread spent writing, for the benchmark.</summary>
    public SettingsWriteFigures Figures => _figures;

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
            Change(key, PendingWrite.Delete());
    }

    /// <summary>
    /// Adds to an integer key. Absent or text counts as 0; the sum stops at the ends of the 32-bit
    /// range. Returns the new value from what the file holds now and what waits to be saved; the save
    /// adds the amount to what the file holds then, so another game's coins on the same data
    /// directory stay, and memory takes the sum.
    /// </summary>
    public int AddInt(string key, int delta) => Change(key, PendingWrite.Add(delta))!.Value.Number;

    /// <summary>
    /// Runs several reads and writes as one transaction, at once: all of them reach the file or none
    /// does ("the item is unlocked and the coins are lowered"), together with whatever was waiting to
    /// be saved. The writes must only read and write the batch: when the file turns out damaged they
    /// run again on its replacement, and when it cannot be written they run on memory, which saves
    /// them later. An exception from <paramref name="writes"/> undoes the batch and is rethrown.
    /// </summary>
    public void WriteTogether(Action<SettingsBatch> writes)
    {
        long started = Stopwatch.GetTimestamp();
        try
        {
            // The batch needs the connection, and reads the file as the last save left it.
            _committer?.Wait(CommitWaitAtBatch);
            if (Settled() && Writable() && Transact(writes, LockWaitAtBatchMs, mayReplace: true, commitHere: true))
                return;
            var batch = _batch.Restart(null);
            writes(batch);
            Apply(batch);
            if (_path is not null)
                foreach (var (key, write) in batch.Writes)
                    Pending(key, write);
        }
        finally
        {
            _figures.Took(Stopwatch.GetElapsedTime(started));
        }
    }

    /// <summary>
    /// Writes what is waiting in one transaction. Never waits for a lock: while another program
    /// holds it the writes stay in memory, and are tried again at the next save (after a second,
    /// off the game thread, until the file answers). The runtime calls this at the end of each frame.
    /// </summary>
    public void Save()
    {
        long started = Stopwatch.GetTimestamp();
        // A commit still under way keeps this frame's writes waiting for the next save.
        if (Settled() && Writable() && _pending.Count > 0)
            Transact(null, lockWaitMs: 0, mayReplace: true, commitHere: false);
        _figures.Took(Stopwatch.GetElapsedTime(started));
        _figures.FrameEnded();
    }

    /// <summary>
    /// Waits, at most <paramref name="limit"/>, until the last save's commit has reached the file:
    /// the host calls it just before it shows a frame, so nothing on screen is newer than the file.
    /// The commit runs while the frame is drawn, so there is seldom anything left to wait for.
    /// </summary>
    public void WaitForSave(TimeSpan limit)
    {
        if (_committing is null)
            return;
        long started = Stopwatch.GetTimestamp();
        _committer!.Wait(limit);
        Settled();
        _figures.Took(Stopwatch.GetElapsedTime(started));
    }

    /// <summary>Every key with its value (int or string), sorted by key, for the scenario dump.</summary>
    public SortedDictionary<string, object> Snapshot() =>
        new(_values.ToDictionary(p => p.Key, p => p.Value.Boxed), StringComparer.Ordinal);

    /// <summary>
    /// Switches to the file settings.db in <paramref name="directory"/>, creating both if needed, and
    /// replaces what memory held with the file's contents. A file that is no database is moved aside
    /// and the store starts with what could be read from it; a file that cannot be written is read
    /// and tried again until it can be. Null: there is no data directory; memory only. Never throws;
    /// each of these writes one log line.
    /// </summary>
    public void OpenFile(string? directory)
    {
        _committer?.Wait(CommitWaitAtClose);
        Settled();
        _file?.Dispose();
        _file = null;
        _pending.Clear();
        if (directory is null)
        {
            _log.Write(NoDataDirectoryLine);
            _troubleSince = _time.GetTimestamp();
            return;
        }
        _directory = directory;
        _committer ??= new SettingsCommitter();
        string path = _path = Path.Combine(directory, SettingsLocation.FileName);
        try
        {
            Directory.CreateDirectory(directory);
            (_file, _values) = OpenOrSetAside(path);
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            _file?.Dispose();
            _file = null;
            _values = File.Exists(path) ? SettingsFile.ReadWhatCanBeRead(path) : new(StringComparer.Ordinal);
            _log.Write($"settings: cannot write {path} ({Reason(e)}); started from the {_values.Count} settings read from it, and changes are kept in memory until it can be written");
            _troubleSince = _time.GetTimestamp();
            _lockedOut = e is SqliteException { SqliteErrorCode: SQLitePCL.raw.SQLITE_BUSY };
            _seeding = !File.Exists(path);
            _keeper.Reconnect(directory, path, _seeding ? new(_values, StringComparer.Ordinal) : null);
        }
    }

    /// <summary>
    /// Saves what is waiting and closes the file. A lock another program holds is waited for, at most
    /// <see cref="LockBoundAtClose"/>, saying so: a headless run plays far faster than real time, so
    /// its last frames may fall inside a lock that is let go seconds later.
    /// </summary>
    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        _keeper.Stop();
        _committer?.Wait(CommitWaitAtClose);
        if (_path is not null && Settled() && (_file is not null || Adopt()) && _pending.Count > 0)
            Transact(null, LockWaitAtCloseMs, mayReplace: false, commitHere: true);
        // A commit that outlasted its wait still owns the connection: that is a stalled disk, not a lock.
        if (_path is not null && _committing is null && Unsaved && (_lockedOut || _file is not null))
            WaitForLockAtClose();
        if (_path is not null && Unsaved)
        {
            ClosedUnsaved = true;
            _log.Write($"settings: the changes of this run could not all be written to {_path} before closing");
        }
        // A commit that outlasts the wait (a disk that stopped answering) keeps its file and thread.
        if (_committing is null)
        {
            _file?.Dispose();
            _committer?.Dispose();
        }
        _file = null;
        _keeper.Dispose();
    }

    // Changes of this run that are not in the file yet.
    private bool Unsaved => _pending.Count > 0 || _committing is not null || _seeding;

    private void WaitForLockAtClose()
    {
        _log.Write($"settings: {_path} is locked by another program; waiting up to {LockBoundAtClose.TotalSeconds:0} s for it to let go before closing");
        long started = Stopwatch.GetTimestamp();
        int Remaining() => (int)Math.Max(0, (LockBoundAtClose - Stopwatch.GetElapsedTime(started)).TotalMilliseconds);
        while (Unsaved && Remaining() > 0)
        {
            if (_file is null && SettingsKeeper.TryOpen(_directory!, _path!, seed: null, Remaining()) is { } reopened)
                Adopt(reopened);
            if (_file is null || _pending.Count == 0)
                break;
            // A write that fails for another reason drops the file: nothing more to wait for.
            if (!Transact(null, Remaining(), mayReplace: false, commitHere: true) && _file is null)
                break;
        }
        if (Unsaved)
            _log.Write($"settings: {_path} was still locked by another program after {LockBoundAtClose.TotalSeconds:0} s");
    }

    internal SettingValue? InMemory(string key) => _values.TryGetValue(key, out var v) ? v : null;

    private void Set(string key, SettingValue value)
    {
        if (_values.TryGetValue(key, out var old) && old == value)
            return;
        Change(key, PendingWrite.Set(value));
    }

    // Memory takes the change at once; the file at the next save.
    private SettingValue? Change(string key, PendingWrite write)
    {
        var value = write.ApplyTo(write.IsAdd ? Latest(key) : null);
        if (value is { } v)
            _values[key] = v;
        else
            _values.Remove(key);
        if (_path is not null)
            Pending(key, write);
        return value;
    }

    // What an amount is added to: the file's value now (another game on the same data directory may
    // have earned since this one loaded it) with what this game has not saved yet, so the total the
    // game announces holds both. Memory's value when the file cannot be read, or a value waits.
    private SettingValue? Latest(string key)
    {
        bool waiting = _pending.TryGetValue(key, out var unsaved);
        if (!Settled() || _file is null || waiting && !unsaved.IsAdd)
            return InMemory(key);
        try
        {
            var stored = _file.Read(key);
            return waiting ? unsaved.ApplyTo(stored) : stored;
        }
        catch (SqliteException)
        {
            return InMemory(key);
        }
    }

    private void Pending(string key, PendingWrite write) =>
        _pending[key] = _pending.TryGetValue(key, out var earlier) ? earlier.Then(write) : write;

    // True when there is a file to write: the one in use, one reopened off the thread, or (when the
    // file was removed) none until it is made again.
    private bool Writable()
    {
        if (_path is null)
            return false;
        if (_file is null && !Adopt())
            return false;
        if (File.Exists(_path))
            return true;
        Removed();
        return false;
    }

    // The file or its directory went away under the open connection, which would go on writing into
    // a file nobody can open again: memory makes it again, off the thread, with everything it holds.
    private void Removed()
    {
        _file?.Dispose();
        _file = null;
        _seeding = true;
        _troubleSince ??= _time.GetTimestamp() + (long)(RemovedNoticeDelay.TotalSeconds * _time.TimestampFrequency);
        _recoveredLine = null;
        var seed = new Dictionary<string, SettingValue>(_values, StringComparer.Ordinal);
        _pending.Clear();
        _keeper.Reconnect(_directory!, _path!, seed);
    }

    // Takes a file the keeper reopened: memory becomes what the file holds now with this run's
    // unsaved changes on top, which the next transaction writes.
    private bool Adopt() => _keeper.TakeReady() is { } reopened && Adopt(reopened);

    private bool Adopt(SettingsKeeper.Reopened reopened)
    {
        if (reopened.Missing)
        {
            Removed();
            return false;
        }
        var values = reopened.Values;
        foreach (var (key, write) in _pending)
        {
            if (write.ApplyTo(values.TryGetValue(key, out var v) ? v : null) is { } after)
                values[key] = after;
            else
                values.Remove(key);
        }
        _values = values;
        _file = reopened.File;
        _lockedSince = null;
        _lockedOut = false;
        _seeding = false;
        _recoveredLine = reopened.Seeded is { } seeded
            ? $"settings: {_path} had been removed; made it again and wrote the {seeded} settings of this run into it"
            : $"settings: {_path} can be written again; saved the changes kept in memory";
        if (_pending.Count == 0)
            Recovered();
        return true;
    }

    private void Recovered()
    {
        _troubleSince = null;
        if (_recoveredLine is not null)
            _log.Write(_recoveredLine);
        _recoveredLine = null;
    }

    // One transaction: what is waiting, then the batch. False when nothing was written (the lock is
    // taken, or the file failed); the waiting writes stay waiting.
    private bool Transact(Action<SettingsBatch>? writes, int lockWaitMs, bool mayReplace, bool commitHere)
    {
        var file = _file!;
        var batch = _batch.Restart(file);
        try
        {
            if (!file.TryBegin(lockWaitMs))
            {
                Locked();
                return false;
            }
            try
            {
                foreach (var (key, write) in _pending)
                    batch.Put(key, write);
                writes?.Invoke(batch);
            }
            catch (Exception e) when (e is not SqliteException)
            {
                file.Rollback();
                throw;
            }
            if (commitHere)
                file.Commit();
        }
        catch (SqliteException e)
        {
            file.Rollback();
            WriteFailed(e, mayReplace);
            // The batch runs on the replacement file, or on memory, from the caller.
            return _file is not null && Transact(writes, lockWaitMs, mayReplace: false, commitHere);
        }
        _figures.Committed();
        if (!commitHere)
        {
            foreach (var (key, write) in _pending)
                _inFlight.Add((key, write));
            _committing = file;
            _committer!.Commit(file);
        }
        _pending.Clear();
        Apply(batch);
        if (commitHere)
            Committed(file);
        return true;
    }

    // Takes the end of the commit under way, once it has ended; false while it runs (the connection
    // is the committer's until then). A failed commit puts its writes back in front of what waits
    // since, and is handled like any failed write.
    private bool Settled()
    {
        if (_committing is not { } file)
            return true;
        if (!_committer!.IsDone)
            return false;
        _committing = null;
        var failure = _committer.TakeFailure();
        if (failure is not null)
            foreach (var (key, write) in _inFlight)
                _pending[key] = _pending.TryGetValue(key, out var later) ? write.Then(later) : write;
        _inFlight.Clear();
        if (failure is not null)
            WriteFailed(failure, mayReplace: true);
        else
            Committed(file);
        return true;
    }

    private void Committed(SettingsFile file)
    {
        _lockedSince = null;
        if (_troubleSince is not null)
            Recovered();
        if (++_savesSinceCheckpoint >= SavesPerCheckpoint)
        {
            _savesSinceCheckpoint = 0;
            _keeper.Checkpoint(file.Path);
        }
    }

    private void Locked()
    {
        // Closing waits for the lock on this connection instead.
        if (_disposed)
            return;
        long now = _time.GetTimestamp();
        _lockedSince ??= now;
        if (_time.GetElapsedTime(_lockedSince.Value) < LockPatience)
            return;
        _troubleSince ??= now;
        _lockedSince = null;
        _lockedOut = true;
        _log.Write($"settings: {_path} is locked by another program; changes are kept in memory and written when it lets go");
        Reconnect();
    }

    private void Reconnect()
    {
        _file?.Dispose();
        _file = null;
        _recoveredLine = null;
        _keeper.Reconnect(_directory!, _path!, seed: null);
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
    // like a corrupt one and memory goes on in a new file. Anything else (a full disk, a file made
    // read-only) keeps the changes in memory and tries the file again off the game thread.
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
                string aside = SettingsAside.Move(path, _time);
                var fresh = SettingsFile.Open(path);
                _file = fresh;
                fresh.TryBegin();
                foreach (var (key, value) in _values)
                    fresh.Write(key, value);
                fresh.Commit();
                _pending.Clear();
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
        bool first = _troubleSince is null;
        _troubleSince ??= _time.GetTimestamp();
        if (first)
            _log.Write($"settings: writing {path} failed ({Reason(e)}); changes are kept in memory and written when it can be written again");
        Reconnect();
    }

    private (SettingsFile, Dictionary<string, SettingValue>) OpenOrSetAside(string path)
    {
        Exception damage;
        string? inTheWay = SettingsPlace.Problem(path);
        try
        {
            if (inTheWay is null)
                return Load(path);
            damage = new NotRegularFileException(path, inTheWay);
        }
        catch (Exception e) when (e is SettingsShapeException
            || e is SqliteException { SqliteErrorCode: SQLitePCL.raw.SQLITE_NOTADB or SQLitePCL.raw.SQLITE_CORRUPT })
        {
            damage = e;
        }
        // Rows of a damaged file are the player's; another program's table is not.
        var rescued = damage is SqliteException ? SettingsFile.ReadWhatCanBeRead(path) : new(StringComparer.Ordinal);
        // Nothing read at all: the first page (header or schema) may be what broke, not the rows.
        if (damage is SqliteException && rescued.Count == 0)
            rescued = SettingsHeadRepair.ReadInto(path);
        string aside = SettingsAside.Move(path, _time);
        var (file, values) = Load(path);
        if (rescued.Count == 0)
        {
            // A directory or a link that leads nowhere is no database; anything else that is not a file says what it is.
            string what = inTheWay is null or "is a directory" or "is a link that leads nowhere" ? "is not a valid database" : inTheWay + ", not a regular file";
            _log.Write($"settings: {path} {what}; moved it to {aside} and started with empty settings");
            return (file, values);
        }
        file.TryBegin();
        foreach (var (key, value) in rescued)
            file.Write(key, value);
        file.Commit();
        _log.Write($"settings: {path} is damaged ({Reason(damage)}); moved it to {aside} and went on in a new file with the {rescued.Count} settings read from it");
        return (file, rescued);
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

    private static string Reason(Exception e) => e.Message.TrimEnd('.');
}
