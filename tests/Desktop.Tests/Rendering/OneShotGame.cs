using Microsoft.Xna.Framework.Graphics;

namespace RagdollRelief.Desktop.Tests.Rendering;

/// <summary>
/// A window that runs one piece of GPU work in its one frame: call <see cref="Microsoft.Xna.Framework.Game.RunOneFrame"/>,
/// which, unlike a run that exits, lets the next test open a window in the same process.
/// </summary>
internal sealed class OneShotGame : Microsoft.Xna.Framework.Game
{
    private const int Size = 100;
    private readonly Action<GraphicsDevice> _work;

    public OneShotGame(Action<GraphicsDevice> work)
    {
        _work = work;
        _ = new Microsoft.Xna.Framework.GraphicsDeviceManager(this) { PreferredBackBufferWidth = Size, PreferredBackBufferHeight = Size };
    }

    protected override void Draw(Microsoft.Xna.Framework.GameTime gameTime) => _work(GraphicsDevice);
}
