using System.Collections.Concurrent;

namespace RagdollRelief.Engine.Net;

/// <summary>
/// Hands work finished on pool threads back to the main thread: background code posts, the frame
/// loop drains. Game code only ever sees results that the drain published. Each piece of work
/// carries a ticket taken when it was asked for, and one drain publishes in ticket order: two
/// downloads that land in the same frame are seen in the order they were started, whichever came
/// down first.
/// </summary>
internal sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<(long Ticket, Action Publish)> _pending = new();
    // Reused by every drain, which runs on the main thread only: a frame allocates nothing here.
    private readonly List<(long Ticket, Action Publish)> _batch = [];
    private long _lastTicket;

    public int Count => _pending.Count;

    /// <summary>A place in the order, taken when the work is asked for (on the main thread).</summary>
    public long Reserve() => Interlocked.Increment(ref _lastTicket);

    public void Post(Action publish) => Post(Reserve(), publish);

    public void Post(long ticket, Action publish) => _pending.Enqueue((ticket, publish));

    public void Drain()
    {
        // Only what was queued before the drain began: a result landing meanwhile waits a frame.
        for (int n = _pending.Count; n > 0 && _pending.TryDequeue(out var item); n--)
            _batch.Add(item);
        if (_batch.Count == 0)
            return;
        _batch.Sort(static (a, b) => a.Ticket.CompareTo(b.Ticket));
        int done = 0;
        try
        {
            for (; done < _batch.Count; done++)
                _batch[done].Publish();
        }
        finally
        {
            // A publication that throws leaves the rest queued for the next drain, as if it had not begun.
            for (int i = done + 1; i < _batch.Count; i++)
                _pending.Enqueue(_batch[i]);
            _batch.Clear();
        }
    }
}
