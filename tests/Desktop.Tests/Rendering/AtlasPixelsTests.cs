/*
 * Checks the copying of picture regions into RGBA byte buffers, including the border made by
 * repeating edge pixels. The source picture encodes each pixel's own coordinates in its colour, so
 * every value read back tells which source pixel it came from. One test writes into an existing
 * page with Blit, the other gets a separate block from Padded.
 */
using RagdollRelief.Desktop.Rendering;
using RagdollRelief.Engine.Rendering;

namespace RagdollRelief.Desktop.Tests.Rendering;

public class AtlasPixelsTests
{
    // A 3 × 2 picture whose every pixel is (x, y, 7, 255), so each copy can be traced to its source.
    private static Picture Traceable()
    {
        var pixels = new byte[3 * 2 * 4];
        for (int y = 0; y < 2; y++)
            for (int x = 0; x < 3; x++)
            {
                int i = (y * 3 + x) * 4;
                (pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]) = ((byte)x, (byte)y, 7, 255);
            }
        return new Picture("trace", 3, 2, pixels);
    }

    /// <summary>
    /// Returns the first three of the pixel's four bytes; alpha is left out, so untouched pixels
    /// read as (0, 0, 0).
    /// </summary>
    private static (int X, int Y, int B) At(byte[] page, int width, int x, int y)
    {
        int i = (y * width + x) * 4;
        return (page[i], page[i + 1], page[i + 2]);
    }

    [Fact]
    public void A_region_is_copied_to_its_slot_with_its_edges_repeated_round_it()
    {
        const int Width = 8;
        // The page starts as zeros, and source pixels carry 7 in their third byte, so copied and
        // untouched pixels cannot be confused.
        var page = new byte[Width * 6 * 4];
        Assert.True(page.All(b => b == 0));
        // The 2 by 2 region lands on columns 3 to 4 and rows 2 to 3; with the border it covers
        // columns 2 to 5 and rows 1 to 4. The region starts at source column 1, so its left border
        // must repeat that column and not pick up column 0 beside it.
        AtlasPixels.Blit(page, Width, Traceable(), new PixelRect(1, 0, 2, 2), x: 3, y: 2, extrude: 1);

        // The region: source columns 1..2, rows 0..1.
        Assert.Equal((1, 0, 7), At(page, Width, 3, 2));
        Assert.Equal((2, 1, 7), At(page, Width, 4, 3));
        // Edges and corners repeat the nearest source pixel.
        Assert.Equal((1, 0, 7), At(page, Width, 2, 1));
        Assert.Equal((2, 0, 7), At(page, Width, 5, 2));
        Assert.Equal((1, 1, 7), At(page, Width, 3, 4));
        Assert.Equal((2, 1, 7), At(page, Width, 5, 4));
        // Nothing beyond the extrusion is touched.
        Assert.Equal((0, 0, 0), At(page, Width, 6, 2));
        Assert.Equal((0, 0, 0), At(page, Width, 3, 5));
    }

    [Fact]
    public void A_padded_block_holds_the_region_in_its_middle()
    {
        var block = AtlasPixels.Padded(Traceable(), new PixelRect(0, 0, 3, 2), extrude: 1);
        // One pixel on each side makes the 3 by 2 region 5 wide and 4 high, at 4 bytes a pixel.
        Assert.Equal(5 * 4 * 4, block.Length);
        Assert.Equal((0, 0, 7), At(block, 5, 1, 1));
        Assert.Equal((2, 1, 7), At(block, 5, 3, 2));
        // The bottom right corner of the border repeats the last source pixel.
        Assert.Equal((2, 1, 7), At(block, 5, 4, 3));
    }
}
