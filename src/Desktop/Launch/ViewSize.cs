namespace RagdollRelief.Desktop.Launch;

/// <summary>A game-view size in pixels, as `--size` and a recording's first line name it.</summary>
public readonly record struct ViewSize(int Width, int Height)
{
    public static ViewSize Default => new(Engine.Host.GameScreen.DefaultWidth, Engine.Host.GameScreen.DefaultHeight);

    public override string ToString() => $"{Width}x{Height}";
}
