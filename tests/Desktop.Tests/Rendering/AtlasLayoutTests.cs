/*
 * Checks how AtlasLayout assigns sprites to places on texture pages, using sizes and positions
 * alone, with no graphics device. Sprites come from small helpers, the random ones with a fixed
 * seed so that a failure can be repeated. Place returns the slot and tells through its out value
 * whether the slot is new; asking again for a known region must give the same slot. The tests
 * depend on that, since the order of Place calls decides the layout.
 */
using RagdollRelief.Desktop.Rendering;
using RagdollRelief.Engine.Rendering;

namespace RagdollRelief.Desktop.Tests.Rendering;

public class AtlasLayoutTests
{
    private static Sprite Sprite(int width, int height, string name = "s") =>
        new(name, new Picture(name, width, height, new byte[width * height * 4]));

    /// <summary>
    /// Next leaves out its upper bound, so sides run from 1 to largest - 1.
    /// </summary>
    private static List<Sprite> Assorted(int count, int seed, int largest)
    {
        var random = new Random(seed);
        return Enumerable.Range(0, count).Select(i => Sprite(random.Next(1, largest), random.Next(1, largest), $"s{i}")).ToList();
    }

    /// <summary>The slot grown by the padding, which no other slot may touch.</summary>
    private static PixelRect Claimed(AtlasSlot slot) =>
        new(slot.Rect.X - AtlasLayout.Padding, slot.Rect.Y - AtlasLayout.Padding, slot.Rect.Width + 2 * AtlasLayout.Padding, slot.Rect.Height + 2 * AtlasLayout.Padding);

    /// <summary>
    /// Rectangles that merely share an edge do not overlap: with a at 0 and 10 wide and b at 10,
    /// the test 10 &lt; 10 is false. Neighbouring slots may therefore sit edge to edge once padding
    /// is added.
    /// </summary>
    private static bool Overlap(PixelRect a, PixelRect b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    [Theory]
    [InlineData(60, 1, 200, 1024)]
    [InlineData(400, 2, 120, 512)]
    [InlineData(300, 3, 40, 256)]
    public void Slots_fit_their_regions_inside_the_page_and_never_overlap(int count, int seed, int largest, int pageSize)
    {
        var layout = new AtlasLayout(pageSize);
        // ToList runs the placements once, in order. Left lazy, the query would call Place again
        // for each of the two loops below.
        var slots = Assorted(count, seed, largest).Select(s => (Sprite: s, Slot: layout.Place(s, out _))).ToList();

        foreach (var (sprite, slot) in slots)
        {
            Assert.Equal((sprite.Region.Width, sprite.Region.Height), (slot.Rect.Width, slot.Rect.Height));
            var claimed = Claimed(slot);
            var (w, h) = layout.PageSize(slot.Page);
            Assert.True(claimed.X >= 0 && claimed.Y >= 0 && claimed.X + claimed.Width <= w && claimed.Y + claimed.Height <= h, $"{sprite} leaves its page");
        }
        // Slots on different pages may have equal coordinates, so pairs are compared within a
        // page.
        foreach (var page in slots.GroupBy(s => s.Slot.Page))
        {
            var rects = page.Select(s => Claimed(s.Slot)).ToList();
            for (int i = 0; i < rects.Count; i++)
                for (int j = i + 1; j < rects.Count; j++)
                    Assert.False(Overlap(rects[i], rects[j]), $"slots {rects[i]} and {rects[j]} overlap on page {page.Key}");
        }
    }

    [Fact]
    public void A_full_page_spills_onto_a_new_one_and_a_huge_region_gets_its_own()
    {
        // At most two 100-pixel tiles fit along a 256-pixel side, so a page holds four and 20
        // tiles need at least five pages.
        var layout = new AtlasLayout(256);
        var slots = Enumerable.Range(0, 20).Select(i => layout.Place(Sprite(100, 100, $"tile{i}"), out _)).ToList();
        Assert.True(layout.PageCount > 1);
        Assert.All(slots, s => Assert.Equal((256, 256), layout.PageSize(s.Page)));

        var huge = layout.Place(Sprite(300, 120, "huge"), out _);
        // The region is wider than the normal 256, so its page is sized to fit: the region plus
        // padding on both sides.
        Assert.Equal((300 + 2 * AtlasLayout.Padding, 120 + 2 * AtlasLayout.Padding), layout.PageSize(huge.Page));
        Assert.Equal(layout.PageCount - 1, huge.Page);
    }

    [Fact]
    public void Later_sprites_fill_free_room_without_moving_the_earlier_ones()
    {
        var layout = new AtlasLayout(512);
        var first = Assorted(30, 7, 60);
        // The first 30 slots are noted before the late sprite arrives, so that they can be
        // compared with what the layout answers afterwards.
        var before = first.Select(s => layout.Place(s, out _)).ToList();
        var late = layout.Place(Sprite(20, 20, "downloaded"), out bool placed);

        Assert.True(placed);
        Assert.Equal(0, late.Page);
        // Each early sprite is placed again. One that is reported as newly placed is replaced by
        // an empty slot, so the comparison fails for a moved slot and for a needless new one.
        Assert.Equal(before, first.Select(s => layout.Place(s, out bool again) is var slot && !again ? slot : default));
    }

    [Fact]
    public void Sprites_cut_from_one_picture_region_share_a_slot()
    {
        var picture = new Picture("sheet", 64, 32, new byte[64 * 32 * 4]);
        var left = new Sprite("left", picture, new PixelRect(0, 0, 32, 32));
        // Another sprite object with another name but the same picture and region: sharing must go
        // by what is cut out, not by the sprite.
        var sameLeft = new Sprite("left-again", picture, new PixelRect(0, 0, 32, 32));
        var right = new Sprite("right", picture, new PixelRect(32, 0, 32, 32));
        var layout = new AtlasLayout(256);

        var a = layout.Place(left, out _);
        var b = layout.Place(sameLeft, out bool placedAgain);
        var c = layout.Place(right, out _);

        Assert.Equal(a, b);
        Assert.False(placedAgain);
        Assert.NotEqual(a, c);
    }
}
