/*
 * Drags the torso with real pointer input and lets go at speed, then watches the impact and the
 * recovery. Speed and thuds are sampled after every frame, because both are brief and a single
 * check at the end could miss them.
 */
using System.Numerics;
using RagdollRelief.Content.Art;
using RagdollRelief.Content.Audio;
using RagdollRelief.Content.Buddy;
using RagdollRelief.Engine.Audio;
using RagdollRelief.Engine.Physics;

namespace RagdollRelief.Content.Tests.Buddy;

public class FlingTests : IDisposable
{
    private readonly BuddyStage _stage = new();

    public void Dispose() => _stage.Dispose();

    /// <summary>
    /// Matches the clip as well as the object name, so other one-shot sounds are not counted.
    /// </summary>
    private int Thuds => _stage.Runtime.Scene.FindComponents<SoundChannel>().Count(c => c.Object.Name == "One shot audio" && c.Clip?.Name == SoundNames.WallThud);

    [Fact]
    public void A_hard_fling_into_the_wall_thuds_and_the_buddy_gets_back_on_its_feet()
    {
        _stage.Run(1f);
        var spine = _stage.Part("Spine");
        var body = spine.GetComponent<Body>()!;
        var pointer = _stage.ScreenOf(spine);
        _stage.Press(pointer);

        // A flick to the right at about 2400 px/s, let go against the wall.
        float fastest = 0f;
        // Keeps the peak number of thud channels present at once, so 1 means that the wall was
        // heard and no second thud overlapped it.
        int thuds = 0;
        for (int frame = 0; frame < 6; frame++)
        {
            pointer += new Vector2(40f, 0f);
            _stage.Runtime.Input.QueuePointerMove(pointer);
            _stage.Run(BuddyStage.Frame);
            fastest = MathF.Max(fastest, body.Velocity.Length());
            thuds = Math.Max(thuds, Thuds);
        }
        _stage.Release(pointer);
        // Sampling goes on for a third of a second after release, since the impact can come after
        // the pointer lets go.
        for (int frame = 0; frame < 20; frame++)
        {
            _stage.Run(BuddyStage.Frame);
            thuds = Math.Max(thuds, Thuds);
        }

        Assert.True(fastest > 30f, $"the fling reached only {fastest:0.0} units/s");
        Assert.Equal(1, thuds);

        // Down in a heap against the wall, then up again once balance is back: upright, at standing height.
        _stage.Run(3f);
        // The float third argument is a tolerance of 5 degrees, not a number of decimal places.
        Assert.Equal(0f, spine.Rotation, 5f);
        Assert.True(spine.Position.Y > BuddyProportions.StandingRoot(StageLayout.FloorY).Y - 0.15f, $"the buddy is still down at {spine.Position.Y:0.00}");
    }
}
