using RagdollRelief.Engine.Physics;
using RagdollRelief.Engine.Scene;

namespace RagdollRelief.Game.Buddy;

/// <summary>A body part of the buddy noting the last physics step at which it lay or stood on something that is not the buddy.</summary>
public sealed class GroundContact : Behaviour
{
    // A contact whose normal leans more than about 60° from straight up is a wall at the side, not ground.
    private const float GroundNormalY = 0.5f;

    /// <summary>A sole: standing on it is footing.</summary>
    public bool isFoot;

    /// <summary>Fixed time of the last step this part was on the ground; minus infinity before it ever was.</summary>
    public float LastGrounded { get; private set; } = float.NegativeInfinity;

    /// <summary>Fixed time of the last step this part touched anything that is not the buddy: ground, a wall, a weapon.</summary>
    public float LastTouched { get; private set; } = float.NegativeInfinity;

    protected override void OnContactBegin(Contact contact) => Note(contact);

    protected override void OnContactStay(Contact contact) => Note(contact);

    private void Note(Contact contact)
    {
        if (contact.OtherObject.Tag == StageTags.Player)
            return;
        LastTouched = Runtime.Clock.FixedTime;
        if (contact.Normal.Y > GroundNormalY)
            LastGrounded = LastTouched;
    }
}
