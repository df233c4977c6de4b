namespace RagdollRelief.Engine.Diagnostics;

/// <summary>
/// The game's debug log: plain lines with no level or prefix, exactly as written.
/// Exceptions thrown by components travel on a separate channel so the line log stays clean.
/// </summary>
public sealed class DebugLog
{
    private readonly List<Action<string>> _lineSinks = new();
    private readonly List<Action<Exception>> _exceptionSinks = new();

    public int ExceptionCount { get; private set; }

    public void Write(string line)
    {
        foreach (var sink in _lineSinks)
            sink(line);
    }

    public void Exception(Exception exception)
    {
        ExceptionCount++;
        foreach (var sink in _exceptionSinks)
            sink(exception);
    }

    public void AddSink(Action<string> sink) => _lineSinks.Add(sink);

    public void AddExceptionSink(Action<Exception> sink) => _exceptionSinks.Add(sink);
}
