using RagdollRelief.Content.Art;

namespace RagdollRelief.Content.Tests.Art;

/// <summary>The game's sprite library, drawn once for the tests of a class.</summary>
public sealed class LibraryFixture
{
    public SpriteLibrary Library { get; } = SpriteLibrary.CreateDefault();
}
