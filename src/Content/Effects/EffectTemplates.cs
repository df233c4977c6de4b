using RagdollRelief.Engine.Effects;
using RagdollRelief.Engine.Rendering;
using RagdollRelief.Engine.Scene;
using RagdollRelief.Game.UI;

namespace RagdollRelief.Content.Effects;

/// <summary>
/// The particle effects that the weapons clone at a hit point. Each is a root with one effect and,
/// for the layered ones, children with more; all play as soon as they are cloned and have finished
/// within the second (three for the blast) after which the game destroys them.
/// </summary>
public static class EffectTemplates
{
    public const string PunchPopName = "PunchParticle";
    public const string BloodName = "BloodParticle";
    public const string SparksName = "SparkParticle";
    public const string BlastName = "BombBlastParticle";
    public const string CirclingStarsName = "StunnedCirclingStarsParticle";
    public const string SpawnPuffName = "SpawnParticle";
    public const string GentleHitName = "GentleHitParticle";
    public const string BlastFlashName = "Flash";
    public const string BlastRingName = "Ring";

    internal static void Register(GameTemplates templates)
    {
        Func<string, Sprite> sprites = templates.Assets.Sprites.Get;
        templates.Add(PunchPop(sprites));
        templates.Add(Blood(sprites));
        templates.Add(Sparks(sprites));
        templates.Add(Blast(sprites));
        templates.Add(CirclingStars(sprites));
        templates.Add(SpawnPuff(sprites));
        templates.Add(GentleHit(sprites));
    }

    /// <summary>The white ring of a punch (the root's effect) and its dots; the ring glows dimly for a player who asked for less flashing.</summary>
    public static Template PunchPop(Func<string, Sprite> sprites) =>
        Calmed(Layered(PunchPopName, ParticlePresets.PunchRing(sprites), ("Dots", ParticlePresets.PunchDots(sprites))), PunchPopName);

    public static Template Blood(Func<string, Sprite> sprites) =>
        Layered(BloodName, ParticlePresets.BloodDrops(sprites), ("Mist", ParticlePresets.BloodMist(sprites)));

    /// <summary>Sparks and gold stars: what family mode clones wherever the game would bleed.</summary>
    public static Template GentleHit(Func<string, Sprite> sprites) =>
        Layered(GentleHitName, ParticlePresets.Sparks(sprites), ("Stars", ParticlePresets.StarBurst(sprites)));

    public static Template Sparks(Func<string, Sprite> sprites) => Layered(SparksName, ParticlePresets.Sparks(sprites));

    /// <summary>
    /// Smoke beneath, then debris, the fireball and its core, embers, the shock ring and the flash on
    /// top. The two white layers, the ring and the flash, glow dimly for a player who asked for less flashing.
    /// </summary>
    public static Template Blast(Func<string, Sprite> sprites) =>
        Calmed(Layered(BlastName, ParticlePresets.BlastSmoke(sprites),
            ("Debris", ParticlePresets.BlastDebris(sprites)),
            ("Fire", ParticlePresets.BlastFire(sprites)),
            ("Core", ParticlePresets.BlastCore(sprites)),
            ("Embers", ParticlePresets.BlastEmbers(sprites)),
            (BlastRingName, ParticlePresets.BlastRing(sprites)),
            (BlastFlashName, ParticlePresets.BlastFlash(sprites))), BlastRingName, BlastFlashName);

    /// <summary>Stopped until played: the buddy carries one above its head and plays it while dead.</summary>
    public static Template CirclingStars(Func<string, Sprite> sprites) => Layered(CirclingStarsName, ParticlePresets.CirclingStars(sprites));

    /// <summary>
    /// Stopped until played. The buddy template carries the spawn effect as two objects of its own,
    /// with <see cref="ParticlePresets.SpawnPuff"/> and <see cref="ParticlePresets.SpawnSparkles"/>; this is the puff alone.
    /// </summary>
    public static Template SpawnPuff(Func<string, Sprite> sprites) => Layered(SpawnPuffName, ParticlePresets.SpawnPuff(sprites));

    // The named layers (the root by the template's own name) get a CalmFlash, which dims their white
    // when "Reduce flashing and shaking" is on.
    private static Template Calmed(Template layers, params string[] white) => new(layers.Name, root =>
    {
        layers.Build(root);
        Calm(root, white);
        foreach (var layer in root.Children)
            Calm(layer, white);
    });

    private static void Calm(SceneObject layer, string[] white)
    {
        if (Array.IndexOf(white, layer.Name) >= 0)
            layer.AddComponent<CalmFlash>();
    }

    private static Template Layered(string name, Action<ParticleEffect> main, params (string name, Action<ParticleEffect> configure)[] layers) =>
        new(name, root =>
        {
            root.AddComponent(main);
            foreach (var (layerName, configure) in layers)
                root.Runtime.Scene.CreateObject(layerName, root).AddComponent(configure);
        });
}
