using RagdollRelief.Engine.Storage;

namespace RagdollRelief.Content.Packs;

/// <summary>
/// Reads a whole file brought from outside the game (a pack's, a dropped picture) when it is a
/// regular file no bigger than a limit: a FIFO or a device is refused before it is opened, and a file
/// that grows while it is read is cut off at the limit and refused too.
/// </summary>
public static class OutsideFile
{
    /// <summary>The file's bytes, or null and why ("missing", "a FIFO, not a regular file", "9000000 bytes, more than 8388608").</summary>
    public static byte[]? Read(string path, long maxBytes, out string? error)
    {
        var kind = FileKinds.Of(path);
        if (kind != FileKind.Regular)
        {
            error = kind == FileKind.Missing ? "missing" : $"{FileKinds.Describe(kind)}, not a regular file";
            return null;
        }
        try
        {
            using var stream = FileKinds.OpenRegular(path, FileMode.Open, FileAccess.Read);
            if (stream.Length > maxBytes)
            {
                error = $"{stream.Length} bytes, more than {maxBytes}";
                return null;
            }
            var buffer = new byte[maxBytes + 1];
            int total = 0, read;
            while (total < buffer.Length && (read = stream.Read(buffer, total, buffer.Length - total)) > 0)
                total += read;
            if (total > maxBytes)
            {
                error = $"more than {maxBytes} bytes";
                return null;
            }
            error = null;
            return buffer[..total];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = e.Message;
            return null;
        }
    }
}
