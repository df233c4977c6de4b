/*
 * Checks how balance turns a body part to its resting angle and when a wall hit makes a sound. The
 * tests set the state of a LoosePart, step its runtime in frames of 0.02 s and read the rotation
 * or the number of one-shot sounds. There is no gravity, so it adds nothing to the measured
 * motion.
 */
using System.Numerics;

namespace RagdollRelief.Game.Tests.Buddy;

public class BalanceLawTests : IDisposable
{
    private readonly LoosePart _part = new();

    public void Dispose() => _part.Dispose();

    /// <summary>
    /// Brings an angle into the range from -180 up to but not including 180: 350 becomes -10, and
    /// 180 becomes -180.
    /// </summary>
    private static float Wrap(float degrees) => degrees - 360f * MathF.Floor((degrees + 180f) / 360f);

    [Theory]
    [InlineData(350f, 0f, 10f)]     // ten degrees on, not 350 back
    [InlineData(10f, 300f, -70f)]
    [InlineData(30f, -20f, -50f)]
    public void The_part_reaches_its_resting_angle_in_one_step_along_the_shorter_way(float start, float resting, float turn)
    {
        _part.Balance.restingAngle = resting;
        _part.Body.Rotation = start;
        _part.Runtime.Frame(0.02f);
        Assert.Equal(turn, _part.Body.Rotation - start, 0.5f);
    }

    [Theory]
    [InlineData(170f, 0f, -1f)]     // back through 90, not on through 180
    [InlineData(-170f, 0f, 1f)]
    [InlineData(-20f, 160f, 1f)]    // exactly opposite: the law turns the positive way
    public void A_large_turn_heads_the_shorter_way_and_arrives(float start, float resting, float direction)
    {
        _part.Balance.restingAngle = resting;
        _part.Body.Rotation = start;
        _part.Runtime.Frame(0.02f);
        // Only the sign is checked after one step; arrival is given three more.
        Assert.Equal(direction, MathF.Sign(_part.Body.Rotation - start));
        for (int i = 0; i < 3; i++)
            _part.Runtime.Frame(0.02f);
        Assert.Equal(Wrap(resting), Wrap(_part.Body.Rotation), 0.5f);
    }

    [Fact]
    public void A_weak_force_turns_a_fraction_of_the_way_each_step()
    {
        _part.Balance.force = 25f; // 25 × 0.02 s: half way each step
        _part.Body.Rotation = 40f;
        _part.Runtime.Frame(0.02f);
        Assert.Equal(20f, _part.Body.Rotation, 0.5f);
    }

    [Theory]
    [InlineData(20f, false)]
    [InlineData(20.5f, true)]
    public void A_part_thuds_only_when_it_hits_a_wall_faster_than_20(float speed, bool thud)
    {
        // The part's edge is at -4.6 - 0.25 = -4.85 and the wall's face at -5. At 20 units a
        // second it covers 0.4 in a step, so it soon hits.
        _part.Body.Position = new Vector2(-4.6f, 0f);
        _part.Body.Velocity = new Vector2(-speed, 0f);
        for (int i = 0; i < 6; i++)
            _part.Runtime.Frame(0.02f);
        Assert.Equal(thud, _part.OneShotSounds > 0);
    }
}
