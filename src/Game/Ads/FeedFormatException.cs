namespace RagdollRelief.Game.Ads;

/// <summary>A feed document that cannot be read as the game needs it: the step reading it stops.</summary>
public sealed class FeedFormatException(string message) : Exception(message);
