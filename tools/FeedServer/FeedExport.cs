using System.Text;

namespace RagdollRelief.Tools.Feed;

/// <summary>
/// The sample feed as plain files, for any static web host or CDN to serve as they are: the four
/// documents at the top and the pictures under art/, every address in the documents under the base
/// address the files will be served from.
/// </summary>
public static class FeedExport
{
    /// <summary>Writes the feed into <paramref name="directory"/> (made when missing); returns how many files were written.</summary>
    /// <exception cref="FormatException">The base address is not an absolute http or https address.</exception>
    public static int Write(string directory, string baseUrl)
    {
        if (!Uri.TryCreate(baseUrl, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
            throw new FormatException($"--base-url needs an http or https address, not \"{baseUrl}\".");
        baseUrl = baseUrl.TrimEnd('/');
        int written = 0;
        foreach (var (path, document) in SampleFeed.Documents(baseUrl))
            written += WriteFile(directory, path, Encoding.UTF8.GetBytes(document));
        foreach (var (path, kind, portrait, index) in SampleFeed.Pictures())
            written += WriteFile(directory, path, PromoArt.Png(SampleFeed.Games[index], kind, portrait));
        return written;
    }

    private static int WriteFile(string directory, string path, byte[] bytes)
    {
        var target = Path.Combine(directory, path.TrimStart('/'));
        Directory.CreateDirectory(Path.GetDirectoryName(target)!);
        File.WriteAllBytes(target, bytes);
        return 1;
    }
}
