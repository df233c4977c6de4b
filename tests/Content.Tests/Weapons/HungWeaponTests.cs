/*
 * Checks how a hung weapon behaves once the player handles it or leaves it swinging over the
 * buddy. Hang picks a template and taps a world point, and the tests then work on the hook and
 * striker of the weapon that appears. Drags are a press, a run of queued pointer moves with one
 * frame each, and a release, so the weapon follows through the physics rather than being placed by
 * hand. The last test touches nothing after hanging the axe and only counts its strikes against
 * its swings.
 */
using System.Numerics;
using RagdollRelief.Content.Art;
using RagdollRelief.Content.Weapons;
using RagdollRelief.Engine.Physics;
using RagdollRelief.Engine.Scene;
using RagdollRelief.Game.Weapons;

namespace RagdollRelief.Content.Tests.Weapons;

public class HungWeaponTests : IDisposable
{
    private readonly WeaponStage _game = new(WeaponStage.ColdWeapons);

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The template is assigned before the tap because the tap spawns it. Single throws if the name
    /// is missing or doubled, and Assert.Single requires that the container holds this weapon
    /// alone.
    /// </summary>
    private SceneObject Hang(string name, Vector2 at)
    {
        _game.Runtime.Scene.FindComponent<ColdWeaponsController>()!.coldWeapon = _game.Selection.coldWeapons.Single(t => t.Name == name);
        _game.Stage.Tap(_game.ScreenOf(at));
        return Assert.Single(_game.Selection.weaponContainer!.Children);
    }

    private static SceneObject HookOf(SceneObject weapon) => weapon.FindChild(ColdWeaponTemplates.HookName)!;

    [Theory]
    [InlineData(SpriteNames.ChainHammer)]
    [InlineData(SpriteNames.Flail)]
    [InlineData(SpriteNames.Axe)]
    public void The_player_takes_the_hook_carries_it_and_it_stays_where_let_go_with_the_weapon_under_it(string name)
    {
        var weapon = Hang(name, new Vector2(-4f, 0f));
        // Half a second for the weapon to settle. The hook may be lowered after hanging, so its
        // grab point is taken only afterwards.
        _game.Steps(30);
        var hook = HookOf(weapon);
        var from = _game.ScreenOf(hook);
        var spine = _game.Stage.Part("Spine").Position;
        var to = new Vector2(spine.X + 0.5f, spine.Y + 3.5f);

        _game.Stage.Press(from);
        for (int i = 1; i <= 40; i++)
        {
            _game.Runtime.Input.QueuePointerMove(Vector2.Lerp(from, _game.ScreenOf(to), i / 40f));
            _game.Steps(1);
        }
        _game.Steps(10);
        _game.Stage.Release(_game.ScreenOf(to));
        // Two seconds after the release, long enough for a hook that was not really fixed to sag
        // or be pulled away, and for the weapon to swing into the buddy.
        _game.Steps(120);

        // The hook must stay within 0.1 of the drop point, while the striker only has to be within
        // reach of it, since it may still be swinging.
        Assert.True(Vector2.Distance(new Vector2(hook.Position.X, hook.Position.Y), to) < 0.1f, $"the hook is at {hook.Position}, not {to}");
        var striker = weapon.FindChild(ColdWeaponTemplates.StrikerName)!.Position;
        Assert.True(Vector3.Distance(striker, hook.Position) < 4.5f, $"the striker at {striker} was left behind");
        Assert.True(_game.Lost > 0f, "carried over the buddy and let swing, it never struck");
    }

