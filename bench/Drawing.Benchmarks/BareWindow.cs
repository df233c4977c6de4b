using System.Globalization;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace RagdollRelief.Drawing.Benchmarks;

/// <summary>
/// A bare MonoGame window of the game's size: the floor under the game window's figures, measured on
/// the same machine in the same run. With no seconds it clears, presents its first frame and exits
/// (start to first frame). With seconds it presents every frame at 60 a second for that long, either
/// only clearing or drawing as many moving sprites as a busy game frame (<see cref="SpriteArgument"/>),
/// and prints once a second what the game's --stats prints of memory: the bytes the process allocated
/// a frame and the collections since start.
/// </summary>
internal sealed class BareWindow : Microsoft.Xna.Framework.Game
{
    public const string Argument = "--bare-window";
    public const string SpriteArgument = "--sprites";
    private const int SpriteSize = 48;

    private readonly double _seconds;
    private readonly int _sprites;
    private SpriteBatch? _batch;
    private Texture2D? _texture;
    private double _nextLine = 1;
    private long _allocatedAtLine = GC.GetTotalAllocatedBytes();
    private int _framesSinceLine;

    public BareWindow(double seconds = 0, int sprites = 0)
    {
        _seconds = seconds;
        _sprites = sprites;
        _ = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = BenchScene.ViewWidth,
            PreferredBackBufferHeight = BenchScene.ViewHeight,
            SynchronizeWithVerticalRetrace = true,
        };
        IsFixedTimeStep = true;
        TargetElapsedTime = TimeSpan.FromSeconds(1.0 / 60);
    }

    /// <summary>The window the arguments after <see cref="Argument"/> ask for.</summary>
    public static BareWindow FromArguments(string[] args, int at)
    {
        double seconds = at + 1 < args.Length && double.TryParse(args[at + 1], CultureInfo.InvariantCulture, out double s) ? s : 0;
        int spritesAt = Array.IndexOf(args, SpriteArgument);
        int sprites = spritesAt >= 0 && spritesAt + 1 < args.Length ? int.Parse(args[spritesAt + 1], CultureInfo.InvariantCulture) : 0;
        return new BareWindow(seconds, sprites);
    }

    protected override void LoadContent()
    {
        _batch = new SpriteBatch(GraphicsDevice);
        // A soft disc, so blending costs what the game's sprites cost.
        var pixels = new Color[SpriteSize * SpriteSize];
        for (int y = 0; y < SpriteSize; y++)
            for (int x = 0; x < SpriteSize; x++)
            {
                float d = Vector2.Distance(new Vector2(x, y), new Vector2(SpriteSize / 2f)) / (SpriteSize / 2f);
                pixels[y * SpriteSize + x] = Color.White * MathHelper.Clamp(1.2f - d, 0f, 1f);
            }
        _texture = new Texture2D(GraphicsDevice, SpriteSize, SpriteSize);
        _texture.SetData(pixels);
    }

    protected override void Draw(GameTime gameTime)
    {
        double t = gameTime.TotalGameTime.TotalSeconds;
        GraphicsDevice.Clear(Color.CornflowerBlue);
        if (_sprites > 0)
        {
            _batch!.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp);
            // Every sprite moves every frame, as the game's do while a gun fires, so no frame is like the last.
            for (int i = 0; i < _sprites; i++)
            {
                float phase = (float)(t * 0.7 + i * 0.37);
                var at = new Vector2(
                    (BenchScene.ViewWidth - SpriteSize) * (0.5f + 0.45f * MathF.Sin(phase * 1.3f + i)),
                    (BenchScene.ViewHeight - SpriteSize) * (0.5f + 0.45f * MathF.Cos(phase + i * 0.5f)));
                _batch.Draw(_texture, at, null, new Color(i * 37 % 255, i * 91 % 255, i * 53 % 255), phase, new Vector2(SpriteSize / 2f), 1f, SpriteEffects.None, 0f);
            }
            _batch.End();
        }
        base.Draw(gameTime);
        _framesSinceLine++;
        if (_seconds > 0 && t >= _nextLine)
        {
            long allocated = GC.GetTotalAllocatedBytes();
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"stats: process {(allocated - _allocatedAtLine) / Math.Max(1, _framesSinceLine)} B/frame, collections {GC.CollectionCount(0)}/{GC.CollectionCount(1)}/{GC.CollectionCount(2)} since start"));
            _allocatedAtLine = GC.GetTotalAllocatedBytes();
            _framesSinceLine = 0;
            _nextLine += 1;
        }
        if (t >= _seconds)
            Exit();
    }

    protected override void UnloadContent()
    {
        _texture?.Dispose();
        _batch?.Dispose();
    }
}
