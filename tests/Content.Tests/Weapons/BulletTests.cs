/*
 * Fires bullets in the buddy's scene and checks what a strike does: damage, blood, coins, the push
 * on nearby bodies and the removal of the bullet. GunStage supplies the guns and bullets, and its
 * Stage runs the frames and holds health and coins. Most tests place a bullet with Shoot, let time
 * pass with Fly and then read the counters; those set in the sky, at a height of 6 or more, use
 * the free space there to keep the buddy out of the way.
 */
using System.Numerics;
using RagdollRelief.Content.Art;
using RagdollRelief.Content.Catalogue;
using RagdollRelief.Content.Effects;
using RagdollRelief.Content.Weapons;
using RagdollRelief.Engine.Physics;
using RagdollRelief.Engine.Scene;
using RagdollRelief.Game.Weapons;

namespace RagdollRelief.Content.Tests.Weapons;

public class BulletTests : IDisposable
{
    private const float Speed = 30f;
    private readonly GunStage _guns = new();

    /// <summary>
    /// These values give the expected figures below: one hit takes 100 to 96, two take it to 92,
    /// and a paid strike brings 3 coins.
    /// </summary>
    public BulletTests()
    {
        _guns.Manager.gunDamage = 4f;
        _guns.Manager.coinValue = 3;
        _guns.Stage.Reactions.totalHealth = 100f;
    }

    public void Dispose() => _guns.Dispose();

    private float Health => _guns.Stage.Reactions.totalHealth;
    private int Blood => _guns.Stage.Named(EffectTemplates.BloodName);

    private void Fly(float seconds = 0.5f) => _guns.Stage.Run(seconds);

    [Fact]
    public void A_bullet_striking_the_buddy_at_one_point_hurts_once_bleeds_once_pays_once_and_is_gone()
    {
        var spine = _guns.Stage.Part("Spine").Position;
        var bullet = _guns.Shoot(new Vector2(spine.X - 3f, spine.Y), new Vector2(Speed, 0f));
        // Stops at the first frame in which the bullet is gone, so the blood is counted before its
        // time runs out; 3 units at speed 30 take about 0.1 s, well within the 30 frames.
        for (int i = 0; i < 30 && !bullet.IsDestroyed; i++)
            _guns.Stage.Run(BuddyStageFrame);

        Assert.True(bullet.IsDestroyed);
        Assert.Equal(96f, Health);
        Assert.Equal(1, Blood);
        Assert.Equal(3, _guns.Stage.Coins);
        // At the contact point: on the bullet's line, on the near side of the buddy.
        var blood = _guns.Stage.Runtime.Scene.Find(EffectTemplates.BloodName)!.Position;
        Assert.InRange(blood.Y, spine.Y - 0.1f, spine.Y + 0.1f);
        Assert.InRange(blood.X, spine.X - 1.3f, spine.X);
        Fly(1.1f);
        Assert.Equal(0, Blood);
    }

    [Fact]
    public void A_bullet_near_the_speed_limit_does_not_pass_through_a_thin_forearm()
    {
        // 95 m/s is 1.9 m a step against a forearm 0.4 m wide: only the swept test catches it.
        var arm = _guns.Stage.Part("LowerArmLeft").Position;
        var bullet = _guns.Shoot(new Vector2(arm.X - 3.5f, arm.Y), new Vector2(95f, 0f));
        Fly(0.1f);
        Assert.True(bullet.IsDestroyed);
        Assert.Equal(96f, Health);
        Assert.InRange(_guns.Stage.Runtime.Scene.Find(EffectTemplates.BloodName)!.Position.X, arm.X - 0.4f, arm.X + 0.1f);
    }

    [Fact]
    public void A_flat_slug_meeting_a_flat_part_at_two_points_hurts_twice_bleeds_twice_and_pays_once()
    {
        // A square part of the buddy up in the sky, and a square slug arriving face on: two contact points.
        var block = _guns.Stage.Runtime.Scene.CreateObject("Block");
        block.Tag = "Player";
        block.Position = new Vector3(0f, 6f, 0f);
        block.AddComponent<BoxCollider>(c => c.Size = new Vector2(1f, 1f));
        var slug = _guns.Shoot(new Vector2(-2f, 6f), new Vector2(Speed, 0f));
        // Shoot gives the bullet a round collider, which would touch at one point; a box meets the
        // block's flat side with two corners. Damage and blood count per contact, so health falls
        // by 2 x 4, while the coins are paid once.
        slug.GetComponent<CircleCollider>()!.Destroy();
        slug.AddComponent<BoxCollider>(c => c.Size = new Vector2(0.2f, 0.2f));
        Fly();

        Assert.True(slug.IsDestroyed);
        Assert.Equal(92f, Health);
        Assert.Equal(2, Blood);
        Assert.Equal(3, _guns.Stage.Coins);
    }

    [Fact]
    public void A_bullet_striking_a_wall_is_removed_without_harm_or_pay()
    {
        // Starts left of the centre and flies further left, away from the buddy, so only the wall
        // can stop it.
        var bullet = _guns.Shoot(new Vector2(-3f, 6f), new Vector2(-Speed, 0f));
        Fly();
        Assert.True(bullet.IsDestroyed);
        Assert.Equal(100f, Health);
        Assert.Equal(0, Blood);
        Assert.Equal(0, _guns.Stage.Coins);
    }

