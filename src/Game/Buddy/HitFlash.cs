using System.Numerics;
using RagdollRelief.Engine.Effects;
using RagdollRelief.Engine.Rendering;
using RagdollRelief.Engine.Scene;

namespace RagdollRelief.Game.Buddy;

/// <summary>
/// What makes a hit read at a glance: at its start step the buddy part under this object flashes
/// white and its drawing squashes and springs back. Only the drawing changes; the part's body and
/// colliders keep their shape. The object itself is left to whoever made it. With "Reduce flashing
/// and shaking" on, the part only squashes.
/// </summary>
public sealed class HitFlash : Behaviour
{
    public float flashSeconds = 0.1f;
    public float squashSeconds = 0.22f;
    /// <summary>The drawing's scale at the moment of the hit: wider and shorter, like a ball struck.</summary>
    public Vector2 squash = new(1.16f, 0.86f);

    protected override void OnStart()
    {
        var p = Object.Position;
        if (Runtime.Physics.PointCast(new Vector2(p.X, p.Y)) is not { } hit || hit.Object.Tag != DamageReactionController.PlayerTag)
            return;
        if (hit.Object.GetComponent<SpriteRenderer>() is not { } part)
            return;
        float flashShare = flashSeconds / squashSeconds;
        bool flashes = !UI.ComfortSetting.IsOn(Runtime);
        Runtime.Tweens.Custom(squashSeconds, t =>
        {
            if (flashes)
                part.Flash = MathF.Max(0f, 1f - t / flashShare);
            // Out to the squash and back through a small overshoot, fading as it settles.
            float wobble = (1f - t) * (1f - t) * MathF.Cos(2.5f * MathF.PI * t);
            part.DrawScale = Vector2.One + (squash - Vector2.One) * wobble;
        }, owner: hit.Object).SetEase(Ease.Linear);
    }
}
