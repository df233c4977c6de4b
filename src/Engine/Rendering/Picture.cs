using RagdollRelief.Engine.Scene;

namespace RagdollRelief.Engine.Rendering;

/// <summary>
/// Pixels in memory: RGBA, 8 bits a channel, premultiplied alpha, rows from the top. Art drawn in
/// code and decoded downloads both end up as pictures; the desktop host uploads them to the GPU.
/// A picture that can be drawn again lets go of its pixels once the GPU holds them
/// (<see cref="ReleasePixels"/>); a later reader (the gallery, the window's icon) gets them drawn anew.
/// </summary>
public sealed class Picture : INamedAsset
{
    private readonly Func<byte[]>? _redraw;
    private volatile byte[]? _pixels;

    public Picture(string name, int width, int height, byte[] pixels)
        : this(name, width, height, pixels, null)
    {
    }

    /// <param name="redraw">Draws the same pixels again, from any thread; null when they cannot be made again (a download).</param>
    public Picture(string name, int width, int height, byte[] pixels, Func<byte[]>? redraw)
    {
        if (width <= 0 || height <= 0 || pixels.Length != width * height * 4)
            throw new ArgumentException($"A {width} x {height} picture needs {width * height * 4} bytes, not {pixels.Length}.");
        Name = name;
        Width = width;
        Height = height;
        _pixels = pixels;
        _redraw = redraw;
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>The pixels; after <see cref="ReleasePixels"/>, drawn again for this caller and not kept.</summary>
    public byte[] Pixels => _pixels ?? Redrawn();

    /// <summary>Whether the pixels are in memory now rather than made again when read.</summary>
    public bool HoldsPixels => _pixels is not null;

    /// <summary>Lets go of the pixels when they can be drawn again; a download keeps its own.</summary>
    public void ReleasePixels()
    {
        if (_redraw is not null)
            _pixels = null;
    }

    public override string ToString() => Name;

    private byte[] Redrawn()
    {
        var pixels = _redraw!();
        if (pixels.Length != Width * Height * 4)
            throw new InvalidOperationException($"The picture \"{Name}\" was drawn again at {pixels.Length} bytes, not {Width * Height * 4}.");
        return pixels;
    }
}
