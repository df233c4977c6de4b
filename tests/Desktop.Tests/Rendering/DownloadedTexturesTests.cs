/*
 * Checks the shrinking of downloaded pictures and the life of their textures. Halving is plain
 * arithmetic and needs no display; the texture test needs a graphics device, so it works inside
 * the callback of a OneShotGame and is skipped when no display is available. It notes its findings
 * as text in a shared list, which is compared in one go after the game has been disposed.
 */
using Microsoft.Xna.Framework.Graphics;
using RagdollRelief.Desktop.Rendering;
using RagdollRelief.Desktop.Tests.Host;
using RagdollRelief.Engine.Rendering;

namespace RagdollRelief.Desktop.Tests.Rendering;

/// <summary>Downloaded pictures on the GPU: kept about the size they are drawn at, freed when no longer drawn.</summary>
[Collection("Window")]
public class DownloadedTexturesTests(InProcessDisplay display)
{
    private static Sprite Download(int width, int height, byte shade = 200) =>
        new("promo.png", new Picture("promo.png", width, height, Enumerable.Repeat(shade, width * height * 4).ToArray())) { IsDownloaded = true };

    [Fact]
    public void Halving_averages_each_square_of_four_and_stops_at_the_drawn_size()
    {
        // Two columns of 2 x 2 squares: 0/40/80/120 averages to 60 and 200 alone stays 200.
        byte[] row(params byte[] values) => values.SelectMany(v => new[] { v, v, v, v }).ToArray();
        // Each number is one pixel with four equal bytes, so the picture is 4 by 2 and one halving
        // leaves two pixels.
        var picture = new Picture("p", 4, 2, [.. row(0, 40, 200, 200), .. row(80, 120, 200, 200)]);

        var (pixels, width, height) = PictureHalving.Halve(picture, new PixelRect(0, 0, 4, 2), 1);

        Assert.Equal((2, 1), (width, height));
        Assert.Equal(new byte[] { 60, 60, 60, 60, 200, 200, 200, 200 }, pixels);
        // Three halvings turn 4096 into 512, which still covers 300 by 400; a fourth would give
        // 256, too small.
        Assert.Equal(3, PictureHalving.Level(4096, 4096, 300, 400));
        // A single halving gives 320, less than the 600 drawn, so the picture keeps its full size.
        Assert.Equal(0, PictureHalving.Level(640, 100, 600, 90));
        // A drawn size of zero must count as one pixel; otherwise halving would have no size to
        // stop at.
        Assert.Equal(0, PictureHalving.Level(640, 100, 0, 0) - PictureHalving.Level(640, 100, 1, 1));
    }

    [SkippableFact]
    public void A_picture_is_uploaded_near_its_drawn_size_sharper_when_drawn_larger_and_freed_when_not_drawn()
    {
        Skip.If(display.Unavailable is not null, display.Unavailable);
        var facts = new List<string>();
        using (var game = new OneShotGame(device =>
        {
            // The test owns the clock: the textures read this variable through the lambda, so time
            // passes without waiting.
            double now = 0;
            using var textures = new DownloadedTextures(device, () => now);
            var card = Download(512, 256);

            // Drawn at 100 by 50, the 512 by 256 picture is halved twice to 128 by 64; a third
            // halving would fall below the drawn size.
            var (small, smallSource) = textures.Get(card, 100, 50);
            facts.Add($"small {smallSource.Width}x{smallSource.Height}");
            // Neither 128 nor 256 covers a width of 400, so the full picture replaces the small
            // texture, which must be disposed.
            var (large, largeSource) = textures.Get(card, 400, 200);
            facts.Add($"large {largeSource.Width}x{largeSource.Height} old disposed {small.IsDisposed}");
            // A smaller request must not swap the sharp texture for a blurred one, or a card drawn
            // at two sizes would be uploaded over and over.
            textures.Get(card, 100, 50);
            facts.Add($"kept sharp {textures.Get(card, 100, 50).Source.Width}");

            now = 1.5;
            textures.ReleaseUnused();
            facts.Add($"after 1.5 s {textures.Count}");
            // The card was last asked for at time 0, and calls to ReleaseUnused do not count as
            // use, so it is now past the limit.
            now = 1.5 + DownloadedTextures.UnusedSeconds + 0.1;
            textures.ReleaseUnused();
            facts.Add($"after {DownloadedTextures.UnusedSeconds} s unseen {textures.Count} disposed {large.IsDisposed}");

            // Downloads are larger than these pages and are held apart from them, so 50 of them
            // must leave the atlas with no page.
            using var atlas = new SpriteAtlas(device, pageSize: 256);
            for (int i = 0; i < 50; i++)
                atlas.Get(Download(300, 300, (byte)i), 150, 150);
            facts.Add($"atlas pages {atlas.Pages.Count} downloads {atlas.DownloadedCount}");
        }))
            game.RunOneFrame();

        Assert.Equal([
            "small 128x64",
            "large 512x256 old disposed True",
            "kept sharp 512",
            "after 1.5 s 1",
            $"after {DownloadedTextures.UnusedSeconds} s unseen 0 disposed True",
            "atlas pages 0 downloads 50",
        ], facts);
    }
}