    [Fact]
    public void Two_bullets_that_meet_are_not_removed_by_it()
    {
        // Slow enough to meet within a step: the swept test keeps bullets out of walls and parts, not out of each other.
        const float Closing = 1.5f;
        // The centres are 0.6 apart and close at 3 units a second, so the bullets touch within 0.2
        // s, and the 0.4 s flight covers that.
        var a = _guns.Shoot(new Vector2(-0.3f, 6f), new Vector2(Closing, 0f));
        var b = _guns.Shoot(new Vector2(0.3f, 6f), new Vector2(-Closing, 0f));
        Fly(0.4f);
        Assert.False(a.IsDestroyed);
        Assert.False(b.IsDestroyed);
        // An untouched bullet would still move at 1.5; a speed below half of that shows that the
        // two collided, without which the checks above would prove nothing.
        Assert.True(a.GetComponent<Body>()!.Velocity.X < Closing / 2f, "the bullets never met");
    }

    [Fact]
    public void A_bullet_that_hits_nothing_is_gone_three_seconds_after_it_was_fired()
    {
        _guns.Use(SpriteNames.Pistol);
        // Placed in the sky with its bullets given no push: they hang at the muzzle until their time is up.
        var gun = _guns.Stage.Runtime.Scene.Instantiate(_guns.Controller.activeGun!, new Vector3(-3f, 7f, 0f));
        var shooter = gun.GetComponent<GunShotController>()!;
        shooter.bulletSpeed = 0f;
        shooter.bulletQuantity = 1;
        SceneObject? first = null;
        float firedAt = 0f;
        for (int i = 0; i < 200 && first is null; i++)
        {
            _guns.Stage.Run(BuddyStageFrame);
            first = _guns.Bullets.FirstOrDefault();
            firedAt = _guns.Stage.Runtime.Clock.Time;
        }
        Assert.NotNull(first);
        // Without its gun no further bullet is fired. The two runs then bracket the lifetime: the
        // bullet is still there after 2.9 s and gone after 3.05 s.
        gun.Destroy();
        _guns.Stage.Run(2.9f);
        Assert.False(first!.IsDestroyed);
        _guns.Stage.Run(0.15f);
        Assert.True(first.IsDestroyed, $"fired at {firedAt}, now {_guns.Stage.Runtime.Clock.Time}");
    }

    [Fact]
    public void The_push_of_a_strike_is_in_proportion_to_the_distance_and_does_not_fall_off()
    {
        // The bodies lie 0.4 and 0.8 from the bullet, one straight to the side and one straight
        // above, so each should move along one axis and the farther one twice as fast.
        var near = FreeBody("Near", new Vector2(0.4f, 6f));
        var far = FreeBody("Far", new Vector2(0f, 6.8f));
        var bullet = _guns.Shoot(new Vector2(0f, 6f), Vector2.Zero);
        // Out of reach of anything else; the push acts for the next step.
        bullet.GetComponent<destroyBullet>()!.explode();
        _guns.Stage.Run(0.02f);

        var vNear = near.Velocity;
        var vFar = far.Velocity;
        Assert.True(vNear.X > 0f && MathF.Abs(vNear.Y) < 1e-3f);
        Assert.True(vFar.Y > 0f && MathF.Abs(vFar.X) < 1e-3f);
        Assert.Equal(2f, vFar.Length() / vNear.Length(), 2);
        Assert.True(bullet.IsDestroyed);
    }

    [Fact]
    public void The_last_gun_placed_decides_the_damage_and_coins_of_bullets_already_in_flight()
    {
        var spine = _guns.Stage.Part("Spine").Position;
        // At half speed the bullet needs about 0.3 s for the 4.5 units, which leaves time to place
        // the other gun before it lands. The expected damage and coins are therefore those of
        // HeavyGun, not the 4 and 3 set in the constructor.
        var bullet = _guns.Shoot(new Vector2(spine.X - 4.5f, spine.Y), new Vector2(Speed / 2f, 0f));
        _guns.Use(SpriteNames.HeavyGun);
        _guns.Stage.Press(new Vector2(480, 150));
        Fly();

        Assert.True(bullet.IsDestroyed);
        Assert.Equal(100f - StandardGuns.HeavyGun.Damage, Health);
        Assert.Equal(StandardGuns.HeavyGun.CoinValue, _guns.Stage.Coins);
    }

    /// <summary>
    /// Equal masses, with no gravity or damping, make the speed after one push a direct measure of
    /// its strength, so two bodies can be compared by velocity alone.
    /// </summary>
    private Body FreeBody(string name, Vector2 at)
    {
        var obj = _guns.Stage.Runtime.Scene.CreateObject(name);
        obj.Position = new Vector3(at, 0f);
        obj.AddComponent<CircleCollider>(c => c.Radius = 0.05f);
        return obj.AddComponent<Body>(b => { b.Mass = 1f; b.GravityScale = 0f; b.LinearDamping = 0f; });
    }

    private const float BuddyStageFrame = Buddy.BuddyStage.Frame;
}
