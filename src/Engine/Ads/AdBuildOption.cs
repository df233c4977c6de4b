namespace RagdollRelief.Engine.Ads;

/// <summary>The options a build configuration can switch.</summary>
public enum AdBuildOption
{
    UserPrivacyDialog,
    AdaptiveBanner,
}
