namespace RagdollRelief.Engine.Host;

/// <summary>What the package manager answers for an installed game: the way to launch it.</summary>
public sealed record LaunchIntent(string StoreId);
