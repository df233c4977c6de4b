using System.Numerics;
using RagdollRelief.Content.Art;

namespace RagdollRelief.Content.Buddy;

/// <summary>
/// The buddy's measurements in world units. Bodies, colliders and joints are built from these
/// numbers and the sprites are drawn from the same ones, so the art lines up with the physics by
/// construction. The root is the centre of the torso ("Spine"); positions are relative to it with
/// the buddy standing upright. "Left" is the screen's left (negative x).
/// </summary>
public static class BuddyProportions
{
    public const float PixelsPerUnit = Style.BuddyPixelsPerUnit;

    /// <summary>Soles to the top of the head.</summary>
    public const float Height = 4.2f;

    // Limb lengths, and the radius of their rounded ends: each joint sits at the centre of the
    // round end, so a part turns about its joint without a gap opening on the outline.
    public const float UpperArmLength = 0.86f, UpperArmEnd = 0.16f;
    public const float LowerArmLength = 0.92f, LowerArmEnd = 0.15f;
    public const float UpperLegLength = 1.00f, UpperLegEnd = 0.18f;
    public const float LowerLegLength = 0.96f, LowerLegEnd = 0.16f;

    // Levels relative to the root, top to bottom; each joint follows from the one above it.
    public const float HeadTopY = 2.11f;
    public const float NeckY = 0.75f;
    public const float ShoulderY = 0.50f;
    public const float ElbowY = ShoulderY + 2f * UpperArmEnd - UpperArmLength;
    public const float HipY = -0.65f;
    public const float KneeY = HipY + 2f * UpperLegEnd - UpperLegLength;
    public const float SoleY = KneeY + LowerLegEnd - LowerLegLength;

    /// <summary>Distance of each leg's and each arm's axis from the middle.</summary>
    public const float LegX = 0.30f;
    public const float ArmX = 0.74f;

    // Drawing order: limbs behind the torso, so shirt sleeves and shorts hide the shoulder and hip joints.
    public const int LowerLegOrder = 100;
    public const int UpperLegOrder = 110;
    public const int LowerArmOrder = 120;
    public const int UpperArmOrder = 130;
    public const int SpineOrder = 140;
    public const int DressOrder = 150;
    public const int HeadOrder = 160;
    public const int FaceOrder = 170;
    public const int CapOrder = 180;
    public const int StarsOrder = 190;

    /// <summary>A patch draws just above the top layer of the part it sits on.</summary>
    public const int PatchOrderAbove = 5;

    /// <summary>
    /// A body part: its object name, its sprite (pivot at the centre), the size of the drawn shape
    /// without the outline (a fair collider box; the head is an ellipse of that size), its centre
    /// relative to the root, and its drawing order.
    /// </summary>
    public sealed record Part(string Name, string Sprite, Vector2 Size, Vector2 Position, int SortingOrder);

    /// <summary>A hinge between two parts: the anchor is relative to the root with the buddy standing.</summary>
    public sealed record Joint(string Name, Part Parent, Part Child, Vector2 Anchor, float SuggestedMinDegrees, float SuggestedMaxDegrees);

    /// <summary>Something drawn on a part: its position and turn in the part's own frame.</summary>
    public sealed record Placement(string Part, string Sprite, Vector2 LocalPosition, float RotationDegrees, int SortingOrder);

    public static readonly Part Head = new("Head", SpriteNames.Head, new(1.56f, 1.44f), new(0f, HeadTopY - 0.72f), HeadOrder);
    public static readonly Part Spine = new("Spine", SpriteNames.Torso, new(1.24f, 1.50f), Vector2.Zero, SpineOrder);
    public static readonly Part UpperArmLeft = Limb("UpperArmLeft", SpriteNames.UpperArm, 0.32f, UpperArmLength, -ArmX, ShoulderY + UpperArmEnd, UpperArmOrder);
    public static readonly Part UpperArmRight = Limb("UpperArmRight", SpriteNames.UpperArm, 0.32f, UpperArmLength, ArmX, ShoulderY + UpperArmEnd, UpperArmOrder);
    public static readonly Part LowerArmLeft = Limb("LowerArmLeft", SpriteNames.LowerArmLeft, 0.40f, LowerArmLength, -ArmX, ElbowY + LowerArmEnd, LowerArmOrder);
    public static readonly Part LowerArmRight = Limb("LowerArmRight", SpriteNames.LowerArmRight, 0.40f, LowerArmLength, ArmX, ElbowY + LowerArmEnd, LowerArmOrder);
    public static readonly Part UpperLegLeft = Limb("UpperLegLeft", SpriteNames.UpperLeg, 0.36f, UpperLegLength, -LegX, HipY + UpperLegEnd, UpperLegOrder);
    public static readonly Part UpperLegRight = Limb("UpperLegRight", SpriteNames.UpperLeg, 0.36f, UpperLegLength, LegX, HipY + UpperLegEnd, UpperLegOrder);
    public static readonly Part LowerLegLeft = Limb("LowerLegLeft", SpriteNames.LowerLegLeft, 0.56f, LowerLegLength, -LegX, KneeY + LowerLegEnd, LowerLegOrder);
    public static readonly Part LowerLegRight = Limb("LowerLegRight", SpriteNames.LowerLegRight, 0.56f, LowerLegLength, LegX, KneeY + LowerLegEnd, LowerLegOrder);

    /// <summary>Every part, in the order of the buddy's part list: entry 4 is the head, which the guns aim at.</summary>
    public static IReadOnlyList<Part> Parts { get; } =
    [
        Spine, UpperArmLeft, UpperArmRight, LowerArmLeft, Head, LowerArmRight,
        UpperLegLeft, UpperLegRight, LowerLegLeft, LowerLegRight,
    ];

