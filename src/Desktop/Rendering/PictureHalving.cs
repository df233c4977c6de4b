using RagdollRelief.Engine.Rendering;

namespace RagdollRelief.Desktop.Rendering;

/// <summary>
/// A picture region halved (each pixel the average of four, which is right for premultiplied alpha)
/// as often as it stays at least the size it is drawn at: what a downloaded picture keeps on the GPU.
/// Never more than twice the drawn size a side, and never resampled above the picture's own size.
/// </summary>
internal static class PictureHalving
{
    /// <summary>How many halvings of a <paramref name="width"/> × <paramref name="height"/> region still cover the drawn size.</summary>
    public static int Level(int width, int height, float drawnWidth, float drawnHeight)
    {
        int level = 0;
        while (width / 2 >= Math.Max(1f, drawnWidth) && height / 2 >= Math.Max(1f, drawnHeight))
        {
            width /= 2;
            height /= 2;
            level++;
        }
        return level;
    }

    /// <summary>The region's pixels halved <paramref name="level"/> times (an odd last row or column is dropped).</summary>
    public static (byte[] Pixels, int Width, int Height) Halve(Picture picture, PixelRect region, int level)
    {
        int width = region.Width, height = region.Height;
        if (level == 0 && region == new PixelRect(0, 0, picture.Width, picture.Height))
            return (picture.Pixels, width, height);
        // The first halving reads the picture in place; only the halves are new arrays.
        var pixels = picture.Pixels;
        int stride = picture.Width, origin = (region.Y * picture.Width + region.X) * 4;
        if (level == 0)
        {
            pixels = new byte[width * height * 4];
            for (int y = 0; y < height; y++)
                Array.Copy(picture.Pixels, origin + y * stride * 4, pixels, y * width * 4, width * 4);
            return (pixels, width, height);
        }
        for (int i = 0; i < level; i++)
        {
            (pixels, width, height) = Half(pixels, origin, stride, width, height);
            (origin, stride) = (0, width);
        }
        return (pixels, width, height);
    }

    private static (byte[] Pixels, int Width, int Height) Half(byte[] source, int origin, int stride, int width, int height)
    {
        int w = width / 2, h = height / 2;
        var half = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
        {
            int top = origin + 2 * y * stride * 4, bottom = top + stride * 4;
            for (int x = 0; x < w; x++)
            {
                int a = top + 8 * x, b = bottom + 8 * x, target = (y * w + x) * 4;
                for (int c = 0; c < 4; c++)
                    half[target + c] = (byte)((source[a + c] + source[a + 4 + c] + source[b + c] + source[b + 4 + c] + 2) >> 2);
            }
        }
        return (half, w, h);
    }
}
