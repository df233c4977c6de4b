/*
 * Checks that family mode removes blood and wounds, that the choice is saved, and that gentle
 * patches and wounds do not mix. Gore does the main work: it clones the templates into the running
 * scene, inspects their particle effects and sprites as they would be drawn under the current
 * mode, and returns what it finds. The tests compare that list, empty or not, before and after the
 * mode is switched.
 */
using System.Numerics;
using RagdollRelief.Content.Art;
using RagdollRelief.Content.Effects;
using RagdollRelief.Content.Scenes;
using RagdollRelief.Engine.Effects;
using RagdollRelief.Engine.Rendering;
using RagdollRelief.Engine.Runtime;
using RagdollRelief.Engine.Scene;
using RagdollRelief.Game.UI;

namespace RagdollRelief.Content.Tests.Scenes;

/// <summary>Family mode, walked over every template the game has rather than a list written by hand.</summary>
public sealed class FamilyModeTests : IDisposable
{
    private readonly StoredGame _game = new();

    public void Dispose() => _game.Dispose();

    private GameRuntime Start() => _game.Start();

    [Fact]
    public void With_family_mode_on_no_template_of_the_game_clones_blood_or_draws_a_wound()
    {
        using var runtime = Start();
        var family = runtime.Scene.FindComponent<FamilyMode>()!;
        Assert.False(family.IsOn);
        // Proves that the search finds something while the mode is off; without this, the empty
        // result below could come from a search that finds nothing at all.
        Assert.NotEmpty(Gore(runtime));

        family.Set(true);
        Assert.Empty(Gore(runtime));
    }

    [Fact]
    public void The_choice_survives_a_restart_and_off_puts_the_blood_back()
    {
        // The runtime is disposed at the end of this statement, before the second one starts from
        // the same store.
        using (var first = Start())
            first.Scene.FindComponent<FamilyMode>()!.Set(true);

        using var second = Start();
        var family = second.Scene.FindComponent<FamilyMode>()!;
        Assert.True(family.IsOn);
        Assert.Empty(Gore(second));

        family.Toggle();
        // Off is stored as an explicit 0; the fallback of -1 would show that nothing had been
        // saved.
        Assert.Equal(0, second.Settings.GetInt(FamilyMode.SettingKey, -1));
        Assert.NotEmpty(Gore(second));
    }

    [Fact]
    public void The_modes_read_apart_plasters_and_bruises_in_family_mode_only_wounds_only_without_it()
    {
        using var game = Start();
        var family = game.Scene.FindComponent<FamilyMode>()!;
        var patches = game.Scene.FindComponent<Game.Buddy.PlayerData>()!.buddyPatches
            .Select(p => p.GetComponent<SpriteRenderer>()!.Sprite!).ToList();
        var gentle = FamilyModeRig.PatchSwaps.Select(p => SpriteNames.Patch(p.gentle)).ToHashSet();
        var wounds = FamilyModeRig.PatchSwaps.Select(p => SpriteNames.Patch(p.wound)).ToHashSet();
        // Looks the swaps up anew at each call, so the same list of original sprites yields
        // different names as the mode changes.
        List<string> Drawn() => patches.Select(s => game.SpriteSwaps.For(s).Name).ToList();

        family.Set(false);
        Assert.DoesNotContain(Drawn(), gentle.Contains);
        family.Set(true);
        Assert.DoesNotContain(Drawn(), wounds.Contains);
    }

    /// <summary>Every template cloned as the game would clone it: the names of what bleeds or shows a wound.</summary>
    private static List<string> Gore(GameRuntime runtime)
    {
        // The names to look for are the wound halves of the swap pairs plus the crossed eye.
        var wounds = FamilyModeRig.PatchSwaps.Select(p => SpriteNames.Patch(p.wound)).Append(SpriteNames.EyeCross).ToHashSet();
        var found = new List<string>();
        foreach (var template in GameBootstrap.AssetsOf(runtime).Templates.All)
        {
            var clone = runtime.Scene.Instantiate(template, new Vector3(0f, 100f, 0f));
            // An effect counts if it has the drop sprite or if its start colour is blood red, so
            // recolouring drops alone does not clear it.
            foreach (var effect in Under<ParticleEffect>(clone))
                if (effect.Sprite?.Name == ParticleSpriteNames.Drop || IsBloodRed(effect.StartColor))
                    found.Add($"{template.Name}: {effect.Object.Name}");
            // Judged by the sprite after swapping, since the renderer itself may still hold the
            // wound that a swap replaces.
            foreach (var renderer in Under<SpriteRenderer>(clone))
                if (renderer.Sprite is { } sprite && wounds.Contains(runtime.SpriteSwaps.For(sprite).Name))
                    found.Add($"{template.Name}: {renderer.Object.Name}");
            clone.Destroy();
        }
        runtime.Frame(1f / 60f);
        return found;
    }

    /// <summary>
    /// Walks the object itself and then its children at any depth, without asking whether a
    /// component is enabled.
    /// </summary>
    private static IEnumerable<T> Under<T>(SceneObject obj) =>
        obj.Components.OfType<T>().Concat(obj.Children.SelectMany(Under<T>));

    /// <summary>
    /// The limits are strict and all three must hold: (0.6, 0.1, 0.1) counts, while an orange of
    /// (1, 0.5, 0) fails on its green.
    /// </summary>
    private static bool IsBloodRed(Color c) => c.R > 0.45f && c.G < 0.25f && c.B < 0.25f;
}
