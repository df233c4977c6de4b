/*
 * Checks that a MainThreadQueue runs its actions by their place in line, and that one that throws
 * does not block those behind it.
 */
using RagdollRelief.Engine.Net;

namespace RagdollRelief.Engine.Tests.Net;

public class MainThreadQueueTests
{
    [Fact]
    public void One_drain_publishes_in_the_order_the_work_was_asked_for_not_the_order_it_finished()
    {
        var queue = new MainThreadQueue();
        var published = new List<string>();
        // Reserve takes a place before the work is done. A Post without a number takes its place
        // when called, so here it comes after both.
        long first = queue.Reserve(), second = queue.Reserve();

        queue.Post(second, () => published.Add("second"));
        queue.Post(() => published.Add("third"));
        queue.Post(first, () => published.Add("first"));
        queue.Drain();

        Assert.Equal(["first", "second", "third"], published);
    }

    [Fact]
    public void A_publication_that_throws_leaves_the_rest_for_the_next_drain()
    {
        var queue = new MainThreadQueue();
        var published = new List<string>();
        queue.Post(() => published.Add("one"));
        queue.Post(() => throw new InvalidOperationException("broken"));
        queue.Post(() => published.Add("three"));

        // The broken action has left the queue when its exception comes out, so the next drain
        // runs just the third.
        Assert.Throws<InvalidOperationException>(queue.Drain);
        Assert.Equal(["one"], published);
        queue.Drain();

        Assert.Equal(["one", "three"], published);
        Assert.Equal(0, queue.Count);
    }
}
