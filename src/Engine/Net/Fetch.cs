using System.Globalization;
using System.Net;
using System.Net.Http.Headers;

namespace RagdollRelief.Engine.Net;

/// <summary>
/// One GET as the downloader makes it, off the main thread: redirects followed by hand (each hop's
/// address checked like the first), the body read up to a limit, and with a cache the conditional
/// request and the 304 answered from the kept copy. It tells the retry policy how it went.
/// </summary>
/// <param name="keptFresh">Set when this run already found the picture fresh: a kept copy is used without asking.</param>
/// <param name="now">The downloader's clock, which says how long a kept picture stays fresh.</param>
internal sealed class Fetch(HttpClient client, DownloadCache? cache, RetryPolicy retries, int limit, TimeSpan timeout, bool picture,
    KeptFreshness? keptFresh, Func<DateTimeOffset> now, CancellationToken shutdown)
{
    private const int ReadChunkBytes = 64 * 1024;

    public TimeSpan Timeout => timeout;
    public CancellationToken Shutdown => shutdown;

    /// <summary>Never throws: every way a GET can go wrong ends as an error text.</summary>
    public async Task<FetchOutcome> Get(Uri uri)
    {
        var outcome = await GetOnce(uri);
        if (outcome.Error is null)
            retries.Succeeded(uri);
        else if (!shutdown.IsCancellationRequested)
            retries.Failed(uri, outcome.Error);
        return outcome;
    }

    private async Task<FetchOutcome> GetOnce(Uri uri)
    {
        using var deadline = CancellationTokenSource.CreateLinkedTokenSource(shutdown);
        deadline.CancelAfter(timeout);
        try
        {
            for (int redirects = 0; ; redirects++)
            {
                var kept = cache?.Find(uri);
                // Only a picture is taken without asking, and only while the server said it may be.
                if (picture && kept is not null && kept.IsFresh(now()))
                    return new FetchOutcome(kept.Body, kept.Charset, null, kept.FreshUntil - now());
                if (picture && kept is not null && keptFresh is { } runFresh)
                    return new FetchOutcome(kept.Body, kept.Charset, null, runFresh.Left);
                using var request = new HttpRequestMessage(HttpMethod.Get, uri);
                if (kept is { CanRevalidate: true })
                {
                    if (kept.ETag is { } etag)
                        request.Headers.TryAddWithoutValidation("If-None-Match", etag);
                    if (kept.LastModified is { } modified)
                        request.Headers.TryAddWithoutValidation("If-Modified-Since", modified);
                }
                using var response = await client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, deadline.Token);
                if (IsRedirect(response.StatusCode))
                {
                    if (redirects == WebDownloader.MaxRedirects)
                        return FetchOutcome.Failed($"too many redirects (more than {WebDownloader.MaxRedirects})");
                    if (response.Headers.Location is not { } location)
                        return FetchOutcome.Failed($"{Status(response)} without a Location to go to");
                    uri = location.IsAbsoluteUri ? location : new Uri(uri, location);
                    if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
                        return FetchOutcome.Failed(WebDownloader.RefusedRedirectError);
                    continue;
                }
                var maxAge = picture ? MaxAge(response) : null;
                if (response.StatusCode == HttpStatusCode.NotModified && kept is not null)
                {
                    // The server may send fresher validators and a new max-age with a 304; the body stays.
                    var renewed = kept with
                    {
                        ETag = response.Headers.ETag?.ToString() ?? kept.ETag,
                        LastModified = LastModified(response) ?? kept.LastModified,
                        FreshUntil = FreshUntil(maxAge),
                    };
                    // Unchanged, the entry is not written again: a warm start reads the cache and writes nothing.
                    if (renewed != kept)
                        cache!.Store(uri, renewed);
                    return new FetchOutcome(kept.Body, kept.Charset, null, maxAge);
                }
                if (!response.IsSuccessStatusCode)
                {
                    NoteRetryAfter(uri, response);
                    return FetchOutcome.Failed(Status(response));
                }
                if (response.Content.Headers.ContentLength > limit)
                    return TooLarge();
                await using var stream = await response.Content.ReadAsStreamAsync(deadline.Token);
                var body = await ReadLimited(stream, response.Content.Headers.ContentLength, deadline.Token);
                if (body is null)
                    return TooLarge();
                string? charset = response.Content.Headers.ContentType?.CharSet;
                Keep(uri, response, body, charset, maxAge);
                return new FetchOutcome(body, charset, null, maxAge);
            }
        }
        catch (Exception) when (shutdown.IsCancellationRequested)
        {
            // Includes the client being disposed under a running request.
            return FetchOutcome.Failed(WebDownloader.ShuttingDownError);
        }
        catch (OperationCanceledException)
        {
            return FetchOutcome.Failed(WebDownloader.TimedOut(timeout));
        }
        catch (Exception e) when (e is InvalidDataException or InvalidOperationException)
        {
            // A gzip, deflate or brotli body that does not decompress.
            return FetchOutcome.Failed($"broken compressed response ({e.Message.TrimEnd('.')})");
        }
        catch (Exception e)
        {
            return FetchOutcome.Failed(e.Message);
        }
    }

    private void Keep(Uri uri, HttpResponseMessage response, byte[] body, string? charset, TimeSpan? maxAge)
    {
        if (cache is null || response.Headers.CacheControl?.NoStore == true)
            return;
        var entry = new CachedResponse(body, charset, response.Headers.ETag?.ToString(), LastModified(response), FreshUntil(maxAge));
        if (entry.CanRevalidate || entry.FreshUntil is not null)
            cache.Store(uri, entry);
    }

    // A 429 or 503 that says when to come back holds the whole server back until then.
    private void NoteRetryAfter(Uri uri, HttpResponseMessage response)
    {
        // Read as sent: .NET's own parse drops a number of seconds too large for it, which would mean no wait at all.
        if (response.StatusCode is not (HttpStatusCode.TooManyRequests or HttpStatusCode.ServiceUnavailable)
            || !response.Headers.NonValidated.TryGetValues("Retry-After", out var values))
            return;
        if (RetryPolicy.WaitAsked(values.FirstOrDefault() ?? "", now()) is { } wait)
            retries.ServerAskedToWait(uri, wait, Status(response));
    }

    /// <summary>How long a picture may be used without asking: max-age, or zero for no-cache; null when the server said nothing.</summary>
    private static TimeSpan? MaxAge(HttpResponseMessage response)
    {
        var control = response.Headers.CacheControl;
        if (control is null)
            return null;
        return control.NoCache || control.NoStore ? TimeSpan.Zero : control.MaxAge;
    }

    private DateTimeOffset? FreshUntil(TimeSpan? maxAge) => maxAge is { } age && age > TimeSpan.Zero ? now() + age : null;

    private static string? LastModified(HttpResponseMessage response) =>
        response.Content.Headers.LastModified?.ToString("r", CultureInfo.InvariantCulture);

    private static bool IsRedirect(HttpStatusCode status) => status is HttpStatusCode.MultipleChoices or HttpStatusCode.MovedPermanently
        or HttpStatusCode.Found or HttpStatusCode.SeeOther or HttpStatusCode.TemporaryRedirect or HttpStatusCode.PermanentRedirect;

    private static string Status(HttpResponseMessage response) => $"HTTP {(int)response.StatusCode} {response.ReasonPhrase}".TrimEnd();

    private async Task<byte[]?> ReadLimited(Stream stream, long? declared, CancellationToken token)
    {
        // A declared length is read into an array of that size: a picture costs one buffer, not a growing stream and a copy.
        if (declared is { } length)
        {
            var exact = new byte[length];
            int filled = 0, got;
            while (filled < exact.Length && (got = await stream.ReadAsync(exact.AsMemory(filled), token)) > 0)
                filled += got;
            // A body cut short is what it is (the decoder says so); one running past its length is not read on.
            return filled == exact.Length ? exact : exact[..filled];
        }
        using var body = new MemoryStream();
        var chunk = new byte[ReadChunkBytes];
        int read;
        while ((read = await stream.ReadAsync(chunk, token)) > 0)
        {
            if (body.Length + read > limit)
                return null;
            body.Write(chunk, 0, read);
        }
        return body.ToArray();
    }

    private FetchOutcome TooLarge() => FetchOutcome.Failed($"response larger than {limit.ToString(CultureInfo.InvariantCulture)} bytes");
}
