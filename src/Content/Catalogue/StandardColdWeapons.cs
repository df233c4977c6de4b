using RagdollRelief.Content.Art;
using RagdollRelief.Content.Audio.Sounds;
using RagdollRelief.Content.Weapons;

namespace RagdollRelief.Content.Catalogue;

/// <summary>
/// The game's cold weapons, in the shop's order: each one's record, and its template code in
/// <see cref="ColdWeaponTemplates"/>. The reasons for the numbers are in docs/tuning.md.
/// </summary>
public static class StandardColdWeapons
{
    public static IReadOnlyList<ColdWeaponItem> All { get; } =
    [
        new(SpriteNames.ChainHammer, Caption.Of("Chain hammer", de: "Kettenhammer", es: "Martillo\nde cadena"), 0)
        {
            Damage = 8, Coins = 4, Mass = 6f, Links = 4, Build = ColdWeaponTemplates.Hammer, Art = HandWeaponArt.Hammer, Impact = HandWeaponSounds.HammerImpact,
        },
        new(SpriteNames.Flail, Caption.Of("Flail", de: "Morgenstern", es: "Mangual"), 400)
        {
            Damage = 10, Coins = 5, Mass = 4.5f, Links = 7, Build = ColdWeaponTemplates.Flail, Art = HandWeaponArt.SpikedBall, Impact = HandWeaponSounds.FlailImpact,
        },
        new(SpriteNames.Axe, Caption.Of("Axe", de: "Axt", es: "Hacha"), 800)
        {
            Damage = 12, Coins = 6, Mass = 6f, StrikeSpeed = 5f, StrikeGap = 1f, Build = ColdWeaponTemplates.Axe, Art = HandWeaponArt.Axe, Impact = HandWeaponSounds.AxeChop,
        },
    ];
}
