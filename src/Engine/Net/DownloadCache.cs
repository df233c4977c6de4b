using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using RagdollRelief.Engine.Storage;

namespace RagdollRelief.Engine.Net;

/// <summary>
/// The last good copy of each downloaded document and picture, one file per address, so the next
/// start can ask the server "changed since?" and get a 304 instead of the bytes. Bounded in size:
/// when the files pass the limit the least recently used go first. Every entry carries its address,
/// length and a SHA-256 of its body; one that does not match (cut short, flipped bytes, another
/// address) is deleted and counts as not cached. Entries are written to a temporary file and moved
/// into place, so another copy of the game reading at the same time sees the old entry or the new
/// one, never half of one. Only regular files in the folder are entries: one is opened without
/// following links, a link in its place is removed like a damaged entry, and a FIFO or a device is
/// neither read nor replaced. Safe to call from any thread; it never throws: a cache that cannot be
/// read or written only costs a full download.
/// </summary>
public sealed class DownloadCache
{
    /// <summary>Room for the sample feed many times over, and small beside any disk.</summary>
    public const long DefaultLimitBytes = 32L << 20;

    private const string Magic = "ragdoll-relief download cache 1";
    private const int HeadLines = 8;
    // An address is at most a few kilobytes; a head longer than this is not one of ours.
    private const int MaxHeadBytes = 64 * 1024;
    private const string EntryExtension = ".entry";
    private const string PartExtension = ".part";
    // A temporary file this old was left by a game that was killed while writing it.
    private static readonly TimeSpan StalePart = TimeSpan.FromMinutes(10);

    private readonly object _gate = new();

    public DownloadCache(string directory, long limitBytes = DefaultLimitBytes)
    {
        Directory = directory;
        LimitBytes = limitBytes;
    }

    public string Directory { get; }
    public long LimitBytes { get; }

    /// <summary>The entry for the address, or null when there is none or it was damaged (and is now gone).</summary>
    public CachedResponse? Find(Uri address)
    {
        string path = PathOf(address);
        lock (_gate)
        {
            try
            {
                if (FileKinds.Of(path, followLinks: false) == FileKind.Missing)
                    return null;
                CachedResponse? entry;
                // Never through a link: an entry is a regular file in this folder, or not an entry.
                using (var file = FileKinds.OpenRegular(path, FileMode.Open, FileAccess.Read, followLinks: false))
                {
                    entry = Read(file, address);
                    if (entry is not null)
                        File.SetLastWriteTimeUtc(file.SafeFileHandle, DateTime.UtcNow);
                }
                if (entry is null)
                    File.Delete(path);
                return entry;
            }
            catch (NotRegularFileException)
            {
                // A link is dropped like a damaged entry (the link, never what it leads to); a FIFO or a device is left as it is.
                if (FileKinds.Of(path, followLinks: false) == FileKind.Link)
                    TryDelete(path);
                return null;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return null;
            }
        }
    }

    /// <summary>Keeps the entry for the address, then trims the cache to its limit.</summary>
    public void Store(Uri address, CachedResponse entry)
    {
        var head = Head(address, entry);
        if (head.Length + entry.Body.Length > LimitBytes)
            return;
        string path = PathOf(address);
        string part = path + "." + Guid.NewGuid().ToString("N") + PartExtension;
        lock (_gate)
        {
            try
            {
                // Made at the first entry, so a run that downloads nothing leaves no trace.
                System.IO.Directory.CreateDirectory(Directory);
                using (var file = FileKinds.OpenRegular(part, FileMode.CreateNew, FileAccess.Write, followLinks: false))
                {
                    file.Write(head);
                    file.Write(entry.Body);
                }
                // The entry replaces a kept copy or a link; never a FIFO or a device someone put in its place.
                if (FileKinds.Of(path, followLinks: false) is FileKind.Missing or FileKind.Regular or FileKind.Link)
                    File.Move(part, path, overwrite: true);
                else
                    TryDelete(part);
                Trim();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                TryDelete(part);
            }
        }
    }

    /// <summary>The entry file of an address: a hash of it, so no address can name a path.</summary>
    public string PathOf(Uri address) =>
        Path.Combine(Directory, Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(address.AbsoluteUri))) + EntryExtension);

    private void Trim()
    {
        var now = DateTime.UtcNow;
        var files = new DirectoryInfo(Directory).EnumerateFiles().ToList();
        foreach (var stale in files.Where(f => f.Name.EndsWith(PartExtension, StringComparison.Ordinal) && now - f.LastWriteTimeUtc > StalePart))
            TryDelete(stale.FullName);
        var entries = files.Where(f => f.Name.EndsWith(EntryExtension, StringComparison.Ordinal) && FileKinds.Of(f.FullName, followLinks: false) == FileKind.Regular)
            .OrderBy(f => f.LastWriteTimeUtc).ToList();
        long total = entries.Sum(f => f.Length);
        foreach (var oldest in entries)
        {
            if (total <= LimitBytes)
                break;
            TryDelete(oldest.FullName);
            total -= oldest.Length;
        }
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    // The head is eight lines of text (header values never hold a line break), then the body.
    private static byte[] Head(Uri address, CachedResponse entry)
    {
        var head = new StringBuilder()
            .Append(Magic).Append('\n')
            .Append(address.AbsoluteUri).Append('\n')
            .Append(OneLine(entry.ETag)).Append('\n')
            .Append(OneLine(entry.LastModified)).Append('\n')
            .Append(OneLine(entry.Charset)).Append('\n')
            .Append(entry.FreshUntil?.ToUnixTimeMilliseconds().ToString(CultureInfo.InvariantCulture) ?? "").Append('\n')
            .Append(entry.Body.Length.ToString(CultureInfo.InvariantCulture)).Append('\n')
            .Append(Convert.ToHexStringLower(SHA256.HashData(entry.Body))).Append('\n');
        return Encoding.UTF8.GetBytes(head.ToString());
    }

    // The head is read a byte at a time (it is short) so the body can go straight into an array of its size.
    private static CachedResponse? Read(FileStream file, Uri address)
    {
        var head = new List<byte>(512);
        for (int newlines = 0; newlines < HeadLines;)
        {
            int b = file.ReadByte();
            if (b < 0 || head.Count > MaxHeadBytes)
                return null;
            if (b == '\n')
                newlines++;
            head.Add((byte)b);
        }
        var lines = Encoding.UTF8.GetString(head.ToArray(), 0, head.Count - 1).Split('\n');
        if (lines[0] != Magic || lines[1] != address.AbsoluteUri)
            return null;
        if (!int.TryParse(lines[6], NumberStyles.None, CultureInfo.InvariantCulture, out int length) || length != file.Length - head.Count)
            return null;
        var body = new byte[length];
        file.ReadExactly(body);
        if (Convert.ToHexStringLower(SHA256.HashData(body)) != lines[7])
            return null;
        DateTimeOffset? freshUntil = null;
        if (lines[5].Length > 0)
        {
            if (!long.TryParse(lines[5], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long ms))
                return null;
            freshUntil = DateTimeOffset.FromUnixTimeMilliseconds(ms);
        }
        return new CachedResponse(body, Empty(lines[4]), Empty(lines[2]), Empty(lines[3]), freshUntil);
    }

    private static string OneLine(string? value) => value is null ? "" : string.Concat(value.Where(c => !char.IsControl(c)));

    private static string? Empty(string line) => line.Length == 0 ? null : line;
}
