using Microsoft.Data.Sqlite;

namespace RagdollRelief.Engine.Storage;

/// <summary>
/// The settings file's work that may wait, done off the game thread: opening the file again while it
/// cannot be written (another program's lock, a read-only file, a full disk, a removed directory),
/// once a second until it answers, and copying the WAL back into the file. The game thread takes a
/// reopened file with <see cref="TakeReady"/> at its next save; nothing here touches the store's memory.
/// </summary>
internal sealed class SettingsKeeper : IDisposable
{
    public static readonly TimeSpan RetryInterval = TimeSpan.FromSeconds(1);

    // Off the game thread a lock may be waited for, a while: the frame goes on meanwhile.
    private const int LockWaitMs = 1000;
    private static readonly TimeSpan StopWait = TimeSpan.FromSeconds(3);

    private readonly CancellationTokenSource _stop = new();
    private Task? _reconnect;
    private Task? _checkpoint;
    private Reopened? _ready;

    /// <summary>A file that answered again: its connection and what it holds now.</summary>
    /// <param name="Missing">The file was not there: nothing was made, the game thread seeds a new one.</param>
    /// <param name="Seeded">How many settings were written into a file made afresh, or null.</param>
    public sealed record Reopened(SettingsFile? File, Dictionary<string, SettingValue> Values, bool Missing, int? Seeded);

    /// <summary>
    /// Tries the file once a second until it can be written. With <paramref name="seed"/> the file
    /// is made afresh (directory included) and the seed written into it; without, a missing file is
    /// reported rather than made, so memory can seed it.
    /// </summary>
    public void Reconnect(string directory, string path, Dictionary<string, SettingValue>? seed)
    {
        if (_reconnect is { IsCompleted: false })
            return;
        var token = _stop.Token;
        _reconnect = Task.Run(async () =>
        {
            while (!token.IsCancellationRequested)
            {
                if (TryOpen(directory, path, seed) is { } reopened)
                {
                    Volatile.Write(ref _ready, reopened);
                    return;
                }
                try
                {
                    await Task.Delay(RetryInterval, token);
                }
                catch (OperationCanceledException)
                {
                    return;
                }
            }
        }, token);
    }

    /// <summary>The reopened file, once, or null while it does not answer.</summary>
    public Reopened? TakeReady() => Interlocked.Exchange(ref _ready, null);

    /// <summary>Copies the WAL into the file, unless a copy is still running.</summary>
    public void Checkpoint(string path)
    {
        if (_checkpoint is { IsCompleted: false })
            return;
        _checkpoint = Task.Run(() =>
        {
            try
            {
                SettingsFile.Checkpoint(path);
            }
            catch (SqliteException)
            {
                // The game thread's next save meets whatever is wrong with the file.
            }
        });
    }

    /// <summary>Stops retrying and waits for work under way; a file reopened meanwhile is still taken by <see cref="TakeReady"/>.</summary>
    public void Stop()
    {
        _stop.Cancel();
        foreach (var task in new[] { _reconnect, _checkpoint })
        {
            try
            {
                task?.Wait(StopWait);
            }
            catch (AggregateException)
            {
            }
        }
    }

    public void Dispose()
    {
        Stop();
        TakeReady()?.File?.Dispose();
        _stop.Dispose();
    }

    /// <summary>One try at the file, waiting at most <paramref name="lockWaitMs"/> for its lock; null when it does not answer.</summary>
    public static Reopened? TryOpen(string directory, string path, Dictionary<string, SettingValue>? seed, int lockWaitMs = LockWaitMs)
    {
        try
        {
            if (seed is null)
            {
                if (!File.Exists(path))
                    return new Reopened(null, new(StringComparer.Ordinal), Missing: true, Seeded: null);
            }
            else
            {
                Directory.CreateDirectory(directory);
                // A journal left beside a removed file belongs to no database; replayed into the new one it would break it.
                if (!File.Exists(path))
                    foreach (var side in SettingsFile.SideFiles)
                        File.Delete(path + side);
            }
            var file = SettingsFile.Open(path, lockWaitMs);
            try
            {
                if (seed is not null)
                {
                    if (!file.TryBegin(lockWaitMs))
                        throw new SqliteException("database is locked", SQLitePCL.raw.SQLITE_BUSY);
                    foreach (var (key, value) in seed)
                        file.Write(key, value);
                    file.Commit();
                }
                return new Reopened(file, file.LoadAll(), Missing: false, seed?.Count);
            }
            catch
            {
                file.Rollback();
                file.Dispose();
                throw;
            }
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException or SettingsShapeException)
        {
            return null;
        }
    }
}
