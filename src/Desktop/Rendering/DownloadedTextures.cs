using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using RagdollRelief.Engine.Rendering;

namespace RagdollRelief.Desktop.Rendering;

/// <summary>
/// The GPU copies of downloaded pictures, each a texture of its own, outside the atlas: a promo
/// picture comes and goes (the splash turns every few seconds), and an atlas never gives room back.
/// Each is uploaded halved down to about the size it is drawn at (<see cref="PictureHalving"/>),
/// again larger should it be drawn larger, and its texture is disposed once it has not been drawn for
/// <see cref="UnusedSeconds"/>: a picture no longer shown costs nothing, and one shown again is
/// uploaded again, which for a card is less than a millisecond.
/// </summary>
internal sealed class DownloadedTextures : IDisposable
{
    public const double UnusedSeconds = 2;

    private sealed class Upload(Texture2D texture, int level)
    {
        public Texture2D Texture = texture;
        public int Level = level;
        public double LastDrawn;
    }

    private readonly GraphicsDevice _device;
    private readonly Func<double> _clock;
    private readonly Dictionary<Sprite, Upload> _uploads = new(ReferenceEqualityComparer.Instance);
    private readonly List<Sprite> _unused = new();

    public DownloadedTextures(GraphicsDevice device, Func<double> clock)
    {
        _device = device;
        _clock = clock;
    }

    /// <summary>Pictures on the GPU now.</summary>
    public int Count => _uploads.Count;

    public (Texture2D Texture, Rectangle Source) Get(Sprite sprite, float drawnWidth, float drawnHeight)
    {
        int level = PictureHalving.Level(sprite.Region.Width, sprite.Region.Height, drawnWidth, drawnHeight);
        if (!_uploads.TryGetValue(sprite, out var upload))
            _uploads[sprite] = upload = new Upload(Make(sprite, level), level);
        else if (level < upload.Level)
        {
            // Drawn larger than it was kept for (a pop-in growing, a bigger window): keep it sharper from now on.
            upload.Texture.Dispose();
            upload.Texture = Make(sprite, level);
            upload.Level = level;
        }
        upload.LastDrawn = _clock();
        return (upload.Texture, new Rectangle(0, 0, upload.Texture.Width, upload.Texture.Height));
    }

    /// <summary>Frees the pictures not drawn for a while; call once a drawn frame.</summary>
    public void ReleaseUnused()
    {
        double now = _clock();
        _unused.Clear();
        foreach (var (sprite, upload) in _uploads)
            if (now - upload.LastDrawn > UnusedSeconds)
                _unused.Add(sprite);
        foreach (var sprite in _unused)
        {
            _uploads[sprite].Texture.Dispose();
            _uploads.Remove(sprite);
        }
        _unused.Clear();
    }

    public void Dispose()
    {
        foreach (var upload in _uploads.Values)
            upload.Texture.Dispose();
        _uploads.Clear();
    }

    private Texture2D Make(Sprite sprite, int level)
    {
        var (pixels, width, height) = PictureHalving.Halve(sprite.Picture, sprite.Region, level);
        var texture = new Texture2D(_device, width, height, false, SurfaceFormat.Color);
        texture.SetData(pixels);
        return texture;
    }
}
