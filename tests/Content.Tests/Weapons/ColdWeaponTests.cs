/*
 * Tests the chain hammer, flail and axe from the press that hangs them to the blows they land.
 * Spawning, swinging and dragging go through the real controller: a template is put in coldWeapon,
 * a tap spawns it into the weapon container, and the test then looks up the hook and striker as
 * children. Damage, coins, blood and sound are checked apart from the swing, with a bare striker
 * that Strike moves into a block and out again. The stage is shared within one test, so coins and
 * lost health add up from strike to strike.
 */
using System.Numerics;
using RagdollRelief.Content.Art;
using RagdollRelief.Content.Audio;
using RagdollRelief.Content.Effects;
using RagdollRelief.Content.Weapons;
using RagdollRelief.Engine.Audio;
using RagdollRelief.Engine.Physics;
using RagdollRelief.Engine.Scene;
using RagdollRelief.Game.Weapons;

namespace RagdollRelief.Content.Tests.Weapons;

public class ColdWeaponTests : IDisposable
{
    /// <summary>
    /// Parking place for the bare striker, 6.5 units left of the target blocks at x = 3, so nothing
    /// is touched between strikes.
    /// </summary>
    private static readonly Vector2 Away = new(-3.5f, 5f);
    private readonly WeaponStage _game = new(WeaponStage.ColdWeapons);

    public void Dispose() => _game.Dispose();

    private SceneObject Controller => _game.Selection.controller[WeaponStage.ColdWeapons];

    [Fact]
    public void A_press_on_the_backdrop_spawns_the_weapon_into_the_emptied_container_and_switches_the_controller_off()
    {
        var container = _game.Selection.weaponContainer!;
        // A leftover child that the spawn has to clear; without it the single-child check would
        // say nothing about emptying.
        var stale = _game.Runtime.Scene.CreateObject("Stale", container);

        _game.Stage.Press(_game.UiCentre("MusicButton"));
        _game.Stage.Release(_game.UiCentre("MusicButton"));
        Assert.True(Controller.ActiveSelf);
        _game.Stage.Tap(WeaponStage.Backdrop);

        Assert.True(stale.IsDestroyed);
        var weapon = Assert.Single(container.Children);
        Assert.Equal(SpriteNames.ChainHammer, weapon.Name);
        Assert.False(Controller.ActiveSelf);
        // Read right after the tap, before the weapon has had time to be lowered, so it must equal
        // the pressed point exactly.
        var hook = weapon.FindChild(ColdWeaponTemplates.HookName)!.Position;
        var pressed = Engine.Rendering.Camera.Main(_game.Runtime)!.ScreenToWorld(new Vector3(WeaponStage.Backdrop, 0f));
        Assert.Equal(new Vector2(pressed.X, pressed.Y), new Vector2(hook.X, hook.Y));

        // The controller is now off, so a second tap must leave the container with the one weapon.
        _game.Stage.Tap(WeaponStage.Backdrop + new Vector2(50, 0));
        Assert.Single(container.Children);
        // Hanging from the hook, the chain and the hammer stay under it; hung high, it is lowered
        // straight down until its swing passes the buddy's chest.
        _game.Stage.Run(1f);
        var striker = weapon.FindChild(ColdWeaponTemplates.StrikerName)!.Position;
        var hung = weapon.FindChild(ColdWeaponTemplates.HookName)!.Position;
        Assert.Equal(hook.X, hung.X, 3);
        Assert.True(hung.Y <= hook.Y);
        // From here distances are measured from the lowered hook; the pressed point would make the
        // striker seem to hang too far down.
        hook = hung;
        Assert.InRange(striker.X, hook.X - 0.2f, hook.X + 0.2f);
        Assert.InRange(hook.Y - striker.Y, 1.5f, 3f);
    }

