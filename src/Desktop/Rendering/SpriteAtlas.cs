using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using RagdollRelief.Engine.Rendering;

namespace RagdollRelief.Desktop.Rendering;

/// <summary>
/// Every sprite's pixels packed into a few large textures, so a frame of hundreds of sprites draws
/// from one or two textures instead of switching for each. Sprites can be added at any time (pictures
/// downloaded later, or a sprite met for the first time while drawing): they go into free room on an
/// existing page and only their rectangle is uploaded.
/// </summary>
public sealed class SpriteAtlas : ISpriteTextures, IDisposable
{
    public const int DefaultPageSize = 2048;

    // Edge pixels repeated into the padding: enough for linear filtering at the region's border.
    private const int Extrude = 1;

    private readonly GraphicsDevice _device;
    private readonly AtlasLayout _layout;
    private readonly List<Texture2D> _pages = new();
    private readonly Dictionary<Sprite, (Texture2D Texture, Rectangle Source)> _bySprite = new(ReferenceEqualityComparer.Instance);

    public SpriteAtlas(GraphicsDevice device, int pageSize = DefaultPageSize)
    {
        _device = device;
        _layout = new AtlasLayout(pageSize);
    }

    /// <summary>An atlas holding <paramref name="sprites"/> from the start, each page uploaded once.</summary>
    public SpriteAtlas(GraphicsDevice device, IEnumerable<Sprite> sprites, int pageSize = DefaultPageSize)
        : this(device, pageSize) => Add(sprites);

    public IReadOnlyList<Texture2D> Pages => _pages;

    public void Add(Sprite sprite) => Add([sprite]);

    /// <summary>Packs the sprites not yet in the atlas, tallest first, which packs tighter.</summary>
    public void Add(IEnumerable<Sprite> sprites)
    {
        int firstNewPage = _layout.PageCount;
        var placed = new List<(Sprite Sprite, AtlasSlot Slot)>();
        foreach (var sprite in sprites.OrderByDescending(s => s.Region.Height).ThenByDescending(s => s.Region.Width))
        {
            var slot = _layout.Place(sprite, out bool isNew);
            if (isNew)
                placed.Add((sprite, slot));
        }

        // New pages are composed in memory and uploaded whole; old pages take each new rectangle alone.
        var fresh = new byte[_layout.PageCount - firstNewPage][];
        foreach (var (sprite, slot) in placed)
        {
            if (slot.Page >= firstNewPage)
            {
                var (width, height) = _layout.PageSize(slot.Page);
                var page = fresh[slot.Page - firstNewPage] ??= new byte[width * height * 4];
                AtlasPixels.Blit(page, width, sprite.Picture, sprite.Region, slot.Rect.X, slot.Rect.Y, Extrude);
            }
        }
        for (int i = 0; i < fresh.Length; i++)
        {
            var (width, height) = _layout.PageSize(firstNewPage + i);
            var texture = new Texture2D(_device, width, height, false, SurfaceFormat.Color);
            texture.SetData(fresh[i]);
            _pages.Add(texture);
        }
        foreach (var (sprite, slot) in placed)
        {
            if (slot.Page >= firstNewPage)
                continue;
            var block = AtlasPixels.Padded(sprite.Picture, sprite.Region, Extrude);
            var target = new Rectangle(slot.Rect.X - Extrude, slot.Rect.Y - Extrude, slot.Rect.Width + 2 * Extrude, slot.Rect.Height + 2 * Extrude);
            _pages[slot.Page].SetData(0, target, block, 0, block.Length);
        }
    }

    /// <summary>The texture and source rectangle of a sprite; a sprite not yet in the atlas is added now.</summary>
    public (Texture2D texture, Rectangle source) Get(Sprite sprite)
    {
        if (_bySprite.TryGetValue(sprite, out var found))
            return found;
        if (!_layout.TryGet(sprite, out _))
            Add(sprite);
        _layout.TryGet(sprite, out var slot);
        var entry = (_pages[slot.Page], new Rectangle(slot.Rect.X, slot.Rect.Y, slot.Rect.Width, slot.Rect.Height));
        _bySprite[sprite] = entry;
        return entry;
    }

    public void Dispose()
    {
        foreach (var page in _pages)
            page.Dispose();
        _pages.Clear();
        _bySprite.Clear();
    }
}
