using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace RagdollRelief.Drawing.Benchmarks;

/// <summary>
/// A bare MonoGame window of the game's size: it clears, presents its first frame and exits. The
/// floor under the game's own start to first frame, measured on the same machine in the same run.
/// </summary>
internal sealed class BareWindow : Microsoft.Xna.Framework.Game
{
    public const string Argument = "--bare-window";

    public BareWindow()
    {
        _ = new GraphicsDeviceManager(this) { PreferredBackBufferWidth = BenchScene.ViewWidth, PreferredBackBufferHeight = BenchScene.ViewHeight };
    }

    protected override void Draw(GameTime gameTime)
    {
        GraphicsDevice.Clear(Color.CornflowerBlue);
        base.Draw(gameTime);
        Exit();
    }
}
