using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace RagdollRelief.Drawing.Benchmarks;

/// <summary>
/// A bare MonoGame window of the game's size: it clears, presents its first frame and exits. The
/// floor under the game's own start to first frame, measured on the same machine in the same run.
/// With a number of seconds it instead clears and presents every frame at 60 a second for that long:
/// the floor under the game window's CPU.
/// </summary>
internal sealed class BareWindow : Microsoft.Xna.Framework.Game
{
    public const string Argument = "--bare-window";
    private readonly double _seconds;

    public BareWindow(double seconds = 0)
    {
        _seconds = seconds;
        _ = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = BenchScene.ViewWidth,
            PreferredBackBufferHeight = BenchScene.ViewHeight,
            SynchronizeWithVerticalRetrace = true,
        };
        IsFixedTimeStep = true;
        TargetElapsedTime = TimeSpan.FromSeconds(1.0 / 60);
    }

    protected override void Draw(GameTime gameTime)
    {
        GraphicsDevice.Clear(Color.CornflowerBlue);
        base.Draw(gameTime);
        if (gameTime.TotalGameTime.TotalSeconds >= _seconds)
            Exit();
    }
}
