using System.Numerics;
using RagdollRelief.Content.Explosives;
using RagdollRelief.Game.Explosives;

namespace RagdollRelief.Content.Tests.Explosives;

public class BlastKnockbackTests
{
    // Where each blows up against the buddy, as a player's drop most often lands: a bomb on the head, a
    // mine at the feet, a missile against the side of the chest (both go off at the touch).
    [Theory]
    [InlineData(ExplosiveTemplates.BombName, "Head", 0f, 0.6f)]
    [InlineData(ExplosiveTemplates.MineName, "LowerLegLeft", 0.2f, -0.3f)]
    [InlineData(ExplosiveTemplates.MissileName, "Spine", -0.6f, 0f)]
    public void Every_blast_sends_the_buddy_tumbling(string explosive, string part, float dx, float dy)
    {
        using var stage = new ExplosivesStage();
        stage.Game.Run(1f);
        var spine = stage.Game.Part("Spine");
        var start = spine.Position;
        var at = stage.Game.Part(part).Position;
        var bomb = stage.Put(explosive, new Vector2(at.X + dx, at.Y + dy));
        bomb.GetComponent<Engine.Physics.Body>()!.GravityScale = 0f;
        stage.Game.Run(0.02f);
        bomb.GetComponent<BombController>()?.explode();
        float moved = 0f, turned = 0f;
        for (int i = 0; i < 90; i++)
        {
            stage.Game.Run(1f / 60f);
            moved = MathF.Max(moved, Vector3.Distance(start, spine.Position));
            turned = MathF.Max(turned, MathF.Abs(spine.Rotation));
        }
        Assert.True(moved > 3f, $"the {explosive} moved the buddy's centre {moved:0.00} units");
        Assert.True(turned > 30f, $"the {explosive} turned the buddy {turned:0} degrees");
    }
}
