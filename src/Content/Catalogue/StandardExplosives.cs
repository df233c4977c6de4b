/*
 * Builds four explosive records once, when the class is first initialised, and gathers them in one
 * list. Each record pairs its numbers with method references for its template, picture and sounds,
 * so nothing is drawn or built here. A record can be reached by its own property or through the
 * list, and both give the same instance.
 */
using RagdollRelief.Content.Art;
using RagdollRelief.Content.Audio.Sounds;
using RagdollRelief.Content.Explosives;

namespace RagdollRelief.Content.Catalogue;

/// <summary>
/// The game's explosives, in the shop's order: each one's record, and its template code in
/// <see cref="ExplosiveTemplates"/>. The reasons for the numbers are in docs/tuning.md.
/// </summary>
public static class StandardExplosives
{
    public static ExplosiveItem Bomb { get; } = new(SpriteNames.Bomb, Caption.Of("Bomb", de: "Bombe", es: "Bomba"), 0)
    {
        Radius = 3.5f, Force = 1400f, Lift = 14f, Spin = 300f, Damage = 4f, Coins = 20, Mass = 2.5f, Build = ExplosiveTemplates.Bomb,
        Art = ExplosiveArt.Bomb, Drop = ExplosiveSounds.BombClunk, Blast = ExplosiveSounds.BombBlast,
    };

    /// <summary>
    /// Lift is not set here, unlike in the other three records, so it keeps the default of
    /// ExplosiveItem.
    /// </summary>
    public static ExplosiveItem Mine { get; } = new(SpriteNames.Mine, Caption.Of("Mine", de: "Mine", es: "Mina"), 300)
    {
        Radius = 3f, Force = 1300f, Spin = 300f, Damage = 5f, Coins = 15, Mass = 2f, Build = ExplosiveTemplates.Mine,
        Art = ExplosiveArt.Mine, Drop = ExplosiveSounds.MineClunk, Blast = ExplosiveSounds.MineBlast,
    };

    /// <summary>
    /// This record sets a Launch sound and leaves Drop unset, where the others do the reverse; code
    /// that reads either has to cope with the default.
    /// </summary>
    public static ExplosiveItem Missile { get; } = new(SpriteNames.Missile, Caption.Of("Missile", de: "Rakete", es: "Misil"), 600)
    {
        Radius = 3f, Force = 1300f, Lift = 8f, Spin = 360f, Damage = 5f, Coins = 20, Mass = 1.5f, Build = ExplosiveTemplates.Missile,
        Art = ExplosiveArt.Missile, Blast = ExplosiveSounds.MissileBlast, Launch = ExplosiveSounds.MissileLaunch,
    };

    public static ExplosiveItem Cylinder { get; } = new(SpriteNames.GasCylinder, Caption.Of("Gas cylinder", de: "Gasflasche", es: "Bombona"), 900)
    {
        Radius = 2.6f, Force = 1000f, Lift = 6f, Spin = 240f, Damage = 3f, Coins = 15, Mass = 1.2f, Build = ExplosiveTemplates.Cylinder,
        Art = ExplosiveArt.GasCylinder, Drop = ExplosiveSounds.CylinderClunk, Blast = ExplosiveSounds.CylinderBlast,
    };

    /// <summary>
    /// Must stay below the four properties: static initialisers run in textual order, so a list
    /// placed higher would capture nulls. A new explosive has to be added here too.
    /// </summary>
    public static IReadOnlyList<ExplosiveItem> All { get; } = [Bomb, Mine, Missile, Cylinder];
}
