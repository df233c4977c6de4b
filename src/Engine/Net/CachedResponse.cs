namespace RagdollRelief.Engine.Net;

/// <summary>
/// The last good body of one address and what the server said about it: its validators (ETag,
/// Last-Modified), the declared charset, and for pictures how long it may be used without asking
/// (from Cache-Control: max-age; null: ask every time).
/// </summary>
public sealed record CachedResponse(byte[] Body, string? Charset, string? ETag, string? LastModified, DateTimeOffset? FreshUntil)
{
    public bool CanRevalidate => ETag is not null || LastModified is not null;

    public bool IsFresh(DateTimeOffset now) => FreshUntil is { } until && now < until;
}