    [Fact]
    public void Every_strike_bleeds_hurts_and_sounds_and_pays_at_most_once_every_two_seconds()
    {
        var striker = Striker();
        var target = _game.Block(new Vector2(3f, 5f), new Vector2(1f, 1f));
        // A strike takes six frames, about 0.1 s, plus the 0.05 s pause, so three fit in roughly
        // 0.45 s. That costs 24 health but pays 4 coins only once.
        for (int i = 0; i < 3; i++)
        {
            Strike(striker, target);
            _game.Stage.Run(0.05f);
        }
        Assert.Equal(3 * 8f, _game.Lost);
        Assert.Equal(4, _game.Stage.Coins);
        Assert.Equal(3, _game.Named(EffectTemplates.BloodName).Count());
        Assert.Equal(3, ChainSounds());

        // Brings the time since the first payment to about 2.15 s, just past the two-second limit,
        // so the fourth strike pays again.
        _game.Stage.Run(1.7f);
        Strike(striker, target);
        Assert.Equal(8, _game.Stage.Coins);
        Assert.Equal(4 * 8f, _game.Lost);
    }

    [Theory]
    [InlineData(SpriteNames.ChainHammer)]
    [InlineData(SpriteNames.Flail)]
    [InlineData(SpriteNames.Axe)]
    public void Let_go_from_high_up_each_weapon_swings_down_into_the_buddy_and_knocks_it(string name)
    {
        var controller = _game.Runtime.Scene.FindComponent<ColdWeaponsController>()!;
        // Must be set before the tap, because the press spawns whatever template the controller
        // holds at that moment.
        controller.coldWeapon = _game.Selection.coldWeapons.Single(t => t.Name == name);
        var head = _game.Stage.Part("Head");
        var start = head.Position;
        var parts = _game.Stage.Registry.playerParts;
        // ToList takes the positions now; a lazy query would read the moved parts later and find
        // no displacement.
        var starts = parts.Select(p => p.Position).ToList();
        // Hung up and to the left of the head, about a reach away; the axe starts raised to that side.
        _game.Stage.Tap(_game.ScreenOf(new Vector2(start.X - 1.2f, start.Y + 2f)));
        var weapon = Assert.Single(_game.Selection.weaponContainer!.Children);
        if (name != SpriteNames.Axe)
        {
            // Lifted out to the left on its chain and let go.
            _game.Steps(1);
            foreach (var part in weapon.Children.Where(c => c.GetComponent<Body>() is not null))
            {
                var hook = weapon.FindChild(ColdWeaponTemplates.HookName)!.Position;
                var offset = part.Position - hook;
                // Turns the hanging chain a quarter round the hook: a part 2 below it goes to 2
                // left and 0.3 above. The -90 degree rotation keeps the links lined up with the
                // chain, so the joints are not wrenched.
                part.Position = hook + new Vector3(offset.Y, 0.3f, 0f);
                part.Rotation = -90f;
            }
        }
        float knocked = 0f;
        for (int i = 0; i < 90; i++)
        {
            _game.Steps(1);
            // Keeps the largest shift of any part in any frame, so a buddy that is hit and then
            // swings back still counts as knocked.
            for (int p = 0; p < parts.Count; p++)
                knocked = MathF.Max(knocked, Vector3.Distance(starts[p], parts[p].Position));
        }
        Assert.True(_game.Lost > 0f, "the swing never struck");
        Assert.True(_game.Stage.Coins > 0);
        Assert.True(knocked > 0.2f, $"the buddy moved {knocked}");
    }

