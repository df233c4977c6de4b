using RagdollRelief.Engine.Rendering;

namespace RagdollRelief.Content.Art;

/// <summary>A sprite's name and the code that draws it; the library runs recipes in parallel at start-up.</summary>
public sealed record SpriteRecipe(string Name, Func<Sprite> Draw);
