using Microsoft.Xna.Framework.Graphics;
using RagdollRelief.Content;
using RagdollRelief.Desktop.Rendering;

namespace RagdollRelief.Drawing.Benchmarks;

/// <summary>
/// The real game scene at rest, stepped and drawn as the window does it (world, UI, house ads):
/// the bytes a steady frame allocates, which the goal wants at zero, and what a frame costs.
/// </summary>
internal static class GameSceneFrame
{
    private const float Delta = 1f / 60f;

    public static IEnumerable<(string Name, double Value)> Measure(GraphicsDevice device, FrameLoop loop, BenchOptions options)
    {
        // A settings file of its own, never the player's.
        var data = Directory.CreateTempSubdirectory("ragdoll-bench-scene-");
        using var cleanup = new TempData(data);
        using var runtime = GameBootstrap.Create(new LaunchOptions { Seed = 1, Scene = 1, DataDirectory = data.FullName, ScreenWidth = BenchScene.ViewWidth, ScreenHeight = BenchScene.ViewHeight });
        var assets = GameBootstrap.AssetsOf(runtime);
        using var atlas = new SpriteAtlas(device, assets.Sprites.All);
        using var fonts = GameFonts.Load();
        var world = new WorldRenderer(device, atlas);
        using var ui = new UiRenderer(device, atlas, fonts);
        using var ads = new HouseAdRenderer(device, fonts, atlas);
        using var batch = new SpriteBatch(device);

        void Frame()
        {
            runtime.Frame(Delta);
            world.Draw(batch, runtime, BenchScene.ViewWidth, BenchScene.ViewHeight);
            ui.Draw(batch, runtime);
            ads.Draw(batch, runtime, BenchScene.ViewWidth, BenchScene.ViewHeight);
        }

        // Long enough for the buddy to settle and every lazy cache to fill.
        loop.Run(Frame, Math.Max(options.WarmupFrames, 300));
        int frames = options.Rounds * options.FramesPerRound;
        double ms = loop.Run(Frame, frames, out double stepAndDrawMs, out long allocated);
        yield return ("game_scene_ms_per_frame", ms);
        // Where the bytes go, each part on its own.
        yield return ("game_scene_step_allocated_bytes_per_frame", AllocatedPerCall(() => runtime.Frame(Delta), frames));
        yield return ("game_scene_world_draw_allocated_bytes_per_frame", AllocatedPerCall(() => world.Draw(batch, runtime, BenchScene.ViewWidth, BenchScene.ViewHeight), frames));
        yield return ("game_scene_ui_draw_allocated_bytes_per_frame", AllocatedPerCall(() => ui.Draw(batch, runtime), frames));
        yield return ("game_scene_step_and_draw_ms_per_frame", stepAndDrawMs / frames);
        yield return ("game_scene_allocated_bytes_per_steady_frame", (double)allocated / frames);
        yield return ("goal_game_scene_allocated_bytes_per_steady_frame", 0);
    }

    private static double AllocatedPerCall(Action call, int times)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < times; i++)
            call();
        return (double)(GC.GetAllocatedBytesForCurrentThread() - before) / times;
    }
}
