/*
 * Renders small scenes into an off-screen target and compares single pixels with positions worked
 * out by hand. Scene makes a runtime with a camera and lets a callback fill it through Put;
 * OneShotGame supplies the device for the drawing. Its callback only collects pixel copies, and
 * the assertions run after RunOneFrame has returned. One test covers placement, order and tint,
 * the other the reuse of drawn scenery between frames.
 */
using System.Numerics;
using Microsoft.Xna.Framework.Graphics;
using RagdollRelief.Desktop.Rendering;
using RagdollRelief.Desktop.Tests.Host;
using RagdollRelief.Engine.Rendering;
using RagdollRelief.Engine.Runtime;
using Color = RagdollRelief.Engine.Rendering.Color;

namespace RagdollRelief.Desktop.Tests.Rendering;

/// <summary>The renderer on a real GPU context under Xvfb: where pixels land, which quad wins, what a tint does.</summary>
[Collection("Window")]
public class WorldRendererWindowTests(InProcessDisplay display)
{
    /// <summary>
    /// Target, runtime screen and the stride in AssertPixel all use this size.
    /// </summary>
    private const int Size = 100;

    // A 20 × 10 flag, red at the pole (its pivot, the middle of the left edge) and blue at the tip.
    private static readonly Sprite Flag = new("flag", FlagPicture(), pivot: new Vector2(0f, 0.5f), pixelsPerUnit: 20f);
    /// <summary>
    /// 10 pixels at 20 a unit make half a world unit, so the squares cover 25 × 25 pixels of the
    /// target.
    /// </summary>
    private static readonly Sprite Square = new("square", Solid("square", 255, 255, 255), pixelsPerUnit: 20f);
    private static readonly Sprite GreenSquare = new("green", Solid("green", 0, 255, 0), pixelsPerUnit: 20f);

    [SkippableFact]
    public void Quads_land_flipped_turned_sorted_and_tinted_where_the_camera_says()
    {
        // Without a display no window can open, so the test is reported as skipped with the
        // reason.
        Skip.If(display.Unavailable is not null, display.Unavailable);

        var shots = new Dictionary<string, byte[]>();
        using (var game = new OneShotGame(device =>
        {
            using var atlas = new SpriteAtlas(device, [Flag], pageSize: 256);
            using var batch = new SpriteBatch(device);
            using var view = new RenderTarget2D(device, Size, Size, false, SurfaceFormat.Color, DepthFormat.None);
            var renderer = new WorldRenderer(device, atlas);
            // Each scene gets a fresh runtime but shares the atlas, batch, target and renderer,
            // and its pixels are copied out before the next one is drawn over them.
            foreach (var (name, build) in Scenes())
            {
                var runtime = Scene(build);
                device.SetRenderTarget(view);
                renderer.Draw(batch, runtime, Size, Size);
                // The target is released from the device before it is read.
                device.SetRenderTarget(null);
                var pixels = new byte[Size * Size * 4];
                view.GetData(pixels);
                shots[name] = pixels;
            }
        }))
            game.RunOneFrame();

        // 50 pixels a world unit, the camera at the centre: the flag spans 50 × 25 pixels from its pole.
        AssertPixel(shots["plain"], 62, 50, (255, 0, 0));
        // The flag covers x 50 to 100: red up to 75, blue after it. Mirrored about the pole it
        // covers 50 down to 0, and turned by 90 degrees it points up, to smaller y.
        AssertPixel(shots["plain"], 87, 50, (0, 0, 255));
        AssertPixel(shots["plain"], 30, 50, (0, 0, 0));
        AssertPixel(shots["mirrored"], 37, 50, (255, 0, 0));
        AssertPixel(shots["mirrored"], 12, 50, (0, 0, 255));
        AssertPixel(shots["mirrored"], 70, 50, (0, 0, 0));
        AssertPixel(shots["turned"], 50, 37, (255, 0, 0));
        AssertPixel(shots["turned"], 50, 12, (0, 0, 255));
        AssertPixel(shots["turned"], 50, 70, (0, 0, 0));
        // Higher sorting order wins though created first; a half-transparent red tint on black is dark red.
        AssertPixel(shots["sorted"], 50, 50, (0, 255, 0));
        // Red at alpha 0.5 over black gives about 127; AssertPixel's tolerance takes in 128 as
        // well.
        AssertPixel(shots["tinted"], 50, 50, (127, 0, 0));
    }

