using RagdollRelief.Engine.Rendering;

namespace RagdollRelief.Game.Ads;

/// <summary>A colour of 8 bits a channel, as the feed's colour texts give it.</summary>
public readonly record struct Color32(byte r, byte g, byte b, byte a)
{
    /// <summary>Each channel divided by 255, as a UI image takes it.</summary>
    public Color ToColor() => Color.FromBytes(r, g, b, a);
}
