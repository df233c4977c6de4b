namespace RagdollRelief.Engine.Net;

/// <summary>What one GET brought back: the body and its declared charset, or an error text.</summary>
internal readonly record struct FetchOutcome(byte[]? Body, string? Charset, string? Error)
{
    public static FetchOutcome Failed(string error) => new(null, null, error);
}
