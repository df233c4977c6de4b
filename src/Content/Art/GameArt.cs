using RagdollRelief.Content.Catalogue;

namespace RagdollRelief.Content.Art;

/// <summary>Every recipe of the game's own art, in the order the gallery shows them.</summary>
public static class GameArt
{
    public static IReadOnlyList<SpriteRecipe> Recipes() =>
    [
        .. BuddyArt.Recipes(),
        .. FaceArt.Recipes(),
        .. PatchArt.Recipes(),
        .. StageArt.Recipes(),
        .. ItemArt.Recipes(),
        .. ParticleArt.Recipes(),
        // Hand weapons
        .. HandWeaponArt.Recipes(),
        .. UiArt.Recipes(),
        .. CursorArt.Recipes(),
        .. ConsentArt.Recipes(),
        // Explosives
        .. ExplosiveArt.Recipes(),
        // The guns
        .. GunArt.Recipes(),
        // The dust bin
        .. BinArt.Recipes(),
        // The selection screen.
        .. ShopArt.Recipes(),
        // Everything the shop sells draws its own picture, named by its item key.
        .. GameCatalogue.Standard().Items.Where(item => item.Art is not null).Select(item => new SpriteRecipe(item.Key, () => item.Art!(item.Key))),
    ];
}
