namespace RagdollRelief.Engine.Net;

/// <summary>
/// One echo request. <see cref="Time"/> is the round trip in whole milliseconds, -1 while
/// unanswered and for good when the ping failed or timed out. Both change on the main thread only.
/// </summary>
public sealed class PingRecord
{
    public const int Unanswered = -1;

    internal PingRecord(string address) => Address = address;

    public string Address { get; }
    public bool IsDone { get; private set; }
    public int Time { get; private set; } = Unanswered;

    internal void Finish(int time)
    {
        Time = time;
        IsDone = true;
    }
}
