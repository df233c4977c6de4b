namespace RagdollRelief.Engine.Ads;

/// <summary>How the game asked for the banner on screen.</summary>
public readonly record struct BannerPlacement(BannerAlignment Alignment, int OffsetX, int OffsetY);
