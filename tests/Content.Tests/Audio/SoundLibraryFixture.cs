using RagdollRelief.Content.Audio;

namespace RagdollRelief.Content.Tests.Audio;

/// <summary>Renders the library once for a test class: it takes about a second.</summary>
public sealed class SoundLibraryFixture
{
    public SoundLibrary Library { get; } = SoundLibrary.Render();
}
