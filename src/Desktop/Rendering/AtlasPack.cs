using RagdollRelief.Engine.Rendering;

namespace RagdollRelief.Desktop.Rendering;

/// <summary>
/// The CPU half of filling an atlas: where each new sprite goes and the pixels of the pages it
/// opens, composed without a graphics device, so it can run on another thread while the window is
/// being made. <see cref="SpriteAtlas"/> uploads it.
/// </summary>
internal sealed class AtlasPack
{
    // Edge pixels repeated into the padding: enough for linear filtering at the region's border.
    public const int Extrude = 1;

    private AtlasPack(int firstNewPage, byte[][] freshPages, int[] usedRows, List<(Sprite Sprite, AtlasSlot Slot)> onOldPages)
    {
        UsedRows = usedRows;
        FirstNewPage = firstNewPage;
        FreshPages = freshPages;
        OnOldPages = onOldPages;
    }

    /// <summary>The index the first of <see cref="FreshPages"/> takes.</summary>
    public int FirstNewPage { get; }

    /// <summary>Pages opened by this pack, each composed down to its last used row (<see cref="UsedRows"/>).</summary>
    public byte[][] FreshPages { get; }

    /// <summary>
    /// How many rows from the top of each fresh page hold pixels: the rest of the page is free room,
    /// never sampled, so it is not uploaded (the packer fills a page from the top down).
    /// </summary>
    public int[] UsedRows { get; }

    /// <summary>Lets go of the fresh pages' pixels once they are on the GPU: whoever keeps the pack (the window keeps the task that made it) no longer keeps 8 MiB a page.</summary>
    public void ReleasePages()
    {
        for (int i = 0; i < FreshPages.Length; i++)
            FreshPages[i] = [];
    }

    /// <summary>New sprites placed in free room on pages that were already uploaded: each is uploaded alone.</summary>
    public IReadOnlyList<(Sprite Sprite, AtlasSlot Slot)> OnOldPages { get; }

    /// <summary>Places the sprites <paramref name="layout"/> does not hold yet, tallest first, which packs tighter.</summary>
    public static AtlasPack Compose(AtlasLayout layout, IEnumerable<Sprite> sprites)
    {
        int firstNewPage = layout.PageCount;
        var placed = new List<(Sprite Sprite, AtlasSlot Slot)>();
        foreach (var sprite in sprites.OrderByDescending(s => s.Region.Height).ThenByDescending(s => s.Region.Width))
        {
            var slot = layout.Place(sprite, out bool isNew);
            if (isNew)
                placed.Add((sprite, slot));
        }

        // The rows each fresh page fills first, so a page is composed only as tall as its pixels reach.
        var fresh = new byte[layout.PageCount - firstNewPage][];
        var usedRows = new int[fresh.Length];
        foreach (var (_, slot) in placed)
        {
            if (slot.Page >= firstNewPage)
            {
                int fresher = slot.Page - firstNewPage;
                usedRows[fresher] = Math.Max(usedRows[fresher], Math.Min(layout.PageSize(slot.Page).Height, slot.Rect.Y + slot.Rect.Height + Extrude));
            }
        }
        var onOldPages = new List<(Sprite Sprite, AtlasSlot Slot)>();
        foreach (var (sprite, slot) in placed)
        {
            if (slot.Page < firstNewPage)
            {
                onOldPages.Add((sprite, slot));
                continue;
            }
            int width = layout.PageSize(slot.Page).Width, fresher = slot.Page - firstNewPage;
            var page = fresh[fresher] ??= new byte[width * usedRows[fresher] * 4];
            AtlasPixels.Blit(page, width, sprite.Picture, sprite.Region, slot.Rect.X, slot.Rect.Y, Extrude);
            // The page holds these pixels now; the picture can draw them again should anything read it.
            sprite.Picture.ReleasePixels();
        }
        return new AtlasPack(firstNewPage, fresh, usedRows, onOldPages);
    }
}
