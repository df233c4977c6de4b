namespace RagdollRelief.Engine.Ads;

/// <summary>Where a banner sits, as a bit set: one horizontal and one vertical bit.</summary>
[Flags]
public enum BannerAlignment
{
    None = 0,
    Left = 1,
    HorizontalCenter = 2,
    Right = 4,
    Top = 8,
    VerticalCenter = 16,
    Bottom = 32,
}
