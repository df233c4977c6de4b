using RagdollRelief.Engine.Scene;

namespace RagdollRelief.Engine.Rendering;

/// <summary>
/// Pixels in memory: RGBA, 8 bits a channel, premultiplied alpha, rows from the top. Art drawn in
/// code and decoded downloads both end up as pictures; the desktop host uploads them to the GPU.
/// </summary>
public sealed class Picture : INamedAsset
{
    public Picture(string name, int width, int height, byte[] pixels)
    {
        if (width <= 0 || height <= 0 || pixels.Length != width * height * 4)
            throw new ArgumentException($"A {width} x {height} picture needs {width * height * 4} bytes, not {pixels.Length}.");
        Name = name;
        Width = width;
        Height = height;
        Pixels = pixels;
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    public byte[] Pixels { get; }

    public override string ToString() => Name;
}
