namespace RagdollRelief.Engine.Host;

/// <summary>
/// The game view in pixels. Screen pixels have their origin at the top left and y grows downward,
/// everywhere: input, the camera, the UI and the scenario scripts.
/// </summary>
public sealed class GameScreen
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    public int Width { get; private set; } = DefaultWidth;
    public int Height { get; private set; } = DefaultHeight;
    public bool IsPortrait => Height >= Width;

    public void Resize(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }
}
