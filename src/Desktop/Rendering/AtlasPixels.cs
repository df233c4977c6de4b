using RagdollRelief.Engine.Rendering;

namespace RagdollRelief.Desktop.Rendering;

/// <summary>Copies picture regions into atlas pages, repeating their edge pixels into the padding.</summary>
internal static class AtlasPixels
{
    /// <summary>
    /// Writes <paramref name="region"/> of <paramref name="picture"/> at (<paramref name="x"/>, <paramref name="y"/>)
    /// of a page <paramref name="pageWidth"/> pixels wide (as many rows as it holds), plus <paramref name="extrude"/> pixels of its
    /// edges all round (clipped to the page).
    /// </summary>
    public static void Blit(byte[] page, int pageWidth, Picture picture, PixelRect region, int x, int y, int extrude)
    {
        int pageHeight = page.Length / 4 / pageWidth;
        // Read once: a picture that let go of its pixels draws them again on each read.
        var pixels = picture.Pixels;
        for (int dy = -extrude; dy < region.Height + extrude; dy++)
        {
            int ty = y + dy;
            if (ty < 0 || ty >= pageHeight)
                continue;
            int sy = region.Y + Math.Clamp(dy, 0, region.Height - 1);
            int sourceRow = (sy * picture.Width + region.X) * 4;
            int targetRow = (ty * pageWidth + x) * 4;
            Array.Copy(pixels, sourceRow, page, targetRow, region.Width * 4);
            for (int e = 1; e <= extrude; e++)
            {
                if (x - e >= 0)
                    Array.Copy(pixels, sourceRow, page, targetRow - e * 4, 4);
                if (x + region.Width - 1 + e < pageWidth)
                    Array.Copy(pixels, sourceRow + (region.Width - 1) * 4, page, targetRow + (region.Width - 1 + e) * 4, 4);
            }
        }
    }

    /// <summary>The region and its extruded edges as one block, for uploading into a page that already exists.</summary>
    public static byte[] Padded(Picture picture, PixelRect region, int extrude)
    {
        int width = region.Width + 2 * extrude, height = region.Height + 2 * extrude;
        var block = new byte[width * height * 4];
        Blit(block, width, picture, region, extrude, extrude, extrude);
        return block;
    }
}
