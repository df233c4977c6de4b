using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using RagdollRelief.Engine.Rendering;

namespace RagdollRelief.Desktop.Rendering;

/// <summary>
/// Every sprite's pixels packed into a few large textures, so a frame of hundreds of sprites draws
/// from one or two textures instead of switching for each. Sprites can be added at any time (pictures
/// downloaded later, or a sprite met for the first time while drawing): they go into free room on an
/// existing page and only their rectangle is uploaded. Downloaded pictures are not packed: each has
/// a texture of its own about the size it is drawn at, freed once it is no longer drawn
/// (<see cref="DownloadedTextures"/>), so a feed turning its pictures never grows the atlas.
/// </summary>
public sealed class SpriteAtlas : ISpriteTextures, IDisposable
{
    public const int DefaultPageSize = 2048;

    private readonly GraphicsDevice _device;
    private readonly AtlasLayout _layout;
    private readonly List<Texture2D> _pages = new();
    private readonly Dictionary<Sprite, (Texture2D Texture, Rectangle Source)> _bySprite = new(ReferenceEqualityComparer.Instance);
    private readonly System.Diagnostics.Stopwatch _clock = System.Diagnostics.Stopwatch.StartNew();
    private readonly DownloadedTextures _downloads;

    public SpriteAtlas(GraphicsDevice device, int pageSize = DefaultPageSize)
        : this(device, new AtlasLayout(pageSize))
    {
    }

    private SpriteAtlas(GraphicsDevice device, AtlasLayout layout)
    {
        _device = device;
        _layout = layout;
        _downloads = new DownloadedTextures(device, () => _clock.Elapsed.TotalSeconds);
    }

    /// <summary>An atlas holding <paramref name="sprites"/> from the start, each page uploaded once.</summary>
    public SpriteAtlas(GraphicsDevice device, IEnumerable<Sprite> sprites, int pageSize = DefaultPageSize)
        : this(device, pageSize) => Add(sprites);

    public IReadOnlyList<Texture2D> Pages => _pages;

    /// <summary>Downloaded pictures that have a texture now.</summary>
    public int DownloadedCount => _downloads.Count;

    public void Add(Sprite sprite) => Add([sprite]);

    /// <summary>Packs the sprites not yet in the atlas, tallest first, which packs tighter; downloaded pictures stay out.</summary>
    public void Add(IEnumerable<Sprite> sprites) => Upload(AtlasPack.Compose(_layout, sprites.Where(s => !s.IsDownloaded)));

    /// <summary>
    /// An atlas whose first pages were composed on another thread (<see cref="Pack"/>): only the upload
    /// is left for the thread that owns the device.
    /// </summary>
    public static SpriteAtlas FromPack(GraphicsDevice device, PackedAtlas packed)
    {
        var atlas = new SpriteAtlas(device, packed.Layout);
        atlas.Upload(packed.Pack);
        packed.Pack.ReleasePages();
        return atlas;
    }

    /// <summary>Lays out and composes an atlas's first pages without a device (any thread).</summary>
    public static PackedAtlas Pack(IEnumerable<Sprite> sprites, int pageSize = DefaultPageSize)
    {
        var layout = new AtlasLayout(pageSize);
        return new PackedAtlas(layout, AtlasPack.Compose(layout, sprites));
    }

    private void Upload(AtlasPack pack)
    {
        for (int i = 0; i < pack.FreshPages.Length; i++)
        {
            var (width, height) = _layout.PageSize(pack.FirstNewPage + i);
            var texture = new Texture2D(_device, width, height, false, SurfaceFormat.Color);
            // Only the rows holding pixels are sent: the rest is free room no quad samples until a later Add fills it.
            int rows = pack.UsedRows[i];
            texture.SetData(0, new Rectangle(0, 0, width, rows), pack.FreshPages[i], 0, width * rows * 4);
            _pages.Add(texture);
        }
        const int extrude = AtlasPack.Extrude;
        foreach (var (sprite, slot) in pack.OnOldPages)
        {
            var block = AtlasPixels.Padded(sprite.Picture, sprite.Region, extrude);
            var target = new Rectangle(slot.Rect.X - extrude, slot.Rect.Y - extrude, slot.Rect.Width + 2 * extrude, slot.Rect.Height + 2 * extrude);
            _pages[slot.Page].SetData(0, target, block, 0, block.Length);
            sprite.Picture.ReleasePixels();
        }
    }

    /// <summary>The texture and source rectangle of a sprite; a sprite not yet in the atlas is added now.</summary>
    public (Texture2D texture, Rectangle source) Get(Sprite sprite)
    {
        if (sprite.IsDownloaded)
            return _downloads.Get(sprite, sprite.Region.Width, sprite.Region.Height);
        if (_bySprite.TryGetValue(sprite, out var found))
            return found;
        if (!_layout.TryGet(sprite, out _))
            Add(sprite);
        _layout.TryGet(sprite, out var slot);
        var entry = (_pages[slot.Page], new Rectangle(slot.Rect.X, slot.Rect.Y, slot.Rect.Width, slot.Rect.Height));
        _bySprite[sprite] = entry;
        return entry;
    }

    public (Texture2D texture, Rectangle source) Get(Sprite sprite, float drawnWidth, float drawnHeight) =>
        sprite.IsDownloaded ? _downloads.Get(sprite, drawnWidth, drawnHeight) : Get(sprite);

    /// <summary>Frees the downloaded pictures no longer drawn; the window calls it after each frame it draws.</summary>
    public void ReleaseUnused() => _downloads.ReleaseUnused();

    public void Dispose()
    {
        _downloads.Dispose();
        foreach (var page in _pages)
            page.Dispose();
        _pages.Clear();
        _bySprite.Clear();
    }
}
