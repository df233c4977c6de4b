namespace RagdollRelief.Engine.Ads;

/// <summary>What an ad format reports to its callback.</summary>
public enum AdEvent
{
    Error,
    Opened,
    Closed,
    Reward,
}
