using RagdollRelief.Engine.Physics;
using RagdollRelief.Engine.Scene;

namespace RagdollRelief.Physics.Benchmarks;

/// <summary>A contact listener like the game's parts and projectiles have: it answers every begin.</summary>
internal sealed class ContactCounter : Behaviour
{
    public int Begins { get; private set; }

    protected override void OnContactBegin(Contact contact) => Begins++;
}
