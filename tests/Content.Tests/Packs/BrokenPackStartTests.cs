/*
 * Starts the game through its bootstrap with one broken pack and checks that the notice about it
 * is showing on the stage. A temporary data folder decides the route: with consent already stored
 * the start-up scene hands over by itself, otherwise the test clicks through the consent screen
 * first. Both routes end in the same asserts, so the notice has to survive the change of scene.
 */
using RagdollRelief.Content.Packs;
using RagdollRelief.Content.Scenes;
using RagdollRelief.Engine.Diagnostics;
using RagdollRelief.Engine.Runtime;
using RagdollRelief.Engine.Storage;
using RagdollRelief.Engine.UI;
using RagdollRelief.Game.UI;
using RagdollRelief.Tools.ExamplePack;

namespace RagdollRelief.Content.Tests.Packs;

/// <summary>The notice about a broken pack on the real start-up path: it is seen on the stage, whether the consent screen came first or not.</summary>
public sealed class BrokenPackStartTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private readonly PackFolder _broken = new();
    private readonly DirectoryInfo _dataDir = Directory.CreateTempSubdirectory("ragdoll-broken-start-");

    /// <summary>
    /// Damage may be 0 to 50, so 99 gets the pack refused.
    /// </summary>
    public BrokenPackStartTests() => _broken.Json(j => j.Replace("\"damage\": 7", "\"damage\": 99"));

    public void Dispose()
    {
        _dataDir.Delete(recursive: true);
        _broken.Dispose();
    }

    private GameRuntime Start() =>
        GameBootstrap.Create(new LaunchOptions { Seed = 1, DataDirectory = _dataDir.FullName, Packs = [_broken.Path] });

    private static void Run(GameRuntime runtime, float seconds)
    {
        // Rounding keeps a quotient just under a whole number from losing a frame: 0.5 s gives 30
        // frames.
        for (int i = 0, n = (int)MathF.Round(seconds / Frame); i < n; i++)
            runtime.Frame(Frame);
    }

    private static void Click(GameRuntime runtime, string name)
    {
        // Press and release are queued at the same point and taken in by one frame, which makes a
        // click.
        var centre = runtime.Scene.Find(name)!.GetComponent<UiRect>()!.ScreenRect.Center;
        runtime.Input.QueuePointerDown(centre);
        runtime.Input.QueuePointerUp(centre);
        runtime.Frame(Frame);
    }

    private static string? Notice(GameRuntime runtime) => runtime.Scene.FindComponent<Notice>()?.Showing;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_stage_shows_the_notice_once_the_start_up_scene_has_handed_over(bool consentOnRecord)
    {
        if (consentOnRecord)
        {
            // The store is disposed at the end of this block, before Start opens the same folder.
            using var store = new SettingsStore(new DebugLog());
            store.OpenFile(_dataDir.FullName);
            store.WriteTogether(batch => batch.SetInt("Accepted", 1));
        }
        using var runtime = Start();
        Run(runtime, 0.5f);
        if (!consentOnRecord)
        {
            Click(runtime, ConsentScreen.AgeToggleName);
            Click(runtime, ConsentScreen.PrivacyToggleName);
            Run(runtime, 0.3f);
            Click(runtime, ConsentScreen.AcceptButtonName);
            Run(runtime, 0.5f);
        }

        Assert.Equal(GameScenes.Game, runtime.Scenes.ActiveIndex);
        Assert.Contains("Pack left out", Notice(runtime));
        Assert.Contains(ExamplePackFiles.Name, Notice(runtime));
        // Once shown, the notice is no longer due, so it is not waiting to be shown again.
        Assert.False(GamePacks.Of(runtime)!.NoticeDue);
    }
}
