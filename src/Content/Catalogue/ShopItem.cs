using RagdollRelief.Content.Audio;
using RagdollRelief.Engine.Rendering;

namespace RagdollRelief.Content.Catalogue;

/// <summary>
/// One item on sale, everything about it in one place: its item key (a weapon's template name, a
/// dress's, cap's or stage's sprite name; the key the settings store unlocks), its caption in each
/// language, its price in coins, and the art and sounds it brings. The kinds whose behaviour is data
/// (a dress, a cap, a stage) are this record alone; a weapon's record adds its numbers.
/// </summary>
public record ShopItem(string Key, Caption Title, int Price)
{
    /// <summary>Draws its picture under the name given (its key); the card shows it. Null for an item with no picture of its own.</summary>
    public Func<string, Sprite>? Art { get; init; }

    /// <summary>The sounds it brings, made with the game's own.</summary>
    public virtual IEnumerable<SoundRecipe> Sounds => [];
}
