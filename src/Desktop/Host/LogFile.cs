using System.Text;
using RagdollRelief.Engine.Storage;

namespace RagdollRelief.Desktop.Host;

/// <summary>
/// The window's copy of the game's debug log: ragdoll-relief.log in the user's state directory
/// ($XDG_STATE_HOME/ragdoll-relief, else ~/.local/state/ragdoll-relief), each line as written and
/// flushed at once, so a crash keeps what led up to it. A file that reaches 1 MiB becomes .1 (the
/// older ones move on to .2 and .3, and the oldest goes), so the log never takes more than about
/// 4 MiB. A log that cannot be written is said once on standard error and the game plays on.
/// </summary>
internal sealed class LogFile : IDisposable
{
    public const string AppFolder = "ragdoll-relief";
    public const string FileName = "ragdoll-relief.log";
    // About a day of ordinary play: the game writes a few lines a minute, a busy feed a few more.
    public const long MaxFileBytes = 1024 * 1024;
    public const int OldFiles = 3;

    private readonly object _gate = new();
    private readonly string _path;
    private readonly Action<string> _complain;
    private StreamWriter? _writer;
    private long _bytes;
    // Set once the log cannot be written: said once, never tried again.
    private bool _off;

    private LogFile(string path, Action<string> complain)
    {
        _path = path;
        _complain = complain;
    }

    public string Path => _path;

    /// <summary>The state directory, or null when neither XDG_STATE_HOME nor HOME says where it is.</summary>
    public static string? StateDirectory(Func<string, string?>? environment = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        // A relative XDG_STATE_HOME is ignored, as the XDG rules say.
        string? xdg = environment("XDG_STATE_HOME");
        if (!string.IsNullOrEmpty(xdg) && System.IO.Path.IsPathRooted(xdg))
            return System.IO.Path.Combine(xdg, AppFolder);
        string? home = environment("HOME");
        return !string.IsNullOrEmpty(home) && System.IO.Path.IsPathRooted(home)
            ? System.IO.Path.Combine(home, ".local", "state", AppFolder)
            : null;
    }

    /// <summary>Opens the log in <paramref name="directory"/> (made if missing); problems go to <paramref name="complain"/>, once.</summary>
    public static LogFile Open(string? directory, Action<string> complain)
    {
        if (directory is null)
        {
            complain("log: no state directory (neither XDG_STATE_HOME nor HOME is set); the game's log is not kept");
            return new LogFile("", complain) { _off = true };
        }
        var log = new LogFile(System.IO.Path.Combine(directory, FileName), complain);
        log.Guarded(() =>
        {
            Directory.CreateDirectory(directory);
            log.OpenWriter();
            if (log._bytes >= MaxFileBytes)
                log.Rotate();
            log.WriteCounted($"--- ragdoll-relief started {DateTime.UtcNow:yyyy-MM-dd HH:mm:ss} UTC ---");
        });
        return log;
    }

    public void Write(string line) => Guarded(() =>
    {
        if (_bytes >= MaxFileBytes)
            Rotate();
        WriteCounted(line);
    });

    public void Dispose()
    {
        lock (_gate)
        {
            _writer?.Dispose();
            _writer = null;
            _off = true;
        }
    }

    // Lines come from the main thread and, while the game is put together, from the thread building it.
    private void Guarded(Action action)
    {
        lock (_gate)
        {
            if (_off)
                return;
            try
            {
                action();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _writer?.Dispose();
                _writer = null;
                _off = true;
                _complain($"log: cannot write {_path} ({Launch.OutputPaths.Reason(e, _path)}); the game's log is not kept");
            }
        }
    }

    private void OpenWriter()
    {
        // Shared, so a second window on the same log appends too and a reader can follow it; a FIFO
        // or a device in its place is refused at once instead of holding the window up.
        var stream = FileKinds.OpenRegular(_path, FileMode.Append, FileAccess.Write);
        _bytes = stream.Length;
        _writer = new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true, NewLine = "\n" };
    }

    private void WriteCounted(string line)
    {
        _writer!.WriteLine(line);
        _bytes += Encoding.UTF8.GetByteCount(line) + 1;
    }

    private void Rotate()
    {
        _writer?.Dispose();
        // Only regular files move: anything else among the old names stops the log instead.
        for (int i = OldFiles - 1; i >= 1; i--)
            RegularFiles.MoveAside($"{_path}.{i}", $"{_path}.{i + 1}");
        RegularFiles.MoveAside(_path, _path + ".1");
        OpenWriter();
    }
}
