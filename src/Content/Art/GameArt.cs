namespace RagdollRelief.Content.Art;

/// <summary>Every recipe of the game's own art, in the order the gallery shows them.</summary>
public static class GameArt
{
    public static IReadOnlyList<SpriteRecipe> Recipes() =>
    [
        .. BuddyArt.Recipes(),
        .. FaceArt.Recipes(),
        .. PatchArt.Recipes(),
        .. WardrobeArt.Recipes(),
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
        // The selection screen and the stages it sells.
        .. StagesArt.Recipes(),
        .. ShopArt.Recipes(),
    ];
}
