namespace RagdollRelief.Tools.Feed;

/// <summary>Ways the server can misbehave on a path, to try the game against a bad feed.</summary>
public enum FeedFault
{
    None,

    /// <summary>Accepts the request and never answers.</summary>
    Hang,

    /// <summary>Answers 500 Internal Server Error.</summary>
    ServerError,

    /// <summary>Declares the whole length, sends half the body and closes.</summary>
    Truncated,

    /// <summary>Streams a body larger than any the game accepts, without declaring its length.</summary>
    Oversize,

    /// <summary>Sends the body one byte at a time with a pause between bytes.</summary>
    Trickle,

    /// <summary>Answers 503 Service Unavailable with a Retry-After.</summary>
    Unavailable,

    /// <summary>Answers 429 Too Many Requests with a Retry-After.</summary>
    TooMany,
}

public static class FeedFaults
{
    /// <summary>The names the command line takes: hang, 500, truncated, oversize, trickle, 503, 429.</summary>
    public static FeedFault Parse(string name) => name.Trim().ToLowerInvariant() switch
    {
        "hang" => FeedFault.Hang,
        "500" => FeedFault.ServerError,
        "truncated" => FeedFault.Truncated,
        "oversize" => FeedFault.Oversize,
        "trickle" => FeedFault.Trickle,
        "503" => FeedFault.Unavailable,
        "429" => FeedFault.TooMany,
        "none" => FeedFault.None,
        _ => throw new FormatException($"Unknown fault \"{name}\": use hang, 500, truncated, oversize, trickle, 503 or 429."),
    };
}
