using System.Text;

namespace RagdollRelief.Engine.Net;

/// <summary>A text download. <see cref="Text"/> is empty until it is done, and after a failure.</summary>
public sealed class TextRequest : DownloadRequest
{
    internal TextRequest(string url) : base(url) { }

    public string Text { get; private set; } = "";

    private protected override string? Decode(FetchOutcome fetched, out object? result)
    {
        string? charset = fetched.Charset;
        // The declared charset wins, a byte-order mark next, UTF-8 otherwise.
        var encoding = Encoding.UTF8;
        if (!string.IsNullOrWhiteSpace(charset))
        {
            try { encoding = Encoding.GetEncoding(charset.Trim('"', ' ')); }
            catch (ArgumentException) { }
        }
        using var reader = new StreamReader(new MemoryStream(fetched.Body!), encoding, detectEncodingFromByteOrderMarks: true);
        result = reader.ReadToEnd();
        return null;
    }

    private protected override void PublishResult(object? result) => Text = result as string ?? "";
}
