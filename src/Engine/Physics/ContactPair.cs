using System.Numerics;
using AetherContact = nkast.Aether.Physics2D.Dynamics.Contacts.Contact;

namespace RagdollRelief.Engine.Physics;

/// <summary>
/// Two colliders that touch: every Aether contact between their fixtures, merged into one, with the
/// points and velocity last seen while touching and the two records handed to the contact steps.
/// Pooled: the dispatcher reuses pairs and their records.
/// </summary>
internal sealed class ContactPair
{
    // Room for a capsule (three fixtures) against anything, two points each, so a reused pair never grows.
    private const int MaxFixtureContacts = 3;
    private const int MaxPoints = 2 * MaxFixtureContacts;

    public readonly List<AetherContact> Touching = new(MaxFixtureContacts);
    public readonly List<Vector2> Points = new(MaxPoints);
    // First is the collider made first; the dispatch order follows it.
    public Collider First = null!;
    public Collider Second = null!;
    // The objects the other side sees: each collider's body object, kept from the first touch so an
    // end after the body is gone still names it.
    public Scene.SceneObject FirstOwner = null!;
    public Scene.SceneObject SecondOwner = null!;
    // Pointing from First into Second.
    public Vector2 Normal;
    // Velocity of Second's material relative to First's at the contact.
    public Vector2 RelativeVelocity;
    public readonly Contact ForFirst = new() { OtherObject = null!, Points = null! };
    public readonly Contact ForSecond = new() { OtherObject = null!, Points = null! };

    // Bookkeeping between two dispatches.
    public bool Changed;
    public bool WasTouching;
    public bool TouchedSince;
    public bool InActive;
    public bool Begins;
    public bool Ends;
    public bool JustBegan;

    public void Reset(Collider first, Collider second)
    {
        First = first;
        Second = second;
        FirstOwner = first.Attached?.Object ?? first.Object;
        SecondOwner = second.Attached?.Object ?? second.Object;
        Touching.Clear();
        Points.Clear();
        Normal = Vector2.Zero;
        RelativeVelocity = Vector2.Zero;
        Changed = WasTouching = TouchedSince = InActive = Begins = Ends = JustBegan = false;
    }

    /// <summary>Reads points, normal and velocity from the live contacts.</summary>
    public void Refresh()
    {
        if (Touching.Count == 0)
            return;
        Points.Clear();
        for (int i = 0; i < Touching.Count; i++)
            Read(Touching[i], i == 0);
        MeasureVelocity(Touching[0]);
    }

    /// <summary>The first touch: only this contact has points yet.</summary>
    public void Capture(AetherContact contact)
    {
        Points.Clear();
        Read(contact, true);
        MeasureVelocity(contact);
    }

    private void Read(AetherContact contact, bool takeNormal)
    {
        contact.GetWorldManifold(out var normal, out var points);
        int count = contact.Manifold.PointCount;
        for (int i = 0; i < count; i++)
            Points.Add(points[i].ToNumerics());
        if (takeNormal)
            Normal = contact.FixtureA.Tag == First ? normal.ToNumerics() : -normal.ToNumerics();
    }

    private void MeasureVelocity(AetherContact contact)
    {
        var at = MeanPoint();
        bool aIsFirst = contact.FixtureA.Tag == First;
        var first = (aIsFirst ? contact.FixtureA : contact.FixtureB).Body;
        var second = (aIsFirst ? contact.FixtureB : contact.FixtureA).Body;
        var p = at.ToAether();
        RelativeVelocity = (second.GetLinearVelocityFromWorldPoint(ref p) - first.GetLinearVelocityFromWorldPoint(ref p)).ToNumerics();
    }

    private Vector2 MeanPoint()
    {
        if (Points.Count == 0)
            return First.Host?.WorldCenter.ToNumerics() ?? Vector2.Zero;
        var sum = Vector2.Zero;
        foreach (var p in Points)
            sum += p;
        return sum / Points.Count;
    }

    /// <summary>Fills both records with what is known now.</summary>
    public void PrepareRecords()
    {
        ForFirst.Fill(SecondOwner, Second, First, Points, RelativeVelocity, -Normal);
        ForSecond.Fill(FirstOwner, First, Second, Points, -RelativeVelocity, Normal);
    }
}
