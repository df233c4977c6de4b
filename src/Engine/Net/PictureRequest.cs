using System.Security.Cryptography;
using RagdollRelief.Engine.Rendering;

namespace RagdollRelief.Engine.Net;

/// <summary>
/// A picture download decoded into a sprite (whole picture, pivot at its centre), no larger than the
/// largest size it can be drawn at. A failed download or a broken picture still ends with a sprite:
/// the missing-picture checker, plus the error text.
/// </summary>
public sealed class PictureRequest : DownloadRequest
{
    private readonly Sprite _missing;
    private readonly PictureMemory _memory;
    private readonly (int Width, int Height)? _fit;
    private readonly Func<DateTimeOffset> _now;
    private readonly PictureDecode _decode;

    internal PictureRequest(string url, Sprite missing, PictureMemory memory, (int Width, int Height)? fit, Func<DateTimeOffset> now,
        PictureDecode decode) : base(url)
    {
        _missing = missing;
        _memory = memory;
        _fit = fit;
        _now = now;
        _decode = decode;
    }

    /// <summary>Null while the request runs; never null once it is done.</summary>
    public Sprite? Sprite { get; private set; }

    /// <summary>Ends the request with a picture this run already has, without asking the server.</summary>
    internal void Reuse(Sprite sprite) => Publish(new Ending(sprite, null));

    private protected override string? Decode(FetchOutcome fetched, out object? result)
    {
        var body = fetched.Body!;
        var now = _now();
        string hash = Convert.ToHexStringLower(SHA256.HashData(body));
        // The very bytes of a picture this run already holds (a 304, or the same picture again): that sprite.
        if (_memory.Same(Url, hash) is { } same)
        {
            _memory.Keep(Url, hash, same, fetched.MaxAge, now);
            result = same;
            return null;
        }
        string name = SpriteName(Url);
        var picture = _decode(body, name, _fit, out var error);
        Sprite? sprite = picture is null ? null : new Sprite(name, picture) { IsDownloaded = true };
        if (sprite is not null)
            _memory.Keep(Url, hash, sprite, fetched.MaxAge, now);
        result = sprite;
        return error;
    }

    private protected override void PublishResult(object? result) => Sprite = result as Sprite ?? _missing;

    private static string SpriteName(string url)
    {
        string last = Uri.TryCreate(url, UriKind.Absolute, out var uri) ? Path.GetFileName(uri.AbsolutePath) : "";
        return last.Length > 0 ? last : "download";
    }
}
