namespace RagdollRelief.Engine.Net;

/// <summary>
/// One GET in flight. It is fetched and decoded off the main thread, but <see cref="IsDone"/>, the
/// result and <see cref="Error"/> change together, on the main thread, in the frame loop's pump; a
/// routine waits with <c>Wait.Until(() =&gt; request.IsDone)</c> or <c>Wait.For(request.Done)</c>.
/// </summary>
public abstract class DownloadRequest
{
    private readonly TaskCompletionSource _done = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private string? _pendingError;

    protected DownloadRequest(string url) => Url = url;

    public string Url { get; }
    public bool IsDone { get; private set; }

    /// <summary>Why the request failed, or null when it succeeded (and while it runs).</summary>
    public string? Error { get; private set; }

    /// <summary>Completes, on the main thread, when the request is done.</summary>
    public Task Done => _done.Task;

    /// <summary>Decodes the body (off the main thread) into a result kept back until publishing; returns an error text or null.</summary>
    private protected abstract string? Decode(byte[] body, string? charset);

    /// <summary>Makes the kept-back result visible, on the main thread; called on failure too.</summary>
    private protected abstract void PublishResult();

    internal void Prepare(FetchOutcome outcome)
    {
        try
        {
            _pendingError = outcome.Error ?? Decode(outcome.Body!, outcome.Charset);
        }
        catch (Exception e)
        {
            // Off the main thread nobody would see this throw, and the request would never finish.
            _pendingError = $"could not read the response: {e.Message}";
        }
    }

    internal void Fail(string error)
    {
        _pendingError = error;
        Publish();
    }

    internal void Publish()
    {
        PublishResult();
        Error = _pendingError;
        IsDone = true;
        _done.TrySetResult();
    }
}
