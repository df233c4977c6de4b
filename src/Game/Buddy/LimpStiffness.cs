using RagdollRelief.Engine.Physics;
using RagdollRelief.Engine.Scene;

namespace RagdollRelief.Game.Buddy;

/// <summary>
/// Joint friction for the moments the buddy is limp but not held. Every tap is a press on the buddy,
/// which switches balance off for a second; with free joints it folds at the knees and topples in
/// that second. While this part's balance is off, its joint resists turning with <see cref="friction"/>,
/// so the buddy keeps its stance through a tap and a jolt still bends it. While balance is on the
/// joint is free again (friction would hold a buddy sitting on the floor against the balance that
/// stands it up), and while the player holds any part it is free too, so the buddy dangles.
/// </summary>
public sealed class LimpStiffness : Behaviour
{
    /// <summary>Newton metres, at the hinge on this part.</summary>
    public float friction;

    private HingeJoint? _joint;
    private balance? _balance;

    protected override void OnStart()
    {
        _joint = GetComponent<HingeJoint>();
        _balance = GetComponent<balance>();
    }

    protected override void OnFixedUpdate()
    {
        if (_joint is null)
            return;
        float wanted = _balance is { Enabled: true } || IsHeld() ? 0f : friction;
        if (_joint.Friction != wanted)
            _joint.Friction = wanted;
    }

    private bool IsHeld()
    {
        if (Object.Parent is not { } buddy)
            return false;
        foreach (var part in buddy.Children)
            if (part.GetComponent<DragBody>() is { IsDragging: true })
                return true;
        return false;
    }
}
