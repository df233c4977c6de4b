using System.Collections.Concurrent;
using System.Globalization;

namespace RagdollRelief.Engine.Net;

/// <summary>
/// Keeps the game from hammering a server that is failing. After a failed request, the same address
/// is not asked again for a while (2 s, doubling with each further failure up to 5 min; a success
/// clears it): a request in that time fails at once with the last error, without sending a byte. A
/// 429 or 503 with a Retry-After holds back every address of that server for as long as it asked
/// (at most an hour). The failure is the same failure the game would have met, so what it does
/// with a failed download is unchanged. Safe to use from any thread.
/// </summary>
public sealed class RetryPolicy
{
    public static readonly TimeSpan FirstBackoff = TimeSpan.FromSeconds(2);
    public static readonly TimeSpan LongestBackoff = TimeSpan.FromMinutes(5);
    // Longer than any sensible maintenance pause; a server asking for more is most likely misconfigured.
    public static readonly TimeSpan LongestRetryAfter = TimeSpan.FromHours(1);

    private readonly record struct Hold(DateTimeOffset Until, TimeSpan Backoff, string Error);

    private readonly ConcurrentDictionary<string, Hold> _addresses = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, Hold> _servers = new(StringComparer.Ordinal);

    /// <summary>The clock; tests move it by hand.</summary>
    public Func<DateTimeOffset> Now { get; set; } = () => DateTimeOffset.UtcNow;

    /// <summary>The error a request to the address ends with now, or null when it may be sent.</summary>
    public string? HeldBack(Uri address)
    {
        var now = Now();
        if (_servers.TryGetValue(Server(address), out var server) && now < server.Until)
            return $"{server.Error} (the server asked to wait; asking again in {Seconds(server.Until - now)} s)";
        if (_addresses.TryGetValue(address.AbsoluteUri, out var hold) && now < hold.Until)
            return $"{hold.Error} (not asked again for {Seconds(hold.Until - now)} s)";
        return null;
    }

    public void Succeeded(Uri address) => _addresses.TryRemove(address.AbsoluteUri, out _);

    public void Failed(Uri address, string error)
    {
        var now = Now();
        _addresses.AddOrUpdate(address.AbsoluteUri,
            _ => new Hold(now + FirstBackoff, FirstBackoff, error),
            (_, last) =>
            {
                var backoff = TimeSpan.FromTicks(Math.Min(last.Backoff.Ticks * 2, LongestBackoff.Ticks));
                return new Hold(now + backoff, backoff, error);
            });
    }

    /// <summary>A 429 or 503 that said how long to wait.</summary>
    public void ServerAskedToWait(Uri address, TimeSpan wait, string error)
    {
        var clamped = wait < TimeSpan.Zero ? TimeSpan.Zero : wait > LongestRetryAfter ? LongestRetryAfter : wait;
        _servers[Server(address)] = new Hold(Now() + clamped, clamped, error);
    }

    /// <summary>
    /// The wait a Retry-After asks for: whole seconds (any number of digits: more than an hour is an
    /// hour), or an HTTP date from now; null when it is neither.
    /// </summary>
    public static TimeSpan? WaitAsked(string header, DateTimeOffset now)
    {
        string value = header.Trim();
        if (value.Length > 0 && value.All(char.IsAsciiDigit))
            return long.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out long seconds) && seconds < LongestRetryAfter.TotalSeconds
                ? TimeSpan.FromSeconds(seconds)
                : LongestRetryAfter;
        return DateTimeOffset.TryParse(value, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal, out var date) ? date - now : null;
    }

    private static string Server(Uri address) => address.GetLeftPart(UriPartial.Authority);

    private static string Seconds(TimeSpan left) => Math.Ceiling(left.TotalSeconds).ToString(CultureInfo.InvariantCulture);
}
