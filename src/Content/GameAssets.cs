using RagdollRelief.Content.Art;
using RagdollRelief.Content.Audio;

namespace RagdollRelief.Content;

/// <summary>
/// Every sprite and sound made in code, rendered once, in parallel, at start-up, and the templates
/// built over them. They are immutable, so one set serves every runtime of the process: the tests
/// build many games without paying again.
/// </summary>
public sealed class GameAssets
{
    private static readonly Lazy<GameAssets> SharedAssets = new(Render, LazyThreadSafetyMode.ExecutionAndPublication);

    private GameAssets(SpriteLibrary sprites, SoundLibrary sounds)
    {
        Sprites = sprites;
        Sounds = sounds;
        Templates = new GameTemplates(this);
    }

    public static GameAssets Shared => SharedAssets.Value;

    public SpriteLibrary Sprites { get; }
    public SoundLibrary Sounds { get; }
    public GameTemplates Templates { get; }

    private static GameAssets Render()
    {
        SpriteLibrary? sprites = null;
        SoundLibrary? sounds = null;
        Parallel.Invoke(() => sprites = SpriteLibrary.CreateDefault(), () => sounds = SoundLibrary.Render());
        return new GameAssets(sprites!, sounds!);
    }
}
