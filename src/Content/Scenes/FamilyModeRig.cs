using RagdollRelief.Content.Art;
using RagdollRelief.Content.Effects;
using RagdollRelief.Engine.Runtime;
using RagdollRelief.Game.UI;

namespace RagdollRelief.Content.Scenes;

/// <summary>
/// Family mode's one table: the blood effect gives way to sparks and stars, the wounds among the
/// damage patches to bruises and plasters, the crossed-out eyes of a knock-out to dazed spirals; and,
/// with family mode off, the gentle patches to wounds, so a plaster on the buddy means family mode.
/// </summary>
public static class FamilyModeRig
{
    public const string ObjectName = "FamilyMode";

    /// <summary>Each wound patch and the gentle patch drawn in its place.</summary>
    public static readonly IReadOnlyList<(int wound, int gentle)> PatchSwaps =
    [
        (1, 0), // scratches → a faint bruise
        (4, 2), // a rip → a plaster
        (7, 3), // deeper scratches → a bruise
        (9, 5), // a stitched gash → crossed plasters
    ];

    public static FamilyMode Build(GameRuntime runtime, GameAssets assets)
    {
        var sprites = assets.Sprites;
        var templates = assets.Templates;
        return runtime.Scene.CreateObject(ObjectName).AddComponent<FamilyMode>(f =>
        {
            f.templateSwaps.Add((templates.Get(EffectTemplates.BloodName), templates.Get(EffectTemplates.GentleHitName)));
            foreach (var (wound, gentle) in PatchSwaps)
            {
                f.spriteSwaps.Add((sprites.Get(SpriteNames.Patch(wound)), sprites.Get(SpriteNames.Patch(gentle))));
                f.woundSwaps.Add((sprites.Get(SpriteNames.Patch(gentle)), sprites.Get(SpriteNames.Patch(wound))));
            }
            f.spriteSwaps.Add((sprites.Get(SpriteNames.EyeCross), sprites.Get(SpriteNames.EyeDizzy)));
        });
    }
}
