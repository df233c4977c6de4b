/*
 * Measures how far gunfire pushes the buddy and checks that three bullet kinds stay clearly apart.
 * The helper fires at the spine on a fresh stage and returns the largest displacement seen in the
 * second that follows. The test compares those peaks, so it depends on the order and spacing of
 * the results rather than on exact values.
 */
using System.Numerics;
using RagdollRelief.Content.Weapons;

namespace RagdollRelief.Content.Tests.Weapons;

public class KnockbackTests
{
    // How far one shot into the chest moves the buddy's centre: each gun its own weight.
    private static float Shove(string bullet, float damage, int shots)
    {
        using var guns = new GunStage();
        guns.Manager.gunDamage = damage;
        guns.Stage.Run(1f);
        var spine = guns.Stage.Part("Spine");
        var start = spine.Position;
        // Each bullet starts 2.5 units left of the spine and flies right at 60 units a second, so
        // it arrives within a few frames. The 0.1 step in height keeps two shots from starting on
        // the same spot.
        for (int i = 0; i < shots; i++)
            guns.Shoot(new Vector2(start.X - 2.5f, start.Y + 0.1f * i), new Vector2(60f, 0f), bullet);
        float moved = 0f;
        for (int i = 0; i < 60; i++)
        {
            guns.Stage.Run(1f / 60f);
            // The peak counts, not the last distance, because the buddy may swing back before the
            // second is over.
            moved = MathF.Max(moved, Vector3.Distance(start, spine.Position));
        }
        return moved;
    }

    [Fact]
    public void The_heavy_gun_sends_the_buddy_staggering_the_shotgun_shoves_it_and_a_pistol_shot_only_nods_it()
    {
        float pistol = Shove(GunTemplates.BulletName, 2f, 1);
        float shotgun = Shove(GunTemplates.ShotgunSlugName, 3f, 2);
        float heavy = Shove(GunTemplates.HeavyBulletName, 10f, 1);
        Assert.True(pistol < 0.5f, $"a pistol shot moved the buddy {pistol:0.00}");
        Assert.True(shotgun > 2f * pistol && shotgun > 0.5f, $"the shotgun's pair moved it {shotgun:0.00}, a pistol shot {pistol:0.00}");
        Assert.True(heavy > 1.5f, $"the heavy slug moved it {heavy:0.00}");
    }
}
