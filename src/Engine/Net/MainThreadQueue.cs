using System.Collections.Concurrent;

namespace RagdollRelief.Engine.Net;

/// <summary>
/// Hands work finished on pool threads back to the main thread: background code posts, the frame
/// loop drains. Game code only ever sees results that the drain published.
/// </summary>
internal sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<Action> _pending = new();

    public int Count => _pending.Count;

    public void Post(Action publish) => _pending.Enqueue(publish);

    public void Drain()
    {
        // Only what was queued before the drain began: a result landing meanwhile waits a frame.
        for (int n = _pending.Count; n > 0 && _pending.TryDequeue(out var publish); n--)
            publish();
    }
}
