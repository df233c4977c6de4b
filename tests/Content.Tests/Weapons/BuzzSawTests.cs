/*
 * Drives the buzz saw through a live game stage and checks what it costs the buddy, pays, sounds
 * like and leaves behind. Two tests work through the pointer, pressing and dragging so that the
 * game's own controller places and moves the saw. The contact tests instead call FreeSaw, which
 * drops the saw template as a dynamic body onto plain blocks, where contacts can be counted
 * exactly; Touch and Leave begin and end one by hand. Results are read back from the shared stage:
 * health, coins, the event log, the spark objects and the clip on the background channel. Input is
 * queued before the frame that has to consume it.
 */
using System.Numerics;
using RagdollRelief.Content.Art;
using RagdollRelief.Content.Audio;
using RagdollRelief.Content.Effects;
using RagdollRelief.Content.Weapons;
using RagdollRelief.Engine.Audio;
using RagdollRelief.Engine.Physics;
using RagdollRelief.Engine.Runtime;
using RagdollRelief.Engine.Scene;
using RagdollRelief.Game.Sound;
using RagdollRelief.Game.Weapons;

namespace RagdollRelief.Content.Tests.Weapons;

public class BuzzSawTests : IDisposable
{
    /// <summary>
    /// Half is exact in binary floating point, so the sum over many steps can be compared with a
    /// plain product. FreeSaw applies it; saws placed by a press keep the template's own damage.
    /// </summary>
    private const float Damage = 0.5f;
    /// <summary>
    /// xUnit builds a new instance of the class for every test case, so health, coins and the log
    /// start fresh and Dispose ends that one stage.
    /// </summary>
    private readonly WeaponStage _game = new(WeaponStage.BuzzSaw);

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Looked up again on every read, so it reflects the scene as it is now. The tests tell the
    /// saw's state from which clip this one channel carries: SawRotating when free, SawHitting when
    /// in contact.
    /// </summary>
    private SoundChannel Bed => _game.Runtime.Scene.FindComponent<SoundManager_Kest>()!.efxBackgrondSource!;

    [Fact]
    public void Held_on_the_spine_the_saw_loops_bites_and_sparks_and_the_release_removes_it()
    {
        var spine = _game.Stage.Part("Spine");
        _game.Stage.Press(WeaponStage.Backdrop);
        _game.Steps(1);
        Assert.Equal(["loop"], _game.Log.Lines);
        var saw = Assert.Single(_game.Selection.weaponContainer!.Children);
        Assert.Equal(BuzzSawTemplates.Name, saw.Name);
        Assert.Equal(SoundNames.SawRotating, Bed.Clip!.Name);
        Assert.True(Bed.IsPlaying);

        float before = _game.Stage.Reactions.totalHealth;
        bool screamed = false;
        for (int i = 0; i < 30; i++)
        {
            // The part moves when struck, so its screen point is worked out afresh each frame, and
            // the move is queued before the step that reads it.
            _game.Runtime.Input.QueuePointerMove(_game.ScreenOf(spine));
            _game.Steps(1);
            var at = new Vector2(saw.Position.X, saw.Position.Y);
            var pointer = _game.Runtime.Pointer.WorldPoint(10f)!.Value;
            // Exact equality: the saw has to sit on the pointer within the same frame, with no
            // smoothing or lag.
            Assert.Equal(new Vector2(pointer.X, pointer.Y), at);
            // Latched over the loop, because the clip may fall back to the whine whenever contact
            // breaks for a moment.
            screamed |= Bed.Clip!.Name == SoundNames.SawHitting;
        }
        Assert.True(_game.Stage.Reactions.totalHealth < before - 1f, $"health {_game.Stage.Reactions.totalHealth}");
        Assert.True(screamed);
        Assert.NotEmpty(_game.Named(BuzzSawTemplates.SparksName));
        // Thirty frames are half a second, so contact however frequent leaves room for one payment
        // of 2.
        Assert.Equal(2, _game.Stage.Coins);

        _game.Stage.Release(_game.ScreenOf(spine));
        Assert.Equal(["loop", "destroy"], _game.Log.Lines);
        Assert.True(saw.IsDestroyed);
        Assert.False(Bed.IsPlaying);
        Assert.False(_game.Runtime.Scene.FindComponent<BuzzSawController>()!.isdown);
    }

