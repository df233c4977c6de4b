/*
 * Times the world renderer against a bare SpriteBatch loop on identical scenes and gathers named
 * figures. Measure builds the sprites and atlas, takes the game scene's figures, then for 300 and
 * 1000 sprites compares the two ways pixel by pixel, warms both up and times them through one
 * shared FrameLoop. Figures fills up while the game runs, so read it after Run returns.
 */
using System.Diagnostics;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using RagdollRelief.Content.Art;
using RagdollRelief.Desktop.Rendering;

namespace RagdollRelief.Drawing.Benchmarks;

/// <summary>
/// A window of the game's size that runs the whole measurement in its first update and quits: each
/// frame draws into a 540 × 960 render target, letterboxes it into the window and presents, like the
/// game does.
/// </summary>
internal sealed class BenchGame : Microsoft.Xna.Framework.Game
{
    private readonly BenchOptions _options;
    private readonly GraphicsDeviceManager _graphics;
    private bool _done;

    public BenchGame(BenchOptions options)
    {
        _options = options;
        // Waiting for vertical retrace would hold both loops to the display's refresh and hide the
        // difference between them.
        _graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = BenchScene.ViewWidth,
            PreferredBackBufferHeight = BenchScene.ViewHeight,
            SynchronizeWithVerticalRetrace = false,
        };
        IsFixedTimeStep = false;
    }

    public List<(string Name, double Value)> Figures { get; } = new();

    protected override void Update(GameTime gameTime)
    {
        if (_done)
            return;
        // Set before measuring, so a later update returns at once even when the first one threw.
        _done = true;
        try
        {
            Measure();
        }
        finally
        {
            // Runs on failure too: the window still closes, and the exception goes on to the
            // caller.
            Exit();
        }
    }

    private void Measure()
    {
        var clock = Stopwatch.StartNew();
        var library = SpriteLibrary.CreateDefault();
        Figures.Add(("library_sprites", library.All.Count));
        Figures.Add(("library_build_ms", clock.Elapsed.TotalMilliseconds));

        clock.Restart();
        using var atlas = new SpriteAtlas(GraphicsDevice, library.All);
        Figures.Add(("atlas_pages", atlas.Pages.Count));
        Figures.Add(("atlas_build_ms", clock.Elapsed.TotalMilliseconds));

        using var batch = new SpriteBatch(GraphicsDevice);
        using var view = new RenderTarget2D(GraphicsDevice, BenchScene.ViewWidth, BenchScene.ViewHeight, false, SurfaceFormat.Color, DepthFormat.None);
        var renderer = new WorldRenderer(GraphicsDevice, atlas);
        var frame = new FrameLoop(GraphicsDevice, batch, view);

        // Measure is a lazy iterator; AddRange runs it to its end, so its runtime, atlas and
        // temporary data are released before the scenes below are timed.
        Figures.AddRange(GameSceneFrame.Measure(GraphicsDevice, frame, _options));

        foreach (int count in new[] { 300, 1000 })
        {
            // Seeding with the count gives each size its own scene, the same on every run.
            var scene = BenchScene.Build(library, atlas, count, _options.Particles, seed: count);
            void Ours() => renderer.Draw(batch, scene.Runtime, BenchScene.ViewWidth, BenchScene.ViewHeight);
            void Bare() => FrameLoop.DrawBare(GraphicsDevice, batch, scene);

            Figures.Add(($"pixels_differing_{count}", frame.Compare(Ours, Bare)));
            if (count == 300 && _options.ScreenshotPath is { } path)
                frame.SaveView(Ours, path);

            var ours = new List<double>();
            var bare = new List<double>();
            frame.Run(Ours, _options.WarmupFrames);
            frame.Run(Bare, _options.WarmupFrames);
            double oursSubmit = 0, bareSubmit = 0;
            long oursAllocated = 0;
            for (int round = 0; round < _options.Rounds; round++)
            {
                // Alternating rounds share whatever the machine is doing meanwhile.
                ours.Add(frame.Run(Ours, _options.FramesPerRound, out double s1, out long bytes));
                // Submit times and bytes are totals over a round's frames, unlike the returned
                // milliseconds, which are already per frame.
                oursAllocated += bytes;
                bare.Add(frame.Run(Bare, _options.FramesPerRound, out double s2));
                oursSubmit += s1;
                bareSubmit += s2;
            }
            // Full options give 15 * 120 = 1800 frames, quick ones 5 * 40 = 200.
            int measured = _options.Rounds * _options.FramesPerRound;
            double oursMs = Median(ours), bareMs = Median(bare);
            // Still describes the last Ours frame, since Bare never goes through the renderer.
            Figures.Add(($"quads_{count}", renderer.LastQuadCount));
            Figures.Add(($"ours_ms_per_frame_{count}", oursMs));
            Figures.Add(($"bare_ms_per_frame_{count}", bareMs));
            Figures.Add(($"ours_over_bare_{count}", oursMs / bareMs));
            Figures.Add(($"ours_submit_ms_per_frame_{count}", oursSubmit / measured));
            Figures.Add(($"bare_submit_ms_per_frame_{count}", bareSubmit / measured));
            Figures.Add(($"ours_allocated_bytes_per_frame_{count}", (double)oursAllocated / measured));
        }
    }

    private static double Median(List<double> values)
    {
        // Sorts a copy, so the list keeps its round order. Five values give index 2, four the mean
        // of indexes 1 and 2; an empty list throws, so at least one round is needed.
        var sorted = values.Order().ToArray();
        return sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]) / 2.0;
    }
}