    [Theory]
    [InlineData(SpriteNames.ChainHammer)]
    [InlineData(SpriteNames.Flail)]
    public void Dragged_anywhere_the_chain_keeps_its_length(string name)
    {
        var controller = _game.Runtime.Scene.FindComponent<ColdWeaponsController>()!;
        controller.coldWeapon = _game.Selection.coldWeapons.Single(t => t.Name == name);
        _game.Stage.Tap(_game.ScreenOf(new Vector2(0f, 6f)));
        var weapon = Assert.Single(_game.Selection.weaponContainer!.Children);
        _game.Stage.Run(1f);
        // Taken in child order, which Length needs: it joins each hinge to the next one in the
        // list. Children without a hinge are dropped.
        var hinges = weapon.Children.Select(c => c.GetComponent<HingeJoint>()).OfType<HingeJoint>().ToList();
        var striker = weapon.FindChild(ColdWeaponTemplates.StrikerName)!;
        // The length at rest, after a second of hanging, is the yardstick for the worst stretch
        // below.
        float length = Length(hinges);

        // Grabbed by the head and yanked about: far below, across the stage, round in quick circles.
        var pointer = _game.ScreenOf(striker);
        _game.Stage.Press(pointer);
        float worst = 0f;
        var centre = _game.ScreenOf(new Vector2(0f, 6f));
        for (int frame = 0; frame < 150; frame++)
        {
            // The pointer jumps between phases rather than gliding, which strains the joints
            // hardest. In the last phase it turns 0.5 radians a frame, a full circle in under 13
            // frames.
            var target = frame < 30 ? centre + new Vector2(0f, 600f)
                : frame < 60 ? centre + new Vector2(-400f, 100f)
                : centre + 350f * new Vector2(MathF.Cos(frame * 0.5f), MathF.Sin(frame * 0.5f));
            _game.Runtime.Input.QueuePointerMove(target);
            _game.Steps(1);
            worst = MathF.Max(worst, Length(hinges));
        }
        _game.Stage.Release(centre);
        // A tenth of slack is allowed for the solver: a chain of 2.00 may reach 2.20 in its worst
        // frame.
        Assert.True(worst <= length * 1.1f, $"the chain of {length:0.00} stretched to {worst:0.00}");
    }

    // Along the chain from the hook to the head: every link's own length plus every gap a strained joint opened.
    private static float Length(IReadOnlyList<HingeJoint> hinges)
    {
        float length = 0f;
        for (int i = 0; i < hinges.Count; i++)
        {
            // The two anchors of one joint coincide while it holds, so this adds nothing until the
            // joint is pulled apart.
            length += Vector2.Distance(hinges[i].WorldAnchor, hinges[i].ConnectedWorldAnchor);
            // The last hinge has no successor, so three hinges give three gaps and two links. An
            // empty list gives zero.
            if (i + 1 < hinges.Count)
                length += Vector2.Distance(hinges[i].WorldAnchor, hinges[i + 1].ConnectedWorldAnchor);
        }
        return length;
    }

    [Fact]
    public void A_strike_on_a_wall_does_nothing()
    {
        var striker = Striker();
        Strike(striker, _game.Block(new Vector2(3f, 5f), new Vector2(1f, 1f), tag: "Wall"));
        Assert.Equal(0f, _game.Lost);
        Assert.Equal(0, _game.Stage.Coins);
        Assert.Empty(_game.Named(EffectTemplates.BloodName));
    }

    // The hammer's striking part alone, on a body the test moves by hand.
    private SceneObject Striker()
    {
        var striker = _game.Runtime.Scene.CreateObject("Striker");
        striker.Position = new Vector3(Away, 0f);
        // Without gravity the striker stays where the test puts it, so contacts come only from
        // Strike.
        striker.AddComponent<Body>(b => b.GravityScale = 0f);
        striker.AddComponent<BoxCollider>(c => c.Size = new Vector2(0.9f, 0.5f));
        striker.AddComponent<ColdWeaponContactPoint>(s =>
        {
            s.damage = 8;
            s.coinValue = 4;
            s.bloodParticlePrefab = GameAssets.Shared.Templates.Get(EffectTemplates.BloodName);
            s.chainHitSound = GameAssets.Shared.Sounds.Get(SoundNames.HammerImpact);
        });
        return striker;
    }

    // Into the target for a few steps, then out again, still: one contact begin.
    private void Strike(SceneObject striker, SceneObject target)
    {
        // The boxes reach 0.45 and 0.5 from their centres, so at 0.6 apart they overlap by 0.35
        // and contact is certain.
        striker.Position = target.Position + new Vector3(0.6f, 0f, 0f);
        _game.Steps(3);
        striker.Position = new Vector3(Away, 0f);
        // Clears the speed the collision gave it, or it would drift from its parking place. The
        // steps after it end the contact, so the next call begins a new one.
        striker.GetComponent<Body>()!.Velocity = Vector2.Zero;
        _game.Steps(3);
    }

    /// <summary>
    /// Counts channels by clip whether or not they still play, so a short impact sound that has
    /// already ended is included.
    /// </summary>
    private int ChainSounds() =>
        _game.Runtime.Scene.FindComponents<SoundChannel>().Count(c => c.Clip?.Name == SoundNames.HammerImpact);
}
