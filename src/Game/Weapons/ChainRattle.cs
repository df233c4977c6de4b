using RagdollRelief.Engine.Audio;
using RagdollRelief.Engine.Physics;
using RagdollRelief.Engine.Scene;
using RagdollRelief.Game.Sound;

namespace RagdollRelief.Game.Weapons;

/// <summary>
/// The chain of a hung weapon: it rattles as it drops from the hook, and again each time a swing
/// picks up speed, but not more often than <see cref="minimumGap"/>.
/// </summary>
public sealed class ChainRattle : Behaviour
{
    public SoundClip? rattleSound;
    public float rattleSpeed = 4f;
    public float minimumGap = 0.6f;

    private bool _fast;
    private float _last = float.NegativeInfinity;

    protected override void OnStart() => Rattle();

    protected override void OnUpdate()
    {
        if (GetComponent<Body>() is not { } body)
            return;
        bool fast = body.Velocity.Length() > rattleSpeed;
        if (fast && !_fast && Runtime.Clock.Time - _last >= minimumGap)
            Rattle();
        _fast = fast;
    }

    private void Rattle()
    {
        _last = Runtime.Clock.Time;
        PlaySound.Independent(Runtime, rattleSound);
    }
}
