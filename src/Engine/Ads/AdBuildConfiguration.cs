namespace RagdollRelief.Engine.Ads;

/// <summary>One build option and its value, applied with <see cref="AdSdk.Apply"/>.</summary>
public sealed record AdBuildConfiguration(AdBuildOption Option, bool Enabled = true);
