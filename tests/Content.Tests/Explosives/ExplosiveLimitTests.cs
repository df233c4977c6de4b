/*
 * Puts three cylinders more than ExplosiveLimit.MaxLive on the stage and checks that the three
 * oldest fade and are removed without blowing up. It looks once halfway through the fade and once
 * after its end.
 */
using System.Numerics;
using RagdollRelief.Content.Explosives;
using RagdollRelief.Engine.Physics;
using RagdollRelief.Engine.Rendering;
using RagdollRelief.Engine.Scene;
using RagdollRelief.Game.Explosives;
using Xunit;

namespace RagdollRelief.Content.Tests.Explosives;

public sealed class ExplosiveLimitTests : IDisposable
{
    private readonly ExplosivesStage _stage = new();

    public void Dispose() => _stage.Dispose();

    [Fact]
    public void Past_what_the_stage_holds_the_oldest_explosives_fade_out_and_go_and_the_rest_stay()
    {
        // Held still where they are put, so none knocks another and nothing blows up.
        var dropped = new List<SceneObject>();
        for (int i = 0; i < ExplosiveLimit.MaxLive + 3; i++)
        {
            // Rows of 16, half a unit apart: number 16 starts the second row at x = -4, y = -2.3.
            var cylinder = _stage.Put(ExplosiveTemplates.CylinderName, new Vector2(-4f + i % 16 * 0.5f, -3f + i / 16 * 0.7f));
            cylinder.GetComponent<Body>()!.Type = BodyType.Static;
            dropped.Add(cylinder);
        }
        _stage.Game.Run(ExplosiveLimit.FadeSeconds / 2f);

        Assert.All(dropped.Take(3), c => Assert.InRange(c.GetComponent<SpriteRenderer>()!.Color.A, 0.2f, 0.8f));
        // Index 3 is the oldest cylinder within the limit, so it must not have begun to fade.
        Assert.Equal(1f, dropped[3].GetComponent<SpriteRenderer>()!.Color.A);

        _stage.Game.Run(ExplosiveLimit.FadeSeconds);
        Assert.All(dropped.Take(3), c => Assert.True(c.IsDestroyed));
        Assert.Equal(ExplosiveLimit.MaxLive, _stage.Count<CylinderController>());
        Assert.Equal(0, _stage.Blasts);
    }
}
