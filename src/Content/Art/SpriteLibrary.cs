using RagdollRelief.Engine.Rendering;

namespace RagdollRelief.Content.Art;

/// <summary>
/// Every sprite of the game, drawn once at start-up on all cores and kept by name. Sprites are
/// immutable, so one library can serve any number of runtimes.
/// </summary>
public sealed class SpriteLibrary
{
    private readonly Dictionary<string, Sprite> _byName;

    /// <summary>Draws the given recipes; names must be unique.</summary>
    public SpriteLibrary(IReadOnlyList<SpriteRecipe> recipes)
    {
        var duplicate = recipes.GroupBy(r => r.Name).FirstOrDefault(g => g.Count() > 1);
        if (duplicate is not null)
            throw new ArgumentException($"Two sprite recipes are called \"{duplicate.Key}\".", nameof(recipes));

        var sprites = new Sprite[recipes.Count];
        Parallel.For(0, recipes.Count, i =>
        {
            var sprite = recipes[i].Draw();
            if (sprite.Name != recipes[i].Name)
                throw new InvalidOperationException($"The recipe \"{recipes[i].Name}\" drew a sprite called \"{sprite.Name}\".");
            sprites[i] = Redrawable(sprite, recipes[i]);
        });
        All = sprites;
        _byName = sprites.ToDictionary(s => s.Name, StringComparer.Ordinal);
    }

    /// <summary>The game's own art: buddy, face, patches, wardrobe, stage, items, particles, UI.</summary>
    public static SpriteLibrary CreateDefault() => new(GameArt.Recipes());

    /// <summary>Every sprite in recipe order.</summary>
    public IReadOnlyList<Sprite> All { get; }

    public Sprite Get(string name) =>
        _byName.TryGetValue(name, out var sprite)
            ? sprite
            : throw new KeyNotFoundException($"No sprite called \"{name}\" in the library (it has {_byName.Count}: see the gallery or {nameof(SpriteNames)}).");

    public bool TryGet(string name, out Sprite sprite) => _byName.TryGetValue(name, out sprite!);

    public bool Contains(string name) => _byName.ContainsKey(name);

    // The same sprite over a picture its recipe can draw again, so the window's atlas can let go of the pixels it holds.
    private static Sprite Redrawable(Sprite drawn, SpriteRecipe recipe)
    {
        var picture = drawn.Picture;
        var redrawable = new Picture(picture.Name, picture.Width, picture.Height, picture.Pixels, () => recipe.Draw().Picture.Pixels);
        return new Sprite(drawn.Name, redrawable, drawn.Region, drawn.Pivot, drawn.PixelsPerUnit) { IsDownloaded = drawn.IsDownloaded };
    }
}