    [Theory]
    [InlineData("Spine", 0f)]
    [InlineData("Spine", 0.3f)]
    [InlineData("Head", 0f)]
    [InlineData("UpperLegLeft", 0f)]
    public void Held_still_on_the_buddy_the_saw_keeps_biting_sparking_and_screaming(string part, float aside)
    {
        // The part's position is read only after this second has run, so the pointer aims at where
        // the part is by then.
        _game.Stage.Run(1f);
        var target = _game.Stage.Part(part);
        var on = new Vector2(target.Position.X + aside, target.Position.Y);
        // Pressed on the backdrop to the left and brought onto the part, as a player does.
        var from = on - new Vector2(2.5f, 0f);
        _game.Stage.Press(_game.ScreenOf(from));
        for (int i = 1; i <= 20; i++)
        {
            // Twenty moves over 2.5 units bring the saw on by 0.125 a frame, not in one jump.
            _game.Runtime.Input.QueuePointerMove(_game.ScreenOf(Vector2.Lerp(from, on, i / 20f)));
            _game.Steps(1);
        }

        // Three seconds held still, counted in physics steps (a 60 Hz frame sometimes has none).
        int steps = 0, biting = 0, sparking = 0, screaming = 0;
        float health = _game.Stage.Reactions.totalHealth, fixedTime = _game.Runtime.Clock.FixedTime;
        // A spark's effect is reused once it has burnt out, so a new one is known by its creation number.
        var sparks = _game.Named(BuzzSawTemplates.SparksName).Select(CreationOf).ToHashSet();
        for (int frame = 0; frame < 180; frame++)
        {
            _game.Steps(1);
            // A frame without a physics step could show no bite and would wrongly lower the
            // ratios. Health and sparks are left unread here, so any change is credited to the
            // next frame that did step.
            if (_game.Runtime.Clock.FixedTime == fixedTime)
                continue;
            fixedTime = _game.Runtime.Clock.FixedTime;
            steps++;
            // HashSet.Add returns true only for a number it has not seen, so this one pass both
            // counts the new sparks and remembers them.
            int newSparks = _game.Named(BuzzSawTemplates.SparksName).Select(CreationOf).Count(sparks.Add);
            biting += _game.Stage.Reactions.totalHealth < health ? 1 : 0;
            sparking += newSparks > 0 ? 1 : 0;
            screaming += Bed is { IsPlaying: true, Clip.Name: SoundNames.SawHitting } ? 1 : 0;
            health = _game.Stage.Reactions.totalHealth;
        }
        // The share allows for brief losses of contact: of 150 counted steps, at least 120 must
        // bite.
        Assert.True(biting >= 0.8f * steps, $"bit in {biting} of {steps} steps");
        Assert.True(sparking >= 0.8f * steps, $"sparked in {sparking} of {steps} steps");
        Assert.True(screaming >= 0.8f * steps, $"screamed in {screaming} of {steps} steps");
    }

    private static long CreationOf(SceneObject spark) => spark.GetComponent<Engine.Effects.ParticleEffect>()!.CreationOrder;

