/*
 * Tests that the buddy goes limp in the air or when knocked out, and stands again afterwards. Each
 * test makes its own stage, disturbs the buddy by a lift, damage, a fling or a bomb, and runs long
 * enough for it to recover. Pose is the shared verdict: it returns null for a good stance or a
 * text naming the first fault. The large test gathers these texts for all seeds before failing.
 */
using System.Numerics;
using RagdollRelief.Content.Art;
using RagdollRelief.Content.Buddy;
using RagdollRelief.Content.Explosives;
using RagdollRelief.Engine.Physics;
using RagdollRelief.Engine.Scene;
using RagdollRelief.Game.Buddy;
using RagdollRelief.Game.UI;

namespace RagdollRelief.Content.Tests.Buddy;

public class PoseTests
{
    private static readonly string[] Legs = ["UpperLegLeft", "UpperLegRight", "LowerLegLeft", "LowerLegRight"];
    /// <summary>
    /// The root's standing height serves as the torso's target too.
    /// </summary>
    private static float StandingSpineY => BuddyProportions.StandingRoot(StageLayout.FloorY).Y;

    [Fact]
    public void Dropped_from_high_up_on_its_side_the_buddy_falls_limp_and_stands_once_down()
    {
        using var stage = new BuddyStage();
        stage.Run(0.5f);
        stage.Root.Position += new Vector3(0f, 7f, 0f);
        stage.Root.Rotation = 80f;
        var posture = stage.Root.GetComponent<Posture>()!;
        // The feet stood on the floor until the lift: their moment of grace goes first.
        stage.Run(0.2f);
        // Taken once the grace has passed, so any later LastTouched means that a part has landed
        // since the lift.
        float lifted = stage.Runtime.Clock.FixedTime;
        int airborne = 0, balanced = 0;
        // Not every child carries a GroundContact; OfType drops the nulls.
        var parts = stage.Root.Children.Select(c => c.GetComponent<GroundContact>()).OfType<GroundContact>().ToList();
        for (int frame = 0; frame < 120; frame++)
        {
            stage.Run(BuddyStage.Frame);
            if (parts.Any(p => p.LastTouched > lifted))
                break;
            airborne++;
            balanced += posture.MayStand ? 1 : 0;
        }
        // Guards the next check, which would pass without proving anything if the buddy had landed
        // at once.
        Assert.True(airborne > 20, $"it landed after {airborne} frames");
        Assert.Equal(0, balanced);
        stage.Run(3f);
        AssertStanding(stage, "after the drop");
    }

    [Fact]
    public void Knocked_out_the_buddy_collapses_limp_and_revived_it_stands_again()
    {
        using var stage = new BuddyStage();
        stage.Run(0.5f);
        stage.Reactions.reduceHealth(500f);
        stage.Run(2f);
        var head = stage.Part("Head");
        // The head's position in the proportions is an offset from the root, so the two heights
        // add up.
        float standingHead = StandingSpineY + BuddyProportions.Head.Position.Y;
        Assert.True(head.Position.Y < standingHead - 1.5f, $"the head is still at {head.Position.Y:0.00}, standing it is at {standingHead:0.00}");
        Assert.All(stage.Root.Children.Select(p => p.GetComponent<HingeJoint>()).OfType<HingeJoint>(), j => Assert.Equal(0f, j.Friction));

        // Together with the 2 s above this makes 6.5 s, past the six-second knock-out.
        stage.Run(4.5f);
        Assert.False(stage.Reactions.isDead);
        stage.Run(3f);
        AssertStanding(stage, "after revival");
    }

    // Seeded flings in every direction and bombs all round the buddy: each time, once it has come
    // down and balance is back, it stands on both legs, none folded.
    [Fact]
    public void After_a_hundred_flings_and_blasts_the_buddy_always_stands_on_straight_legs()
    {
        var failures = new List<string>();
        for (int seed = 0; seed < 100; seed++)
        {
            using var stage = new BuddyStage(seed);
            // Derived from the seed alone, so a reported seed replays the same throw or blast;
            // seed 1 gives 7936.
            var random = new Random(seed * 7919 + 17);
            stage.Run(0.5f);
            string what;
            // Even seeds fling and odd seeds bomb, fifty of each.
            if (seed % 2 == 0)
            {
                float angle = random.NextSingle() * MathF.Tau;
                float speed = 15f + random.NextSingle() * 35f;
                what = $"fling {angle * 180f / MathF.PI:0}° {speed:0} px a frame";
                // Screen Y grows downwards, so the sine is negated: an angle of 90° pulls the part
                // up.
                Fling(stage, stage.Part(stage.Registry.playerParts[random.Next(stage.Registry.playerParts.Count)].Name), new Vector2(MathF.Cos(angle), -MathF.Sin(angle)) * speed);
                stage.Run(11f);
            }
            else
            {
                var spine = stage.Part("Spine").Position;
                // Up to 3 units to either side of the torso, and from 2.5 below to 1.5 above it.
                var at = new Vector2(spine.X + (random.NextSingle() * 6f - 3f), spine.Y + (random.NextSingle() * 4f - 2.5f));
                what = $"bomb at ({at.X - spine.X:0.0}, {at.Y - spine.Y:0.0}) from the torso";
                Bomb(stage, at);
                stage.Run(11f);
            }
            if (Pose(stage) is { } fault)
                failures.Add($"seed {seed}, {what}: {fault}");
        }
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    private static void AssertStanding(BuddyStage stage, string when)
    {
        var fault = Pose(stage);
        Assert.True(fault is null, $"{when}: {fault}");
    }

    // Null when the buddy stands upright at its height on straight legs, else what is wrong.
    private static string? Pose(BuddyStage stage)
    {
        var spine = stage.Part("Spine");
        if (MathF.Abs(Wrapped(spine.Rotation)) > 5f)
            return $"the torso leans {Wrapped(spine.Rotation):0}°";
        foreach (var leg in Legs)
            if (MathF.Abs(Wrapped(stage.Part(leg).Rotation)) > 15f)
                return $"{leg} is turned {Wrapped(stage.Part(leg).Rotation):0}°";
        // Only too low counts as a fault; there is no upper limit.
        if (spine.Position.Y < StandingSpineY - 0.15f)
            return $"the torso is down at {spine.Position.Y:0.00}";
        return null;
    }

    /// <summary>
    /// Brings an angle to within half a turn of zero, so full spins do not count as a lean: 350
    /// becomes -10 and 725 becomes 5.
    /// </summary>
    private static float Wrapped(float degrees) => degrees - 360f * MathF.Round(degrees / 360f);

    private static void Fling(BuddyStage stage, SceneObject part, Vector2 pixelsPerFrame)
    {
        var pointer = stage.ScreenOf(part);
        stage.Press(pointer);
        for (int frame = 0; frame < 6; frame++)
        {
            // One move per frame makes the step length the pointer's speed; release follows at the
            // last point, with the motion still in the part.
            pointer += pixelsPerFrame;
            stage.Runtime.Input.QueuePointerMove(pointer);
            stage.Run(BuddyStage.Frame);
        }
        stage.Release(pointer);
    }

    private static void Bomb(BuddyStage stage, Vector2 at)
    {
        var container = stage.Runtime.Scene.FindComponent<SelectionManager>()!.weaponContainer;
        var bomb = stage.Runtime.Scene.Instantiate(GameAssets.Shared.Templates.Get(ExplosiveTemplates.BombName), new Vector3(at, 0f));
        // Keeping the world pose leaves the bomb at the chosen point whatever the container's own
        // transform is.
        bomb.SetParent(container, keepWorldPose: true);
    }
}
