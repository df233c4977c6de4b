namespace RagdollRelief.Engine.Net;

/// <summary>
/// What one GET brought back: the body and its declared charset, or an error text. For a body the
/// server allowed to be reused, <see cref="MaxAge"/> says for how long (zero: ask every time; null:
/// it said nothing).
/// </summary>
internal readonly record struct FetchOutcome(byte[]? Body, string? Charset, string? Error, TimeSpan? MaxAge = null)
{
    public static FetchOutcome Failed(string error) => new(null, null, error);
}
