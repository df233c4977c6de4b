/*
 * Follows the bin's reset of the buddy from the press to the moment the bin accepts another. The
 * tests step the stage to just before and just after each expected change, so the run lengths add
 * up and altering one shifts the checks behind it. The old root has to be held in a local before
 * the press, because _stage.Root gives the fresh buddy once the swap is made.
 */
using System.Numerics;
using RagdollRelief.Content.Art;
using RagdollRelief.Content.Scenes;
using RagdollRelief.Engine.Effects;
using RagdollRelief.Engine.Physics;
using RagdollRelief.Engine.Scene;
using RagdollRelief.Engine.UI;
using RagdollRelief.Game.Buddy;

namespace RagdollRelief.Content.Tests.Buddy;

public class DustBinTests : IDisposable
{
    private readonly BuddyStage _stage = new();

    public void Dispose() => _stage.Dispose();

    private GameManager Manager => _stage.Runtime.Scene.FindComponent<GameManager>()!;

    /// <summary>
    /// Relies on the order of children: the sixth child of the buddy holds the two effects, puff
    /// first and sparkles second, which is why Last() below means the sparkles.
    /// </summary>
    private IEnumerable<ParticleEffect> SpawnEffect(SceneObject buddy) =>
        buddy.GetChild(5).Children.Take(2).Select(c => c.GetComponent<ParticleEffect>()!);

    [Fact]
    public void The_button_sends_the_buddy_through_the_floor_into_the_bin_and_a_fresh_one_pops_up_with_its_puff()
    {
        var old = _stage.Root;
        var bin = _stage.Runtime.Scene.Find(DustBinRig.BinName)!;
        Assert.Same(bin, Manager.playerDestroyPos);
        _stage.Tap(_stage.Runtime.Scene.Find(DustBinRig.ButtonName)!.GetComponent<UiRect>()!.ScreenRect.Center);

        // Checked before the next run, so the colliders must go with the press itself; with them
        // the parts would rest on the floor.
        Assert.All(old.Children, part => Assert.Null(part.GetComponent<Collider>()));
        _stage.Run(0.9f);
        // No collider holds the parts up: the whole buddy is below the floor line, behind the bin.
        Assert.All(_stage.Registry.playerParts, p => Assert.True(p.Position.Y < StageLayout.FloorY, $"{p.Name} at {p.Position.Y}"));
        Assert.True(Vector3.Distance(old.Position, bin.Position) < 0.1f);
        Assert.Same(old, _stage.Root);

        // Brings the time to 1.05 s after the tap. The old root was still current at 0.9 s, so the
        // swap falls between the two.
        _stage.Run(0.15f);
        Assert.True(old.IsDestroyed);
        var fresh = _stage.Root;
        Assert.NotSame(old, fresh);
        Assert.Equal(Vector3.Zero, fresh.Position);
        Assert.Same(fresh, _stage.Registry.playerParent);
        Assert.All(SpawnEffect(fresh), e => Assert.True(e.IsPlaying));
        // The first ten children are the body parts; the effects' holder is among them at index 5
        // only by its own place in the list, so the count and order matter here.
        Assert.All(fresh.Children.Take(10), part => Assert.NotNull(part.GetComponent<Collider>()));
        Assert.Equal(110f, _stage.Reactions.totalHealth);

        // The puff is one burst; the sparkles twinkle until the bin stops them.
        _stage.Run(1.4f);
        Assert.True(SpawnEffect(fresh).Last().IsPlaying);
        // The sparkles still play 2.45 s after the tap and must have stopped by 2.6 s.
        _stage.Run(0.15f);
        Assert.All(SpawnEffect(fresh), e => Assert.False(e.IsPlaying));
    }

    [Theory]
    // Seconds after the first press of a second press, and whether it starts a second reset.
    [InlineData(0f, false)]
    [InlineData(1.5f, false)]
    [InlineData(3.4f, false)]
    [InlineData(3.6f, true)]
    public void A_press_during_a_reset_is_ignored_and_one_after_three_and_a_half_seconds_starts_another(float second, bool anotherReset)
    {
        var first = _stage.Root;
        Manager.dustBin();
        _stage.Run(second);
        var before = _stage.Root;
        Manager.dustBin();
        // Longer than the roughly one second a reset takes to swap buddies, so a second reset
        // would show by now.
        _stage.Run(1.1f);

        Assert.True(first.IsDestroyed);
        // With a second press at 0 s, before is still the first buddy, and its end belongs to the
        // first reset. At 3.6 s before is the fresh one, so its destruction proves another reset.
        bool replacedAgain = before != first && before.IsDestroyed;
        Assert.Equal(anotherReset, replacedAgain);
        Assert.Single(_stage.Runtime.Scene.Roots, r => r.Name == GameManager.PlayerRootName && !r.IsDestroyed);
    }

    private IEnumerable<string> SoundsPlaying() =>
        _stage.Runtime.Scene.FindComponents<Engine.Audio.SoundChannel>().Where(c => c.IsPlaying && c.Clip is not null).Select(c => c.Clip!.Name);

    [Fact]
    public void The_old_buddy_is_tossed_up_over_the_mouth_and_drops_in_with_a_thud_the_lid_clangs_shut_and_the_fresh_one_pops()
    {
        var old = _stage.Root;
        var start = old.Position;
        var bin = _stage.Runtime.Scene.Find(DustBinRig.BinName)!.Position;
        var lid = _stage.Runtime.Scene.Find(DustBinRig.LidName)!;
        float openAngle = lid.LocalRotation;
        Manager.dustBin();
        float highest = float.MinValue;
        var heard = new HashSet<string>();
        bool aboveTheMouthBeforeIn = false;
        for (int frame = 0; frame < 90; frame++)
        {
            // One frame at a time, as a short sound or the moment over the mouth could fall
            // between longer steps.
            _stage.Run(BuddyStage.Frame);
            heard.UnionWith(SoundsPlaying());
            // Sounds are gathered above this, so the pop of the fresh buddy is still heard after
            // the old one is gone.
            if (old.IsDestroyed)
                continue;
            highest = MathF.Max(highest, old.Position.Y);
            // Straight over the mouth, with the soles above the rim, before it goes down into the can.
            if (MathF.Abs(old.Position.X - bin.X) < 0.05f && _stage.Registry.playerParts.All(p => p.Position.Y > bin.Y))
                aboveTheMouthBeforeIn = true;
        }
        Assert.True(highest > start.Y + 0.5f, $"the buddy rose to {highest} from {start.Y}");
        Assert.True(aboveTheMouthBeforeIn, "the buddy never hung over the mouth before dropping in");
        Assert.Contains(Content.Audio.SoundNames.BinThud, heard);
        Assert.Contains(Content.Audio.SoundNames.BinLidClang, heard);
        Assert.Contains(Content.Audio.SoundNames.BuddyPop, heard);
        Assert.Equal(0f, lid.LocalRotation, 1);

        // Open again, quietly, by the time the bin takes the next press.
        _stage.Run(2.2f);
        Assert.Equal(openAngle, lid.LocalRotation, 1);
    }
}
