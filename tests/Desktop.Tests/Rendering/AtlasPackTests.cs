/*
 * Packs made-up sprites into atlas pages and checks the page bytes, the count of used rows and
 * which sprites land where, without a GPU. The layout is the state that lasts between packs:
 * composing twice with the same one shows what happens to sprites it has already placed.
 */
using RagdollRelief.Desktop.Rendering;
using RagdollRelief.Engine.Rendering;

namespace RagdollRelief.Desktop.Tests.Rendering;

public class AtlasPackTests
{
    /// <summary>
    /// All four bytes of each pixel are 255, so wherever the sprite lands its rows can be told from
    /// the zero bytes of empty room.
    /// </summary>
    private static Sprite Opaque(int width, int height, string name)
    {
        var pixels = new byte[width * height * 4];
        Array.Fill(pixels, (byte)255);
        return new(name, new Picture(name, width, height, pixels));
    }

    /// <summary>
    /// Searches upwards from the bottom and gives a row index, or -1 for a blank page. The height
    /// follows from the length: 20480 bytes at width 256 are 20480 / 4 / 256 = 20 rows, so the
    /// search starts at row 19.
    /// </summary>
    private static int LastInkedRow(byte[] page, int width)
    {
        for (int row = page.Length / 4 / width - 1; row >= 0; row--)
            if (page.AsSpan(row * width * 4, width * 4).IndexOfAnyExcept((byte)0) >= 0)
                return row;
        return -1;
    }

    // Only the used rows of a page are uploaded: a row of pixels below them would be missing on the GPU.
    [Theory]
    [InlineData(30, 1, 256)]
    [InlineData(200, 2, 256)]
    [InlineData(5, 3, 128)]
    public void The_used_rows_hold_every_pixel_of_each_fresh_page(int count, int seed, int pageSize)
    {
        // A fixed seed gives the same sprites on each run. Next excludes its upper bound, so sides
        // are 1 to 59 and fit even the 128 page.
        var random = new Random(seed);
        var sprites = Enumerable.Range(0, count).Select(i => Opaque(random.Next(1, 60), random.Next(1, 60), $"s{i}")).ToList();
        var layout = new AtlasLayout(pageSize);

        var pack = AtlasPack.Compose(layout, sprites);

        Assert.Equal(layout.PageCount, pack.FreshPages.Length);
        for (int i = 0; i < pack.FreshPages.Length; i++)
        {
            var (width, height) = layout.PageSize(i);
            // The index plus one is a count, and equality checks both ways: no inked row is left
            // out and no blank row is counted at the end.
            Assert.Equal(LastInkedRow(pack.FreshPages[i], width) + 1, pack.UsedRows[i]);
            Assert.InRange(pack.UsedRows[i], 1, height);
        }
    }

    // The page is the only copy of a drawn sprite's pixels once composed; a download cannot be drawn again, so it keeps its own.
    [Fact]
    public void Composing_lets_go_of_the_pixels_a_picture_can_draw_again_and_each_page_is_as_tall_as_its_used_rows()
    {
        var drawn = Opaque(30, 20, "drawn");
        // The last argument is what makes this picture redrawable: a function that supplies the
        // pixels again. Both it and the initial pixels are copies, so `drawn` keeps its own.
        var redrawable = new Sprite("redrawable", new Picture("redrawable", 30, 20, drawn.Picture.Pixels.ToArray(), () => drawn.Picture.Pixels.ToArray()));
        var download = Opaque(10, 10, "download");
        var layout = new AtlasLayout(256);

        var pack = AtlasPack.Compose(layout, [redrawable, download]);

        Assert.False(redrawable.Picture.HoldsPixels);
        Assert.True(download.Picture.HoldsPixels);
        // Reading the pixels after they were let go must give the same bytes again.
        Assert.Equal(drawn.Picture.Pixels, redrawable.Picture.Pixels);
        var page = Assert.Single(pack.FreshPages);
        Assert.Equal(layout.PageSize(0).Width * pack.UsedRows[0] * 4, page.Length);
        // The taller sprite alone needs 20 rows, and the small upper limit shows that the page was
        // cut down from 256.
        Assert.InRange(pack.UsedRows[0], 20, 32);
    }

    [Fact]
    public void A_later_pack_puts_new_sprites_in_free_room_of_the_old_pages_and_leaves_known_ones_alone()
    {
        var first = Opaque(40, 40, "first");
        var layout = new AtlasLayout(256);
        AtlasPack.Compose(layout, [first]);

        // The first sprite is passed again with the same layout; at 40x40 it leaves plenty of a
        // 256 page free.
        var later = AtlasPack.Compose(layout, [first, Opaque(20, 20, "later")]);

        Assert.Empty(later.FreshPages);
        Assert.Equal(["later"], later.OnOldPages.Select(p => p.Sprite.Name));
    }
}
