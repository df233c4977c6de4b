namespace RagdollRelief.Engine.Net;

/// <summary>Sends one echo request: the round trip in whole milliseconds, or -1 when none came back.</summary>
public interface IPinger
{
    Task<int> RoundTripAsync(string address);
}
