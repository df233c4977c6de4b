using System.Numerics;
using RagdollRelief.Engine.Audio;
using RagdollRelief.Engine.Physics;
using RagdollRelief.Engine.Scene;

namespace RagdollRelief.Game.Buddy;

/// <summary>
/// One blow on the buddy, described once: what it takes, what it pays, where it landed, what it
/// leaves there, what it sounds like and how the buddy may answer. Every weapon builds one from its
/// own numbers when its trigger fires and hands it to <see cref="HitPath.Apply(Engine.Runtime.GameRuntime, in Hit, ref bool)"/>.
/// </summary>
public readonly record struct Hit
{
    /// <summary>Health taken through <c>reduceHealth</c>; 0 takes none and makes no call.</summary>
    public float Damage { get; init; }

    /// <summary>Coins of the hit award, paid when the weapon's coin gate is open; null for a blow that pays nothing.</summary>
    public int? Coins { get; init; }

    /// <summary>Where it landed, in world units: the effect goes there and the coin pop rises from there.</summary>
    public Vector2 Point { get; init; }

    /// <summary>The buddy part struck, when the weapon knows it.</summary>
    public SceneObject? Part { get; init; }

    /// <summary>Which way the blow travels, a unit vector, or zero when it has none (a tap).</summary>
    public Vector2 Direction { get; init; }

    /// <summary>How hard the struck part is pushed and the buddy flinches, per weapon; 0 for none.</summary>
    public float Flinch { get; init; }

    /// <summary>Seconds the blow knocks the buddy off its feet, so balance lets the shove play out; 0 for none.</summary>
    public float OffFeet { get; init; }

    /// <summary>The effect cloned at the point (blood, sparks, the punch's pop); it goes a second later.</summary>
    public Template? Effect { get; init; }

    /// <summary>Played as an independent sound.</summary>
    public SoundClip? Sound { get; init; }

    public Reaction Reaction { get; init; }

    /// <summary>Whether the contact's other side is a part of the buddy.</summary>
    public static bool OnBuddy(Contact contact) => contact.OtherObject.Tag == StageTags.Player;

    /// <summary>A blow at a contact: its first point (the other object's position when it reported none), the part, and the way in.</summary>
    public static Hit At(Contact contact)
    {
        Vector2 point;
        if (contact.Points.Count > 0)
            point = contact.Points[0];
        else
        {
            var p = contact.OtherObject.Position;
            point = new Vector2(p.X, p.Y);
        }
        // The normal points from the other side into this one: the blow travels the other way.
        return new Hit { Point = point, Part = contact.OtherObject, Direction = -contact.Normal };
    }
}
