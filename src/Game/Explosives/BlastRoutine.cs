using System.Numerics;
using RagdollRelief.Engine.Physics;
using RagdollRelief.Engine.Runtime;
using RagdollRelief.Engine.Scene;
using RagdollRelief.Game.Buddy;
using RagdollRelief.Game.UI;
using RagdollRelief.Game.Weapons;

namespace RagdollRelief.Game.Explosives;

/// <summary>
/// The blast every explosive shares. After the query (<see cref="RadialPush.Query"/>) the walk pushes
/// each collider found and lands a blow on each buddy part: the explosive's coins once, its damage,
/// and now and then a reaction. The explosive keeps its own paid flag and reaction gate; what it adds
/// (its sounds, the camera, chained explosions) it does around this call.
/// </summary>
public static class BlastRoutine
{
    // One in six buddy parts in a blast rolls the reaction, dead buddy or not, and only while the
    // gate is open: the draw is made for every part, so one blast makes at most one reaction.
    private static readonly Reaction BlastReaction = new(Odds: 6, Draw: 3, Gated: true);
    public const float EffectSeconds = 3f;

    /// <summary>
    /// Pushes every collider of <paramref name="found"/> away from <paramref name="centre"/> and lands
    /// the blast's blow on each buddy part; every other collider goes to <paramref name="other"/>.
    /// </summary>
    /// <param name="waitForSoundEnd">Starts the explosive's routine that reopens the gate after a reaction's clip.</param>
    public static void Walk(GameRuntime runtime, List<Collider> found, Vector3 centre, float force, float damage, int coinValue,
        ref bool isCoin, ref bool isSoundEnd, Action<float> waitForSoundEnd, Action<Collider>? other = null)
    {
        foreach (var collider in found)
        {
            RadialPush.Push(collider, centre, force);
            if (collider.Object.Tag != StageTags.Player)
            {
                other?.Invoke(collider);
                continue;
            }
            var part = collider.Object;
            var at = new Vector2(part.Position.X, part.Position.Y);
            var away = at - new Vector2(centre.X, centre.Y);
            var hit = new Hit
            {
                Damage = damage,
                Coins = coinValue,
                Point = at,
                Part = part,
                Direction = away.LengthSquared() > 0f ? Vector2.Normalize(away) : Vector2.Zero,
                Reaction = BlastReaction,
            };
            if (HitPath.Apply(runtime, hit, ref isCoin, ref isSoundEnd).Voice is { } voice)
                waitForSoundEnd(voice.Length);
        }
    }

    /// <summary>A clone of the blast effect under the weapon container at a local position, gone after three seconds.</summary>
    public static void EffectInContainer(GameRuntime runtime, Template? effect, Vector3 localPosition) =>
        EffectUnder(runtime, effect, localPosition, runtime.Scene.FindComponent<SelectionManager>()?.weaponContainer);

    /// <summary>A clone of the blast effect under <paramref name="parent"/> (none: the top of the scene), gone after three seconds.</summary>
    public static void EffectUnder(GameRuntime runtime, Template? effect, Vector3 localPosition, SceneObject? parent)
    {
        if (effect is null)
            return;
        var clone = runtime.Scene.Instantiate(effect, localPosition, 0f, parent);
        clone.LocalPosition = localPosition;
        clone.Destroy(EffectSeconds);
    }
}
