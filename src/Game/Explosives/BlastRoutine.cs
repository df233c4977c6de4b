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
    public static void Walk(GameRuntime runtime, List<Collider> found, Vector3 centre, Kick kick, float damage, int coinValue,
        ref bool isCoin, ref bool isSoundEnd, Action<float> waitForSoundEnd, Action<Collider>? other = null)
    {
        foreach (var collider in found)
        {
            if (collider.Object.Tag != StageTags.Player)
            {
                RadialPush.Push(collider, centre, kick.Force);
                other?.Invoke(collider);
                continue;
            }
            var part = collider.Object;
            Throw(part, centre, kick);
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

    /// <summary>
    /// A blast's push (force × offset, one step) and the kick it adds to each buddy part. The radial
    /// push alone drove a buddy under a bomb into the floor (its centre moved 0.3 units), so on the
    /// buddy the push has no downward part, every part also leaves upward at <see cref="Lift"/>, the
    /// whole buddy turns about its torso at <see cref="Spin"/>, away from the blast's side, and it is
    /// off its feet for <see cref="OffFeetSeconds"/>, so balance does not stand it straight at once.
    /// </summary>
    public readonly record struct Kick(float Force, float Lift = 0f, float Spin = 0f);

    public const float OffFeetSeconds = 0.6f;

    private static void Throw(SceneObject part, Vector3 centre, Kick kick)
    {
        if (part.GetComponent<Body>() is not { } body)
            return;
        var offset = part.Position - centre;
        bool kicks = kick.Lift != 0f || kick.Spin != 0f;
        body.AddForce(new Vector2(offset.X, kicks ? MathF.Max(offset.Y, 0f) : offset.Y) * kick.Force);
        if (!kicks || part.Parent?.GetComponent<Buddy.PlayerData>() is not { playerParts: [var torso, ..] } buddy)
            return;
        // A blast on the left turns the buddy clockwise, over to the right, and the other way round:
        // each part moves as one turning body would, about the torso, and turns with it.
        float turn = (torso.Position.X >= centre.X ? -1f : 1f) * kick.Spin;
        float radians = turn * MathF.PI / 180f;
        var arm = part.Position - torso.Position;
        body.Velocity += new Vector2(-radians * arm.Y, kick.Lift + radians * arm.X);
        body.AngularVelocity += turn;
        buddy.Object.GetComponent<Buddy.Posture>()?.KnockOff(OffFeetSeconds);
    }

    /// <summary>A clone of the blast effect under the weapon container at a local position, gone after three seconds.</summary>
    public static void EffectInContainer(GameRuntime runtime, Template? effect, Vector3 localPosition) =>
        EffectUnder(runtime, effect, localPosition, runtime.Scene.FindComponent<SelectionManager>()?.weaponContainer);

    /// <summary>A clone of the blast effect under <paramref name="parent"/> (none: the top of the scene), gone after three seconds.</summary>
    public static void EffectUnder(GameRuntime runtime, Template? effect, Vector3 localPosition, SceneObject? parent)
    {
        if (effect is null)
            return;
        var clone = runtime.Scene.InstantiateEffect(effect, localPosition, EffectSeconds, parent);
        clone.LocalPosition = localPosition;
    }
}
