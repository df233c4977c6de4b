namespace RagdollRelief.Desktop.Rendering;

/// <summary>An atlas laid out and composed in memory, waiting for a graphics device to upload it.</summary>
public sealed class PackedAtlas
{
    internal PackedAtlas(AtlasLayout layout, AtlasPack pack)
    {
        Layout = layout;
        Pack = pack;
    }

    internal AtlasLayout Layout { get; }
    internal AtlasPack Pack { get; }
}
