using System.Numerics;
using RagdollRelief.Game.Weapons;

namespace RagdollRelief.Game.Tests.Weapons;

public class SwipeForceTests
{
    [Theory]
    [InlineData(100f, 500f, 400f, 500f, 0.5f, 180f, 0f)]      // 300 px right in half a second
    [InlineData(100f, 500f, 400f, 500f, 0.25f, 360f, 0f)]     // the same swipe twice as fast
    [InlineData(250f, 500f, 250f, 500f, 0.3f, 0f, 0f)]        // a tap: lifted where it touched
    [InlineData(200f, 800f, 200f, 500f, 0.5f, 0f, 180f)]      // up the screen throws up the stage
    [InlineData(400f, 300f, 100f, 600f, 1f, -90f, -90f)]      // down and to the left
    [InlineData(100f, 500f, 400f, 500f, 0f, 0f, 0f)]          // no time at all: no push, not an infinite one
    public void The_push_is_throw_force_times_the_swipe_over_its_duration(float x0, float y0, float x1, float y1, float seconds, float fx, float fy)
    {
        var push = SwipeForce.SwipePush(new Vector2(x0, y0), new Vector2(x1, y1), seconds, throwForce: 0.3f);
        Assert.Equal(fx, push.X, 3);
        Assert.Equal(fy, push.Y, 3);
    }
}
