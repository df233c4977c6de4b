/*
 * Compares the same punch and the same bomb with the comfort switch off and on, then checks that
 * the switch survives a restart. The effects test sets the switch in code and reads the flash, the
 * camera and the particle colours while the effects are still running. The restart test works
 * through the settings panel instead, with two runtimes started one after the other from one
 * StoredGame.
 */
using System.Numerics;
using RagdollRelief.Content.Effects;
using RagdollRelief.Content.Explosives;
using RagdollRelief.Content.Scenes;
using RagdollRelief.Content.Tests.Explosives;
using RagdollRelief.Engine.Effects;
using RagdollRelief.Engine.Physics;
using RagdollRelief.Engine.Rendering;
using RagdollRelief.Engine.Runtime;
using RagdollRelief.Engine.UI;
using RagdollRelief.Game.Explosives;
using RagdollRelief.Game.UI;

namespace RagdollRelief.Content.Tests.Scenes;

/// <summary>"Reduce flashing and shaking": each effect it takes away, seen with the switch off and on, and the switch kept for the next start.</summary>
public sealed class ComfortSettingTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void With_the_switch_on_a_punch_does_not_flash_a_bomb_does_not_shake_and_the_blast_flash_is_dim(bool reduced)
    {
        using var stage = new ExplosivesStage();
        var runtime = stage.Game.Runtime;
        ComfortSetting.Set(runtime, reduced);

        var head = stage.Game.Part("Head").GetComponent<SpriteRenderer>()!;
        stage.Game.Tap(stage.Game.ScreenOf(head.Object));
        // Two frames only: the flash and the squash are short, and both have to be caught while
        // they last.
        stage.Game.Run(2f / 60f);
        Assert.Equal(!reduced, head.Flash > 0f);
        // The squash is not a flash: it stays; the pop's white ring glows dimly.
        Assert.NotEqual(Vector2.One, head.DrawScale);
        // Single also fails if the punch made two pops; doomed objects are left out because they
        // can still be listed until they are removed.
        var pop = runtime.Scene.AllObjects().Single(o => o.Name == EffectTemplates.PunchPopName && !o.IsDoomed);
        Assert.Equal(reduced ? 0.3f : 1f, pop.GetComponent<ParticleEffect>()!.StartColor.A, 3);

        var camera = runtime.Scene.Find(GameScene.MainCameraName)!;
        // The resting place is read just before the bomb, so any difference found later comes from
        // its shake.
        var rest = camera.Position;
        var bomb = stage.Put(ExplosiveTemplates.BombName, new Vector2(3.5f, 6f));
        // With gravity off the bomb stays high up and to the side until explode is called by hand,
        // so no landing sets it off.
        bomb.GetComponent<Body>()!.GravityScale = 0f;
        bomb.GetComponent<BombController>()!.explode();
        stage.Game.Run(0.1f);
        Assert.Equal(!reduced, camera.Position != rest);

        var blast = runtime.Scene.AllObjects().Single(o => o.Name == EffectTemplates.BlastName && !o.IsDoomed);
        foreach (var white in new[] { EffectTemplates.BlastFlashName, EffectTemplates.BlastRingName })
        {
            var layer = blast.FindChild(white)!.GetComponent<ParticleEffect>()!;
            Assert.True(layer.IsAlive);
            Assert.Equal(reduced ? 0.3f : 1f, layer.StartColor.A, 3);
        }
        // The fire is not a flash: it burns as bright either way.
        Assert.Equal(1f, blast.FindChild("Fire")!.GetComponent<ParticleEffect>()!.StartColor.A);
    }

    [Fact]
    public void The_switch_in_the_settings_panel_is_kept_for_the_next_start()
    {
        using var game = new StoredGame();
        // The first runtime is disposed before the second starts, so what the second knows can
        // only come from the stored settings.
        using (var first = game.Start())
        {
            Assert.Equal("Off", Label(first));
            SettingsPanelTests.Click(first, SettingsPanelRig.GearName);
            SettingsPanelTests.Click(first, SettingsPanelRig.ComfortName + "Button");
            Assert.Equal("On", Label(first));
            Assert.True(ComfortSetting.IsOn(first));
        }

        using var second = game.Start();
        Assert.True(ComfortSetting.IsOn(second));
        SettingsPanelTests.Click(second, SettingsPanelRig.GearName);
        Assert.Equal("On", Label(second));
        SettingsPanelTests.Click(second, SettingsPanelRig.ComfortName + "Button");
        // The fallback of -1 differs from the expected 0, so this passes only if switching off was
        // written down and not merely left unset.
        Assert.Equal(0, second.Settings.GetInt(ComfortSetting.SettingKey, -1));
    }

    private static string Label(GameRuntime runtime) => runtime.Scene.FindComponent<SettingsPanel>()!.comfortLabel!.Text;
}
