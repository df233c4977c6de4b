using System.Buffers.Binary;
using SkiaSharp;

namespace RagdollRelief.Engine.Tests.Support;

/// <summary>Small encoded pictures made on the spot, so the tests carry no binary files.</summary>
public static class TestPictures
{
    /// <summary>A 3 x 1 picture: opaque red, opaque blue, red at half opacity.</summary>
    public static byte[] Encode(SKEncodedImageFormat format, int width = 3, int height = 1)
    {
        using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        bitmap.Erase(SKColors.Green);
        bitmap.SetPixel(0, 0, new SKColor(255, 0, 0, 255));
        if (width > 2)
        {
            bitmap.SetPixel(1, 0, new SKColor(0, 0, 255, 255));
            bitmap.SetPixel(2, 0, new SKColor(255, 0, 0, 128));
        }
        using var data = bitmap.Encode(format, 95);
        return data.ToArray();
    }

    /// <summary>The PNG with a text chunk of about this many bytes put in right after its header.</summary>
    public static byte[] WithTextChunk(byte[] png, int bytes)
    {
        const int headerEnd = 8 + 25; // signature, then the IHDR chunk
        var chunk = new byte[12 + bytes];
        BinaryPrimitives.WriteInt32BigEndian(chunk, bytes);
        "tEXtComment"u8.CopyTo(chunk.AsSpan(4));
        chunk.AsSpan(4 + 8, bytes - 8).Fill((byte)'a');
        chunk[4 + 7] = 0; // the keyword's end
        BinaryPrimitives.WriteUInt32BigEndian(chunk.AsSpan(8 + bytes), Crc32(chunk.AsSpan(4, 4 + bytes)));
        return [.. png.AsSpan(0, headerEnd), .. chunk, .. png.AsSpan(headerEnd)];
    }

    private static uint Crc32(ReadOnlySpan<byte> data)
    {
        uint crc = 0xFFFFFFFF;
        foreach (byte b in data)
        {
            crc ^= b;
            for (int k = 0; k < 8; k++)
                crc = (crc & 1) != 0 ? 0xEDB88320u ^ (crc >> 1) : crc >> 1;
        }
        return ~crc;
    }
}
