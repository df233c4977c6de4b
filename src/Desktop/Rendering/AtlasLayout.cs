using RagdollRelief.Engine.Rendering;

namespace RagdollRelief.Desktop.Rendering;

/// <summary>Where one sprite's pixels sit: a page and the rectangle of its region on that page.</summary>
internal readonly record struct AtlasSlot(int Page, PixelRect Rect);

/// <summary>
/// Decides which page and rectangle every sprite region gets, without touching the GPU. Regions are
/// kept apart by a padding the atlas fills with copies of their edge pixels, so linear filtering never
/// blends in a neighbour. Sprites that share a picture region share a slot. A region too big for a page
/// gets a page of its own, sized to fit.
/// </summary>
internal sealed class AtlasLayout
{
    public const int Padding = 2;

    private readonly int _pageSize;
    private readonly List<SkylinePacker?> _packers = new();
    private readonly List<(int Width, int Height)> _pageSizes = new();
    private readonly Dictionary<(Picture, PixelRect), AtlasSlot> _slots = new();

    public AtlasLayout(int pageSize)
    {
        if (pageSize < 64)
            throw new ArgumentOutOfRangeException(nameof(pageSize), pageSize, "an atlas page needs at least 64 pixels a side");
        _pageSize = pageSize;
    }

    public int PageCount => _pageSizes.Count;

    public (int Width, int Height) PageSize(int page) => _pageSizes[page];

    public bool TryGet(Sprite sprite, out AtlasSlot slot) => _slots.TryGetValue((sprite.Picture, sprite.Region), out slot);

    /// <summary>The sprite's slot, placing it first if it has none yet. <paramref name="placed"/> says which.</summary>
    public AtlasSlot Place(Sprite sprite, out bool placed)
    {
        var key = (sprite.Picture, sprite.Region);
        if (_slots.TryGetValue(key, out var slot))
        {
            placed = false;
            return slot;
        }
        int width = sprite.Region.Width + 2 * Padding, height = sprite.Region.Height + 2 * Padding;
        slot = width > _pageSize || height > _pageSize ? OwnPage(sprite.Region, width, height) : Shared(sprite.Region, width, height);
        _slots.Add(key, slot);
        placed = true;
        return slot;
    }

    private AtlasSlot Shared(PixelRect region, int width, int height)
    {
        for (int page = 0; page < _packers.Count; page++)
            if (_packers[page] is { } packer && packer.TryPlace(width, height, out int x, out int y))
                return new AtlasSlot(page, Inset(region, x, y));
        var fresh = new SkylinePacker(_pageSize, _pageSize);
        fresh.TryPlace(width, height, out int fx, out int fy);
        _packers.Add(fresh);
        _pageSizes.Add((_pageSize, _pageSize));
        return new AtlasSlot(_packers.Count - 1, Inset(region, fx, fy));
    }

    private AtlasSlot OwnPage(PixelRect region, int width, int height)
    {
        _packers.Add(null);
        _pageSizes.Add((width, height));
        return new AtlasSlot(_packers.Count - 1, Inset(region, 0, 0));
    }

    private static PixelRect Inset(PixelRect region, int x, int y) => new(x + Padding, y + Padding, region.Width, region.Height);
}
