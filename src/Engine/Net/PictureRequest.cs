using RagdollRelief.Engine.Rendering;

namespace RagdollRelief.Engine.Net;

/// <summary>
/// A picture download decoded into a sprite (whole picture, pivot at its centre). A failed download
/// or a broken picture still ends with a sprite: the missing-picture checker, plus the error text.
/// </summary>
public sealed class PictureRequest : DownloadRequest
{
    private readonly Sprite _missing;

    internal PictureRequest(string url, Sprite missing) : base(url) => _missing = missing;

    /// <summary>Null while the request runs; never null once it is done.</summary>
    public Sprite? Sprite { get; private set; }

    private protected override string? Decode(byte[] body, string? charset, out object? result)
    {
        string name = SpriteName(Url);
        var picture = PictureDecoder.Decode(body, name, out var error);
        result = picture is null ? null : new Sprite(name, picture);
        return error;
    }

    private protected override void PublishResult(object? result) => Sprite = result as Sprite ?? _missing;

    private static string SpriteName(string url)
    {
        string last = Uri.TryCreate(url, UriKind.Absolute, out var uri) ? Path.GetFileName(uri.AbsolutePath) : "";
        return last.Length > 0 ? last : "download";
    }
}
