namespace RagdollRelief.Engine.Diagnostics;

/// <summary>Keeps every line and exception written to a log, for tests and the scenario runner.</summary>
public sealed class LogRecorder
{
    private readonly List<string> _lines = new();
    private readonly List<Exception> _exceptions = new();

    public LogRecorder(DebugLog log)
    {
        log.AddSink(_lines.Add);
        log.AddExceptionSink(_exceptions.Add);
    }

    public IReadOnlyList<string> Lines => _lines;
    public IReadOnlyList<Exception> Exceptions => _exceptions;

    public int Count(string line) => _lines.Count(l => l == line);
}
