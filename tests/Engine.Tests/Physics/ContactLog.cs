/*
 * Records the contact callbacks an object receives so that tests can check their order, count and
 * values afterwards. Each callback goes through Note, which appends an entry stamped with the
 * frame count, and Of picks out the entries of one step name.
 */
using System.Numerics;
using RagdollRelief.Engine.Physics;
using RagdollRelief.Engine.Scene;

namespace RagdollRelief.Engine.Tests.Physics;

/// <summary>Writes every contact step it gets, with a copy of the record, and can run a handler on begin.</summary>
internal sealed class ContactLog : Behaviour
{
    public sealed record Entry(string Step, SceneObject Other, Collider? OtherCollider, Vector2[] Points, Vector2 RelativeVelocity, Vector2 Normal, long Frame);

    public List<Entry> Entries { get; } = new();
    public Action<ContactLog, Contact>? OnBegin { get; set; }

    public IEnumerable<Entry> Of(string step) => Entries.Where(e => e.Step == step);

    private void Note(string step, Contact c) =>
        Entries.Add(new Entry(step, c.OtherObject, c.OtherCollider, c.Points.ToArray(), c.RelativeVelocity, c.Normal, Runtime.Clock.FrameCount));

    protected internal override void OnContactBegin(Contact contact)
    {
        // The entry is written before the handler runs, so it is there even when the handler
        // destroys this object or its collider.
        Note("begin", contact);
        OnBegin?.Invoke(this, contact);
    }

    protected internal override void OnContactStay(Contact contact) => Note("stay", contact);

    protected internal override void OnContactEnd(Contact contact) => Note("end", contact);
}