    [Fact]
    public void The_whine_comes_back_only_when_the_last_buddy_part_lets_go()
    {
        // The blocks span -4 to -3 and -3 to -2, so a saw centred on x = -3 rests on both at once.
        var left = _game.Block(new Vector2(-3.5f, 3f), new Vector2(1f, 1f));
        var right = _game.Block(new Vector2(-2.5f, 3f), new Vector2(1f, 1f));
        var saw = FreeSaw(new Vector2(-3f, 3.5f + BuzzSawTemplates.Radius));
        _game.Steps(10);
        Assert.Equal(SoundNames.SawHitting, Bed.Clip!.Name);
        // The clip's name alone could not show a restart; an unchanged play id after the first
        // block goes proves the scream ran on.
        int playId = Bed.PlayId;

        right.Destroy();
        _game.Steps(3);
        Assert.Equal(SoundNames.SawHitting, Bed.Clip!.Name);
        Assert.Equal(playId, Bed.PlayId);

        left.Destroy();
        _game.Steps(3);
        Assert.Equal(SoundNames.SawRotating, Bed.Clip!.Name);
        Assert.True(Bed.IsPlaying);
        Assert.False(saw.IsDestroyed);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Each_physics_step_of_each_part_touched_costs_the_damage(int parts)
    {
        // The saw resting on one still block, or across the seam of two.
        float width = 1f;
        // One block is centred on -3. Two get offsets of -0.5 and +0.5, so they sit at -3.5 and
        // -2.5 with their seam under the saw.
        for (int i = 0; i < parts; i++)
            _game.Block(new Vector2(-3f + (i - (parts - 1) / 2f) * width, 3f), new Vector2(width, 1f));
        var saw = FreeSaw(new Vector2(-3f, 3.5f + BuzzSawTemplates.Radius));
        // The landing is over before health is first read, so the measured span holds only steady
        // contact.
        _game.Steps(20);
        float health = _game.Stage.Reactions.totalHealth;
        float fixedTime = _game.Runtime.Clock.FixedTime;

        _game.Steps(60);
        // Sixty frames need not hold sixty physics steps, so the steps are taken from the fixed
        // clock; rounding removes the float error of the division. With 50 steps on two parts the
        // expected loss is 50 * 2 * 0.5 = 50.
        int steps = (int)MathF.Round((_game.Runtime.Clock.FixedTime - fixedTime) / GameClock.FixedDeltaTime);
        Assert.Equal(steps * parts * Damage, health - _game.Stage.Reactions.totalHealth, 3);
        Assert.False(saw.IsDestroyed);
    }

    [Fact]
    public void A_saw_on_a_wall_costs_the_buddy_nothing()
    {
        // Same size and place as the single block in the damage test; only the tag differs, so the
        // tag alone decides that nothing is lost or paid.
        _game.Block(new Vector2(-3f, 3f), new Vector2(1f, 1f), tag: "Wall");
        FreeSaw(new Vector2(-3f, 3.5f + BuzzSawTemplates.Radius));
        _game.Steps(60);
        Assert.Equal(0f, _game.Lost);
        Assert.Equal(0, _game.Stage.Coins);
        Assert.Empty(_game.Named(BuzzSawTemplates.SparksName));
    }

    [Fact]
    public void Coins_come_at_most_once_a_second_and_a_voice_never_over_the_last_one()
    {
        var block = _game.Block(new Vector2(-3f, 3f), new Vector2(1f, 1f));
        var saw = FreeSaw(new Vector2(-3f, 6f));
        var point = saw.GetComponent<BuzzSawCollisionPoint>()!;

        Touch(saw, block);
        Assert.Equal(2, _game.Stage.Coins);
        Assert.False(point.isSoundEnd);
        int voices = Voices();
        Assert.Equal(1, voices);
        Assert.Equal(SoundNames.SawHitting, Bed.Clip!.Name);

        Leave(saw);
        Assert.Equal(SoundNames.SawRotating, Bed.Clip!.Name);
        // With the few frames in Leave and Touch this stays well under a second since the first
        // payment, so the second contact changes the clip but adds no coins or voice.
        _game.Stage.Run(0.3f);
        Touch(saw, block);
        Assert.Equal(2, _game.Stage.Coins);
        Assert.Equal(voices, Voices());
        Assert.Equal(SoundNames.SawHitting, Bed.Clip!.Name);

        Leave(saw);
        // Now more than a second has passed since the first payment and the voice has ended, so
        // the next touch pays 2 again, making 4.
        _game.Stage.Run(1f);
        Assert.True(point.isSoundEnd);
        Touch(saw, block);
        Assert.Equal(4, _game.Stage.Coins);
        Assert.False(point.isSoundEnd);
    }

    [Fact]
    public void Placing_a_saw_removes_a_spawned_cold_weapon_and_a_press_on_the_ui_places_none()
    {
        // The hammer is spawned through its own controller first, because switching controllers
        // must leave it hanging; only a placed saw may clear it.
        _game.Selection.controllerActivator(WeaponStage.ColdWeapons);
        _game.Steps(1);
        _game.Stage.Tap(WeaponStage.Backdrop);
        var hammer = Assert.Single(_game.Selection.weaponContainer!.Children);
        _game.Selection.controllerActivator(WeaponStage.BuzzSaw);
        _game.Steps(1);

        _game.Stage.Press(_game.UiCentre("MusicButton"));
        Assert.False(hammer.IsDestroyed);
        _game.Stage.Release(_game.UiCentre("MusicButton"));
        // Neither a loop nor a destroy was logged, so the press on the button never created a saw,
        // not even one that lived briefly.
        Assert.Empty(_game.Log.Lines);

        // Beside the hammer's hook: a press on the weapon itself is not a press on the backdrop.
        _game.Stage.Press(WeaponStage.Backdrop + new Vector2(150, 0));
        _game.Steps(1);
        Assert.True(hammer.IsDestroyed);
        Assert.Equal(BuzzSawTemplates.Name, Assert.Single(_game.Selection.weaponContainer!.Children).Name);
    }

    // The saw template, falling freely instead of held: it rests on what is below it for as long as a test needs.
    private SceneObject FreeSaw(Vector2 at)
    {
        var saw = _game.Runtime.Scene.Instantiate(GameAssets.Shared.Templates.Get(BuzzSawTemplates.Name), new Vector3(at, 0f));
        var body = saw.GetComponent<Body>()!;
        // A dynamic body falls and rests on contacts by itself, so no pointer has to be held down.
        body.Type = BodyType.Dynamic;
        // Without spin, friction has nothing to roll the saw off its block with.
        body.AngularVelocity = 0f;
        saw.GetComponent<BuzzSawCollisionPoint>()!.damage = Damage;
        return saw;
    }

    private void Touch(SceneObject saw, SceneObject block)
    {
        // Sinks the saw 0.05 into the top of a block one unit high, since merely touching edges
        // might not register. The speed gained while falling is cleared so it does not bounce off.
        saw.Position = block.Position + new Vector3(0f, 0.5f + BuzzSawTemplates.Radius - 0.05f, 0f);
        saw.GetComponent<Body>()!.Velocity = Vector2.Zero;
        _game.Steps(3);
    }

    private void Leave(SceneObject saw)
    {
        // Six units to the side of the block at x = -3; the steps that follow let the physics
        // report the end of contact.
        saw.Position = new Vector3(3f, 6f, 0f);
        saw.GetComponent<Body>()!.Velocity = Vector2.Zero;
        _game.Steps(3);
    }

    private int Voices()
    {
        // Counts only channels still playing a hit reaction clip, so finished voices drop out and
        // a channel without a clip is ignored.
        var voices = _game.Stage.Reactions.buddyHitReactionSounds;
        return _game.Runtime.Scene.FindComponents<SoundChannel>().Count(c => c.Clip is { } clip && voices.Contains(clip) && c.IsPlaying);
    }
}
