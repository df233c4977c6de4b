using System.Buffers.Binary;

namespace RagdollRelief.Engine.Rendering;

/// <summary>
/// Keeps only the chunks of a PNG file that the picture is made of, before the decoder sees it. The
/// decoder walks a text chunk in tiny steps (an 8 MiB comment took 7 s), and a promo picture needs
/// none of them: what is left costs time in proportion to its pixels, which are bounded.
/// </summary>
internal static class PngChunks
{
    // The colour chunks change how the pixels look; anything larger than this is not a colour profile.
    private const int MaxColourChunkBytes = 256 * 1024;
    private static readonly byte[] Signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];
    private static readonly HashSet<uint> ColourChunks = [Type("tRNS"), Type("gAMA"), Type("cHRM"), Type("sRGB"), Type("iCCP"), Type("sBIT")];

    public static bool IsPng(ReadOnlySpan<byte> data) => data.StartsWith(Signature);

    /// <summary>
    /// The file with every ancillary chunk dropped but the colour ones. A picture chunk cut short by
    /// the end of the file is kept as it is, so the decoder reports the picture as broken.
    /// </summary>
    public static byte[] Essential(byte[] png)
    {
        using var kept = new MemoryStream(png.Length);
        kept.Write(Signature);
        int at = Signature.Length;
        while (at + 12 <= png.Length)
        {
            uint length = BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(at));
            uint type = BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(at + 4));
            // Bit 5 of the first letter (lower case) marks an ancillary chunk.
            bool critical = (png[at + 4] & 0x20) == 0;
            if (length > (uint)(png.Length - at - 12))
            {
                if (critical)
                    kept.Write(png, at, png.Length - at);
                break;
            }
            int size = 12 + (int)length;
            if (critical || (ColourChunks.Contains(type) && length <= MaxColourChunkBytes))
                kept.Write(png, at, size);
            at += size;
        }
        return kept.ToArray();
    }

    private static uint Type(string name) => BinaryPrimitives.ReadUInt32BigEndian(System.Text.Encoding.ASCII.GetBytes(name));
}
