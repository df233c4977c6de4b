namespace RagdollRelief.Engine.Storage;

/// <summary>
/// What saving settings costs the game thread: the longest save, batch or wait for a commit (a
/// failed try included), their sum, and the most transactions within one frame. The benchmark reads them.
/// </summary>
public sealed class SettingsWriteFigures
{
    private int _thisFrame;

    public int Transactions { get; private set; }
    public TimeSpan Longest { get; private set; }
    public TimeSpan Total { get; private set; }
    public int MostTransactionsInAFrame { get; private set; }

    public void Reset()
    {
        (_thisFrame, Transactions, MostTransactionsInAFrame) = (0, 0, 0);
        (Longest, Total) = (TimeSpan.Zero, TimeSpan.Zero);
    }

    internal void Took(TimeSpan time)
    {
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
