namespace RagdollRelief.Content.Catalogue;

/// <summary>The one card of a weapon kind that sells nothing: its button's name, its caption and its picture's sprite name.</summary>
public sealed record FreeCard(string Name, Caption Title, string Picture);
