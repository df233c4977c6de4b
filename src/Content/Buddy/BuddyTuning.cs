namespace RagdollRelief.Content.Buddy;

/// <summary>The buddy's editor values; docs/tuning.md gives the reason for each.</summary>
public static class BuddyTuning
{
    public const float PunchDamage = 5f;
    public const int PunchCoinValue = 5;
    // The part a punch lands on flinches by this impulse (newton seconds) on top of the punch's push.
    public const float PunchFlinch = 9f;

    // The punch's push: a radius that reaches the neighbouring parts, and a factor on their distance.
    public const float PunchRadius = 1.3f;
    public const float PunchForceFactor = 100f;

    // A part turns 60 % of the way to its resting angle each 0.02 s step: it stands up from a heap in
    // about a third of a second instead of snapping upright in one step, which launched it.
    public const float BalanceForce = 30f;

    // A buddy 4.2 units tall falls with weight at twice the world's pull; more would
    // tip it over in the limp second after each tap (docs/tuning.md).
    public const float GravityScale = 2f;

    // Joint friction in newton metres while the buddy hangs limp: stiff hips, knees and neck keep it on
    // its feet through the limp second after a tap, loose shoulders and elbows let the arms swing.
    public static float JointFrictionOf(string joint) => joint switch
    {
        "Neck" => 40f,
        "HipLeft" or "HipRight" or "KneeLeft" or "KneeRight" => 150f,
        _ => 5f,
    };

    // The pull in newton metres that straightens a joint while balance stands the buddy up: strong in
    // the legs, which carry it, gentle in the arms and the neck.
    public static float StraightenTorqueOf(string joint) => joint switch
    {
        "Neck" => 40f,
        "HipLeft" or "HipRight" or "KneeLeft" or "KneeRight" => 200f,
        _ => 30f,
    };

    // Masses in kilograms of a cartoon buddy about 4.2 m tall: a heavy torso and head keep it upright
    // when it lands, light forearms flail when it is flung.
    public static float MassOf(string part) => part switch
    {
        "Spine" => 8f,
        "Head" => 4f,
        "UpperArmLeft" or "UpperArmRight" => 1.4f,
        "LowerArmLeft" or "LowerArmRight" => 1.1f,
        "UpperLegLeft" or "UpperLegRight" => 2.2f,
        _ => 1.8f,
    };

    // The drag on the buddy: a longer leash and a stronger pull than the engine's, so a hard fling
    // leaves fast enough to set off a gas cylinder it is thrown into (docs/tuning.md).
    public const float FlingLeash = 3.5f;
    public const float FlingMaxAcceleration = 800f;

    public const float PartFriction = 0.6f;
    public const float SoleFriction = 0.6f;
    public const float PartBounciness = 0.1f;
    public const float LinearDamping = 0.05f;
    public const float AngularDamping = 0.4f;
}