    [SkippableFact]
    public void Scenery_is_drawn_once_while_it_stands_still_and_afresh_when_the_camera_moves()
    {
        Skip.If(display.Unavailable is not null, display.Unavailable);

        var shots = new List<byte[]>();
        var redraws = new List<int>();
        using (var game = new OneShotGame(device =>
        {
            using var atlas = new SpriteAtlas(device, [Flag, Square], pageSize: 256);
            using var batch = new SpriteBatch(device);
            using var view = new RenderTarget2D(device, Size, Size, false, SurfaceFormat.Color, DepthFormat.None);
            // One renderer draws all three shots, since the cached scenery and the SceneryRedraws
            // count live in it.
            using var renderer = new WorldRenderer(device, atlas);
            // The flag as scenery, a white square above it moving every frame.
            var runtime = Scene(r => Put(r, Flag, Vector2.Zero, 0f, flip: false, Color.White, -100));
            // The centre lands at x = 50 − 0.8 × 50 = 10, clear of the flag, which starts at x =
            // 50.
            Put(runtime, Square, new Vector2(-0.8f, 0f), 0f, flip: false, Color.White, 0);
            var square = runtime.Scene.Find("square")!;
            // Draws the runtime as it stands, then records the pixels and the running total of
            // scenery redraws, so both lists have one entry per shot.
            void Shot()
            {
                device.SetRenderTarget(view);
                renderer.Draw(batch, runtime, Size, Size);
                device.SetRenderTarget(null);
                var pixels = new byte[Size * Size * 4];
                view.GetData(pixels);
                shots.Add(pixels);
                redraws.Add(renderer.SceneryRedraws);
            }
            Shot();
            // Half a unit up is 25 pixels: the square's centre goes from y 50 to y 25, and its old
            // place must turn black.
            square.Position += new Vector3(0f, 0.5f, 0f);
            Shot();
            // Moving the camera half a unit right shifts the picture 25 pixels left, so the pole
            // goes from x 50 to x 25.
            runtime.Scene.Find("Main Camera")!.Position += new Vector3(0.5f, 0f, 0f);
            Shot();
        }))
            game.RunOneFrame();

        // The count is cumulative: the first shot draws the scenery, the moving square adds
        // nothing, and the camera's move adds one.
        Assert.Equal([1, 1, 2], redraws);
        // The cached flag shows as drawn, under the square, which moved up; then the camera's move shifts it.
        AssertPixel(shots[0], 62, 50, (255, 0, 0));
        AssertPixel(shots[0], 10, 50, (255, 255, 255));
        AssertPixel(shots[1], 62, 50, (255, 0, 0));
        AssertPixel(shots[1], 10, 50, (0, 0, 0));
        AssertPixel(shots[1], 10, 25, (255, 255, 255));
        AssertPixel(shots[2], 37, 50, (255, 0, 0));
        // In the last shot the flag is red from x 25 to 50 and blue from 50 to 75, so pixel 62,
        // red before, is now blue.
        AssertPixel(shots[2], 62, 50, (0, 0, 255));
    }

    private static IEnumerable<(string Name, Action<GameRuntime> Build)> Scenes() =>
    [
        ("plain", r => Put(r, Flag, Vector2.Zero, 0f, flip: false, Color.White, 0)),
        ("mirrored", r => Put(r, Flag, Vector2.Zero, 0f, flip: true, Color.White, 0)),
        ("turned", r => Put(r, Flag, Vector2.Zero, 90f, flip: false, Color.White, 0)),
        ("sorted", r =>
        {
            // Created first but with the higher order; were creation order to decide, the red
            // square would cover it.
            Put(r, GreenSquare, Vector2.Zero, 0f, flip: false, Color.White, 1);
            Put(r, Square, Vector2.Zero, 0f, flip: false, new Color(1f, 0f, 0f), 0);
        }),
        ("tinted", r => Put(r, Square, Vector2.Zero, 0f, flip: false, new Color(1f, 0f, 0f, 0.5f), 0)),
    ];

    /// <summary>
    /// Returns a runtime whose camera looks at the world's origin, with the scene added by the
    /// callback after the camera exists.
    /// </summary>
    private static GameRuntime Scene(Action<GameRuntime> build)
    {
        var runtime = new GameRuntime(1);
        runtime.Screen.Resize(Size, Size);
        var eye = runtime.Scene.CreateObject("Main Camera");
        eye.Tag = Camera.MainCameraTag;
        eye.Position = new Vector3(0f, 0f, -10f);
        // An orthographic size of 1 is half the view's height, so 2 units span 100 pixels: 50
        // pixels a unit.
        eye.AddComponent<Camera>(c => { c.OrthographicSize = 1f; c.BackgroundColor = Color.Black; });
        build(runtime);
        return runtime;
    }

    private static void Put(GameRuntime runtime, Sprite sprite, Vector2 at, float turn, bool flip, Color tint, int sortingOrder)
    {
        // The object takes the sprite's name, which is how the scenery test finds the square
        // again.
        var obj = runtime.Scene.CreateObject(sprite.Name);
        obj.Position = new Vector3(at, 0f);
        obj.Rotation = turn;
        obj.AddComponent<SpriteRenderer>(r => { r.Sprite = sprite; r.FlipX = flip; r.Color = tint; r.SortingOrder = sortingOrder; });
    }

    /// <summary>
    /// Reads red, green and blue from four bytes a pixel, leaves alpha out, and allows 3 steps of
    /// difference for rounding on the GPU.
    /// </summary>
    private static void AssertPixel(byte[] pixels, int x, int y, (int R, int G, int B) expected)
    {
        int i = (y * Size + x) * 4;
        var actual = (pixels[i], pixels[i + 1], pixels[i + 2]);
        Assert.True(Math.Abs(actual.Item1 - expected.R) <= 3 && Math.Abs(actual.Item2 - expected.G) <= 3 && Math.Abs(actual.Item3 - expected.B) <= 3,
            $"pixel ({x}, {y}) is {actual}, not {expected}");
    }

    private static Picture FlagPicture()
    {
        var pixels = new byte[20 * 10 * 4];
        for (int i = 0; i < 20 * 10; i++)
        {
            // i % 20 is the column, so the left ten columns are red and the right ten blue in each
            // row.
            bool pole = i % 20 < 10;
            (pixels[i * 4], pixels[i * 4 + 1], pixels[i * 4 + 2], pixels[i * 4 + 3]) = (pole ? (byte)255 : (byte)0, 0, pole ? (byte)0 : (byte)255, 255);
        }
        return new Picture("flag", 20, 10, pixels);
    }

    private static Picture Solid(string name, byte r, byte g, byte b)
    {
        var pixels = new byte[10 * 10 * 4];
        for (int i = 0; i < 100; i++)
            (pixels[i * 4], pixels[i * 4 + 1], pixels[i * 4 + 2], pixels[i * 4 + 3]) = (r, g, b, 255);
        return new Picture(name, 10, 10, pixels);
    }
}
