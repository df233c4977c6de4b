using System.Text;
using RagdollRelief.Engine.Diagnostics;

namespace RagdollRelief.Desktop.Launch;

/// <summary>
/// A file of lines the run writes as it goes (the dumps, a recording), each flushed at once. A write
/// that fails, such as on a full disk, is said once on standard error and the lines after it are
/// dropped, so the game is never stopped by a stack trace in the middle of a frame; the run's exit
/// code then says it failed.
/// </summary>
internal sealed class GuardedWriter(string option, string path, StreamWriter inner) : TextWriter
{
    public override Encoding Encoding => inner.Encoding;

    /// <summary>The line said when writing failed, or null while every line has reached the file.</summary>
    public string? Failure { get; private set; }

    public override void Write(char value) => Guard(() => inner.Write(value));
    public override void Write(string? value) => Guard(() => inner.Write(value));
    public override void WriteLine(string? value) => Guard(() => inner.WriteLine(value));
    public override void Flush() => Guard(inner.Flush);

    protected override void Dispose(bool disposing)
    {
        if (disposing)
            Guard(inner.Dispose);
        base.Dispose(disposing);
    }

    private void Guard(Action write)
    {
        if (Failure is not null)
            return;
        try
        {
            write();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            Failure = $"{option} {QuotedText.Of(path)}: {OutputPaths.Reason(e)}; nothing more is written to it";
            Console.Error.WriteLine(Failure);
        }
    }
}
