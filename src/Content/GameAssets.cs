using RagdollRelief.Content.Art;
using RagdollRelief.Content.Audio;
using RagdollRelief.Content.Catalogue;
using RagdollRelief.Engine.Audio;
using RagdollRelief.Engine.Rendering;

namespace RagdollRelief.Content;

/// <summary>
/// Every sprite and sound made in code, rendered once at start-up (the sounds in the background), and the templates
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

    /// <summary>An item's picture: the one drawn at start-up for the game's own items, else its own art drawn now (an item added to one game's catalogue).</summary>
    public Sprite PictureOf(ShopItem item) =>
        Sprites.TryGet(item.Key, out var sprite) ? sprite
        : item.Art?.Invoke(item.Key) ?? throw new KeyNotFoundException($"the item \"{item.Key}\" has no picture");

    /// <summary>A sound an item brings: the one made at start-up for the game's own items, else made now.</summary>
    public SoundClip SoundOf(SoundRecipe recipe) =>
        Sounds.TryGet(recipe.Name, out var clip) ? clip! : new SoundClip(recipe.Name, recipe.Render());

    // The first frame shows sprites but plays no sound: the sounds are made in the background while
    // the sprites are drawn, and each is heard once it is ready (the music loop alone takes a quarter
    // of a second).
    private static GameAssets Render()
    {
        // The sprites first, on every core: the first frame waits for them, not for the sounds.
        var sprites = SpriteLibrary.CreateDefault();
        return new GameAssets(sprites, SoundLibrary.Start(SoundCache.FromEnvironment(Environment.GetEnvironmentVariable)));
    }
}
