namespace RagdollRelief.Engine.Net;

/// <summary>
/// One GET in flight. It is fetched and decoded off the main thread, but <see cref="IsDone"/>, the
/// result and <see cref="Error"/> change together, on the main thread, in the frame loop's pump; a
/// routine waits with <c>Wait.Until(() =&gt; request.IsDone)</c> or <c>Wait.For(request.Done)</c>.
/// </summary>
public abstract class DownloadRequest
{
    private readonly TaskCompletionSource _done = new(TaskCreationOptions.RunContinuationsAsynchronously);

    protected DownloadRequest(string url) => Url = url;

    public string Url { get; }
    public bool IsDone { get; private set; }

    /// <summary>Why the request failed, or null when it succeeded (and while it runs).</summary>
    public string? Error { get; private set; }

    /// <summary>Completes, on the main thread, when the request is done.</summary>
    public Task Done => _done.Task;

    /// <summary>What a request ends with: its result (null on failure) and an error text or null.</summary>
    internal readonly record struct Ending(object? Result, string? Error);

    /// <summary>Decodes the fetched body (off the main thread) into the result to publish; returns an error text or null.</summary>
    private protected abstract string? Decode(FetchOutcome fetched, out object? result);

    /// <summary>Makes the result visible, on the main thread; null on failure.</summary>
    private protected abstract void PublishResult(object? result);

    /// <summary>The ending for a fetched body. Never throws; the result is handed back, not kept, so a decode
    /// that is given up on cannot change what was published.</summary>
    internal Ending Prepare(FetchOutcome fetched)
    {
        try
        {
            string? error = Decode(fetched, out var result);
            return new Ending(error is null ? result : null, error);
        }
        catch (Exception e)
        {
            // Off the main thread nobody would see this throw, and the request would never finish.
            return new Ending(null, $"could not read the response: {e.Message}");
        }
    }

    internal void Fail(string error) => Publish(new Ending(null, error));

    internal void Publish(Ending ending)
    {
        PublishResult(ending.Error is null ? ending.Result : null);
        Error = ending.Error;
        IsDone = true;
        _done.TrySetResult();
    }
}