    public static readonly Joint Neck = new("Neck", Spine, Head, new(0f, NeckY), -35f, 35f);
    public static readonly Joint ShoulderLeft = new("ShoulderLeft", Spine, UpperArmLeft, new(-ArmX, ShoulderY), -160f, 160f);
    public static readonly Joint ShoulderRight = new("ShoulderRight", Spine, UpperArmRight, new(ArmX, ShoulderY), -160f, 160f);
    public static readonly Joint ElbowLeft = new("ElbowLeft", UpperArmLeft, LowerArmLeft, new(-ArmX, ElbowY), -130f, 130f);
    public static readonly Joint ElbowRight = new("ElbowRight", UpperArmRight, LowerArmRight, new(ArmX, ElbowY), -130f, 130f);
    public static readonly Joint HipLeft = new("HipLeft", Spine, UpperLegLeft, new(-LegX, HipY), -80f, 80f);
    public static readonly Joint HipRight = new("HipRight", Spine, UpperLegRight, new(LegX, HipY), -80f, 80f);
    public static readonly Joint KneeLeft = new("KneeLeft", UpperLegLeft, LowerLegLeft, new(-LegX, KneeY), -90f, 90f);
    public static readonly Joint KneeRight = new("KneeRight", UpperLegRight, LowerLegRight, new(LegX, KneeY), -90f, 90f);

    public static IReadOnlyList<Joint> Joints { get; } =
        [Neck, ShoulderLeft, ShoulderRight, ElbowLeft, ElbowRight, HipLeft, HipRight, KneeLeft, KneeRight];

    // The face, the wardrobe layers and the stunned stars, on their parts.
    public static readonly Placement Mouth = new(Head.Name, SpriteNames.MouthNormal, new(0f, -0.30f), 0f, FaceOrder);
    public static readonly Placement EyeLeft = new(Head.Name, SpriteNames.EyeOpen, new(-0.27f, 0.08f), 0f, FaceOrder);
    public static readonly Placement EyeRight = new(Head.Name, SpriteNames.EyeOpen, new(0.27f, 0.08f), 0f, FaceOrder);

    /// <summary>Where a cap sprite's pivot (the middle of its band) sits on the head.</summary>
    public static readonly Placement Cap = new(Head.Name, SpriteNames.DefaultCap, new(0f, 0.40f), 0f, CapOrder);

    /// <summary>Dress sprites share the torso's pivot: they go at the torso's centre.</summary>
    public static readonly Placement Dress = new(Spine.Name, SpriteNames.DefaultDress, Vector2.Zero, 0f, DressOrder);

    /// <summary>The centre of the circle the stunned stars fly round, above the head.</summary>
    public static readonly Placement Stars = new(Head.Name, SpriteNames.Star, new(0f, 0.95f), 0f, StarsOrder);
    public const float StarsRadius = 0.85f;

    /// <summary>
    /// The damage patches by index, 0 the lightest to 9 the heaviest, 10 the bandage put on at death;
    /// each drawn for the spot it sits on.
    /// </summary>
    public static IReadOnlyList<Placement> Patches { get; } =
    [
        OnHead(0, 0.44f, -0.20f, 0f),            // small pink bruise on the cheek
        OnSpine(1, -0.28f, 0.30f, 0f),           // a few scratches on the shirt
        On(UpperArmLeft, 2, 0f, -0.2f, 25f),     // a plaster below the sleeve
        On(LowerLegRight, 3, 0f, -0.02f, 0f),    // a bruise on the shin
        OnSpine(4, 0.30f, -0.05f, 0f),           // a rip in the shirt
        OnHead(5, -0.48f, -0.22f, 0f),           // crossed plasters on the cheek
        On(UpperLegLeft, 6, 0f, -0.05f, 0f),     // a big bruise on the thigh
        On(LowerArmRight, 7, 0f, 0.02f, 0f),     // scratches on the forearm
        OnHead(8, EyeRight.LocalPosition.X, EyeRight.LocalPosition.Y, 0f), // a black eye round the right eye
        OnSpine(9, -0.12f, -0.12f, 0f),          // a big stitched gash
        OnSpine(10, 0f, 0f, 0f),                 // the bandage across the chest, its pad on the gash
    ];

    /// <summary>The root's position that puts the soles on a floor at <paramref name="floorY"/>.</summary>
    public static Vector2 StandingRoot(float floorY, float x = 0f) => new(x, floorY - SoleY);

    /// <summary>A limb hanging straight down from <paramref name="top"/>; the width includes a hand or shoe.</summary>
    private static Part Limb(string name, string sprite, float width, float length, float x, float top, int order) =>
        new(name, sprite, new(width, length), new(x, top - length / 2f), order);

    public static Part PartNamed(string name) =>
        Parts.FirstOrDefault(p => p.Name == name) ?? throw new KeyNotFoundException($"The buddy has no part called \"{name}\".");

    private static Placement OnHead(int index, float x, float y, float turn) => On(Head, index, x, y, turn, FaceOrder);

    private static Placement OnSpine(int index, float x, float y, float turn) => On(Spine, index, x, y, turn, DressOrder);

    private static Placement On(Part part, int index, float x, float y, float turn, int? topLayer = null) =>
        new(part.Name, SpriteNames.Patch(index), new(x, y), turn, (topLayer ?? part.SortingOrder) + PatchOrderAbove);
}