    [Theory]
    [InlineData(SpriteNames.ChainHammer)]
    [InlineData(SpriteNames.Flail)]
    public void From_a_hook_at_the_side_the_striker_dragged_to_the_buddy_tows_the_hook_and_strikes(string name)
    {
        var weapon = Hang(name, new Vector2(-3.2f, 1.2f));
        _game.Steps(60);
        var hook = HookOf(weapon);
        // A stored position, not the object, so the later comparison measures how far the hook was
        // towed.
        var start = hook.Position;
        var striker = weapon.FindChild(ColdWeaponTemplates.StrikerName)!;
        var from = _game.ScreenOf(striker);
        var spine = _game.Stage.Part("Spine").Position;
        var to = _game.ScreenOf(new Vector2(spine.X + 1f, spine.Y));

        _game.Stage.Press(from);
        for (int i = 1; i <= 30; i++)
        {
            _game.Runtime.Input.QueuePointerMove(Vector2.Lerp(from, to, i / 30f));
            _game.Steps(1);
        }
        _game.Steps(20);
        _game.Stage.Release(to);

        // Only the striker was held, so a shift of more than 0.5 to the right can come only
        // through the chain.
        Assert.True(hook.Position.X > start.X + 0.5f, $"the hook stayed at {hook.Position.X:0.00} from {start.X:0.00}");
        Assert.True(_game.Lost > 0f, "dragged into the buddy, it never struck");
    }

    [Fact]
    public void A_press_beside_the_hook_leaves_it_where_it_is()
    {
        var weapon = Hang(SpriteNames.ChainHammer, new Vector2(-1.5f, 1f));
        _game.Steps(5);
        var hook = HookOf(weapon).Position;
        // 1.5 units to the side at the hook's own height, so the press misses the hook but would
        // show a grab area that is too wide.
        var beside = _game.ScreenOf(new Vector2(hook.X + 1.5f, hook.Y));
        _game.Stage.Press(beside);
        _game.Runtime.Input.QueuePointerMove(beside + new Vector2(150f, 150f));
        _game.Steps(20);
        _game.Stage.Release(beside + new Vector2(150f, 150f));
        // Compared exactly: even a slight pull from the moving pointer would fail.
        Assert.Equal(hook, HookOf(weapon).Position);
    }

    [Theory]
    // Where the axe is hung from, beside the head: up and to the left, and higher up, where it is lowered.
    [InlineData(-1.2f, 2f)]
    [InlineData(-1.3f, 4.5f)]
    public void A_hung_axe_strikes_once_a_swing_and_a_standing_buddy_lasts_eight_seconds_under_it(float besideHead, float aboveHead)
    {
        var head = _game.Stage.Part("Head").Position;
        // Fixes the starting health, so the time until the knockout depends on the strikes alone.
        _game.Stage.Reactions.totalHealth = 110f;
        var weapon = Hang(SpriteNames.Axe, new Vector2(head.X + besideHead, head.Y + aboveHead));
        var handle = weapon.FindChild(ColdWeaponTemplates.StrikerName)!.GetComponent<Body>()!;
        int strikes = 0, swings = 0;
        float health = _game.Stage.Reactions.totalHealth, lastTurn = 0f;
        double deadAt = double.PositiveInfinity;
        for (int frame = 0; frame < 12 * 60; frame++)
        {
            _game.Steps(1);
            float now = _game.Stage.Reactions.totalHealth;
            // Counts frames in which health fell, so several losses within one frame make one
            // strike, while a blow that keeps hurting over several frames counts several times.
            if (now < health)
                strikes++;
            health = now;
            float turn = handle.AngularVelocity;
            // A swing is counted when the axe turns faster than 20 in the direction opposite to
            // the last counted one. Speeds of 50, 5, -30 give two swings: the 5 is ignored, so
            // jitter at the turning point adds none. The first fast turn counts too, because
            // lastTurn starts at zero.
            if (MathF.Abs(turn) > 20f && MathF.Sign(turn) != MathF.Sign(lastTurn))
            {
                swings++;
                lastTurn = turn;
            }
            // Only the first frame of the knockout is kept; frame 480 gives 8.0 seconds. If the
            // buddy outlasts all 12 seconds the value stays infinite and passes the last check.
            if (_game.Stage.Reactions.isDead && deadAt == double.PositiveInfinity)
                deadAt = frame / 60.0;
        }
        Assert.True(strikes >= 1, "the axe never struck");
        Assert.True(strikes <= swings, $"{strikes} strikes in {swings} swings");
        Assert.True(deadAt >= 8.0, $"knocked out after {deadAt:0.0} s with {strikes} strikes");
    }
}
