using System.Numerics;
using RagdollRelief.Engine.Scene;

namespace RagdollRelief.Engine.Rendering;

/// <summary>
/// A named region of a picture. The pivot is a fraction of the region, (0, 0) its bottom left and
/// (0.5, 0.5) its centre; pixels per unit sets its size in the world.
/// </summary>
public sealed class Sprite : INamedAsset
{
    public Sprite(string name, Picture picture, PixelRect? region = null, Vector2? pivot = null, float pixelsPerUnit = 100f)
    {
        Name = name;
        Picture = picture;
        Region = region ?? new PixelRect(0, 0, picture.Width, picture.Height);
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        PixelsPerUnit = pixelsPerUnit;
    }

    public string Name { get; }
    public Picture Picture { get; }
    public PixelRect Region { get; }
    public Vector2 Pivot { get; }
    public float PixelsPerUnit { get; }

    /// <summary>
    /// A picture from the network, which comes and goes while the game runs: the host keeps its
    /// pixels on the GPU only while it is drawn, and frees them when it is no longer shown.
    /// </summary>
    public bool IsDownloaded { get; init; }

    /// <summary>Width and height in world units.</summary>
    public Vector2 WorldSize => new(Region.Width / PixelsPerUnit, Region.Height / PixelsPerUnit);

    public override string ToString() => Name;
}

/// <summary>A rectangle of whole pixels, origin top left.</summary>
public readonly record struct PixelRect(int X, int Y, int Width, int Height);
