namespace RagdollRelief.Engine.Storage;

/// <summary>
/// What saving settings costs the game thread: the longest save or batch (a failed try included)
/// and the most transactions committed within one frame. The benchmark reads them.
/// </summary>
public sealed class SettingsWriteFigures
{
    private int _thisFrame;

    public int Transactions { get; private set; }
    public TimeSpan Longest { get; private set; }
    public TimeSpan Total { get; private set; }
    public int Calls { get; private set; }
    public int MostTransactionsInAFrame { get; private set; }

    public void Reset()
    {
        (_thisFrame, Transactions, Calls, MostTransactionsInAFrame) = (0, 0, 0, 0);
        (Longest, Total) = (TimeSpan.Zero, TimeSpan.Zero);
    }

    internal void Took(TimeSpan time)
    {
        Calls++;
        Total += time;
        if (time > Longest)
            Longest = time;
    }

    internal void Committed()
    {
        Transactions++;
        _thisFrame++;
    }

    internal void FrameEnded()
    {
        MostTransactionsInAFrame = Math.Max(MostTransactionsInAFrame, _thisFrame);
        _thisFrame = 0;
    }
}
