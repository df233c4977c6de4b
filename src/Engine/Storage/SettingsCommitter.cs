using Microsoft.Data.Sqlite;

namespace RagdollRelief.Engine.Storage;

/// <summary>
/// Ends the frame's save off the game thread: the game thread opens the transaction and makes its
/// changes (pages in memory, microseconds), and this thread's COMMIT hands them to the disk, which on
/// a busy disk can take milliseconds. One thread lives as long as the store and is woken for each
/// commit, so a save allocates nothing. The game thread does not touch the connection until
/// <see cref="IsDone"/>, and the host waits for it before it shows the frame.
/// </summary>
internal sealed class SettingsCommitter : IDisposable
{
    private readonly SemaphoreSlim _wake = new(0);
    private readonly ManualResetEventSlim _done = new(true);
    private readonly Thread _thread;
    private SettingsFile? _file;
    private SqliteException? _failure;
    private volatile bool _stopping;

    public SettingsCommitter()
    {
        _thread = new Thread(Run) { IsBackground = true, Name = "settings commit" };
        _thread.Start();
    }

    /// <summary>True when no commit is under way (the last one has ended, well or not).</summary>
    public bool IsDone => _done.IsSet;

    /// <summary>Commits the transaction open on <paramref name="file"/>. Only when <see cref="IsDone"/>.</summary>
    public void Commit(SettingsFile file)
    {
        _file = file;
        _failure = null;
        _done.Reset();
        _wake.Release();
    }

    /// <summary>Waits for the commit under way, at most <paramref name="limit"/>; true when it has ended.</summary>
    public bool Wait(TimeSpan limit) => _done.Wait(limit);

    /// <summary>Why the last commit failed (its transaction rolled back), or null; read once it is done.</summary>
    public SqliteException? TakeFailure()
    {
        var failure = _failure;
        _failure = null;
        return failure;
    }

    public void Dispose()
    {
        _stopping = true;
        _wake.Release();
        _thread.Join();
        _wake.Dispose();
        _done.Dispose();
    }

    private void Run()
    {
        while (true)
        {
            _wake.Wait();
            if (_stopping)
                return;
            try
            {
                _file!.Commit();
            }
            catch (SqliteException e)
            {
                _file!.Rollback();
                _failure = e;
            }
            _file = null;
            _done.Set();
        }
    }
}
