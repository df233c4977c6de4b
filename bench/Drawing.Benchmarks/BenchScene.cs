/*
 * Builds a repeatable random scene from a seed and keeps it in two forms that must show the same
 * picture. Build fills a runtime with a camera, a stage, sprites and one particle component, then
 * BareQuads collects their quads and converts them to pixel-space draw arguments. That list is a
 * snapshot: a later change to the runtime does not reach it.
 */
using System.Numerics;
using Microsoft.Xna.Framework.Graphics;
using RagdollRelief.Content.Art;
using RagdollRelief.Desktop.Rendering;
using RagdollRelief.Engine.Rendering;
using RagdollRelief.Engine.Runtime;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace RagdollRelief.Drawing.Benchmarks;

/// <summary>
/// One benchmark scene twice over: as a game runtime with sprite renderers (what our renderer draws)
/// and as a flat list of SpriteBatch calls worked out in advance (the bare loop).
/// </summary>
internal sealed class BenchScene
{
    public const int ViewWidth = 540;
    public const int ViewHeight = 960;
    /// <summary>
    /// Half the visible height in world units: 960 pixels over 17.778 units is about 54 pixels a
    /// unit, so the view is about 10 units wide.
    /// </summary>
    private const float CameraSize = 8.889f;
    private const float LargestSpriteSide = 2.5f;

    /// <summary>
    /// The arguments of one SpriteBatch.Draw call, in pixels with y pointing down.
    /// </summary>
    public readonly record struct BareQuad(Texture2D Texture, XnaRectangle Source, XnaVector2 Position, float Rotation,
        XnaVector2 Origin, XnaVector2 Scale, SpriteEffects Effects, XnaColor Color);

    private BenchScene(GameRuntime runtime, BareQuad[] bare, XnaColor background)
    {
        Runtime = runtime;
        Bare = bare;
        Background = background;
    }

    public GameRuntime Runtime { get; }
    public BareQuad[] Bare { get; }
    public XnaColor Background { get; }

    public static BenchScene Build(SpriteLibrary library, ISpriteTextures textures, int sprites, int particles, int seed)
    {
        // Every random choice below draws from this one sequence, so adding or reordering a call
        // changes all that follows it.
        var random = new Random(seed);
        var runtime = new GameRuntime(seed);
        runtime.Screen.Resize(ViewWidth, ViewHeight);
        var background = Color.FromHex("#8FD3F4");
        var cameraObject = runtime.Scene.CreateObject("Main Camera");
        cameraObject.Tag = Camera.MainCameraTag;
        cameraObject.Position = new Vector3(0f, 0f, -10f);
        cameraObject.AddComponent<Camera>(c => { c.OrthographicSize = CameraSize; c.BackgroundColor = background; });

        var stage = runtime.Scene.CreateObject("Stage");
        stage.AddComponent<SpriteRenderer>(r => { r.Sprite = library.Get(SpriteNames.Stage1); r.SortingOrder = -100; });

        // Must not be empty when sprites are asked for, or the indexing below throws.
        var pool = library.All.Where(s => s.WorldSize.X <= LargestSpriteSide && s.WorldSize.Y <= LargestSpriteSide).ToArray();
        for (int i = 0; i < sprites; i++)
        {
            var obj = runtime.Scene.CreateObject($"Sprite {i}");
            obj.Position = new Vector3(Range(random, -4.8f, 4.8f), Range(random, -8.5f, 8.5f), 0f);
            obj.Rotation = Range(random, 0f, 360f);
            float size = Range(random, 0.7f, 1.3f);
            // About one sprite in four is mirrored by a negative X scale, which takes the flip
            // branch in BareQuads.
            obj.LocalScale = new Vector3(random.Next(4) == 0 ? -size : size, size, 1f);
            var tint = new Color(Range(random, 0.7f, 1f), Range(random, 0.7f, 1f), Range(random, 0.7f, 1f), random.Next(5) == 0 ? 0.6f : 1f);
            var sprite = pool[random.Next(pool.Length)];
            obj.AddComponent<SpriteRenderer>(r => { r.Sprite = sprite; r.Color = tint; r.SortingOrder = random.Next(10); });
        }

        var burst = runtime.Scene.CreateObject("Particles");
        burst.Position = new Vector3(0f, -1f, 0f);
        var offsets = Enumerable.Range(0, particles).Select(_ => new Vector2(Range(random, -2f, 2f), Range(random, -2f, 2f))).ToArray();
        burst.AddComponent<ParticleQuads>(p => { p.Sprite = library.Get(SpriteNames.ParticleDot); p.Offsets = offsets; p.SortingOrder = 50; });

        // BareQuads comes last because it sees only the objects already in the scene.
        return new BenchScene(runtime, BareQuads(runtime, textures), Premultiply(background));
    }

    // Worked out once, straight from the quads: the bare loop pays for nothing but SpriteBatch itself.
    private static BareQuad[] BareQuads(GameRuntime runtime, ISpriteTextures textures)
    {
        var quads = new List<SpriteQuad>();
        foreach (var drawable in runtime.Scene.FindComponents<IWorldDrawable>())
            drawable.CollectQuads(quads);
        // Only the camera's size enters here; its position does not, so the result holds for a
        // camera centred on the origin.
        float ppu = ViewHeight / (2f * CameraSize);
        // Deferred batches draw in list order, so this sort decides what covers what; the
        // collection index settles ties.
        return quads
            .Select((q, i) => (q, i)).OrderBy(x => x.q.SortingOrder).ThenBy(x => x.q.Order).ThenBy(x => x.i)
            .Select(x =>
            {
                var q = x.q;
                var (texture, source) = textures.Get(q.Sprite);
                // Pivots count up from the bottom, texture rows down from the top: a pivot Y of
                // 0.25 on 40 pixels gives 30.
                var origin = new XnaVector2(q.Sprite.Pivot.X * source.Width, (1f - q.Sprite.Pivot.Y) * source.Height);
                var effects = SpriteEffects.None;
                // A flip mirrors the image but not the origin, so the origin is mirrored by hand:
                // 10 of 40 pixels becomes 30. The sign then leaves the scale below.
                if (q.Scale.X < 0f) { effects |= SpriteEffects.FlipHorizontally; origin.X = source.Width - origin.X; }
                if (q.Scale.Y < 0f) { effects |= SpriteEffects.FlipVertically; origin.Y = source.Height - origin.Y; }
                var scale = new XnaVector2(MathF.Abs(q.Scale.X), MathF.Abs(q.Scale.Y)) * (ppu / q.Sprite.PixelsPerUnit);
                // World (1, 2) lands near pixel (324, 372). With y turned over, the rotation
                // changes sign as well.
                var position = new XnaVector2(ViewWidth / 2f + q.Position.X * ppu, ViewHeight / 2f - q.Position.Y * ppu);
                return new BareQuad(texture, source, position, -q.RotationDegrees * MathF.PI / 180f, origin, scale, effects, Premultiply(q.Color));
            })
            .ToArray();
    }

    /// <summary>
    /// BlendState.AlphaBlend expects colour already multiplied by alpha: white at 0.6 becomes 0.6
    /// in all four channels.
    /// </summary>
    private static XnaColor Premultiply(Color c) => new(c.R * c.A, c.G * c.A, c.B * c.A, c.A);

    private static float Range(Random random, float from, float to) => from + (float)random.NextDouble() * (to - from);
}
