namespace RagdollRelief.Desktop.Host;

/// <summary>
/// Fits the game view into the window. The view takes the window's size and aspect while that stays
/// within portrait limits (9:21 to 3:4); beyond them it is letterboxed or pillarboxed and centred.
/// </summary>
public readonly record struct ViewFit(int X, int Y, int Width, int Height)
{
    public const float NarrowestAspect = 9f / 21f;
    public const float WidestAspect = 3f / 4f;

    public static ViewFit For(int windowWidth, int windowHeight)
    {
        int w = Math.Max(1, windowWidth);
        int h = Math.Max(1, windowHeight);
        float aspect = (float)w / h;
        if (aspect > WidestAspect)
        {
            int width = Math.Max(1, (int)MathF.Round(h * WidestAspect));
            return new ViewFit((w - width) / 2, 0, width, h);
        }
        if (aspect < NarrowestAspect)
        {
            int height = Math.Max(1, (int)MathF.Round(w / NarrowestAspect));
            return new ViewFit(0, (h - height) / 2, w, height);
        }
        return new ViewFit(0, 0, w, h);
    }

    /// <summary>A window pixel in game-view pixels, or null when it falls on the bars.</summary>
    public System.Numerics.Vector2? ToView(float windowX, float windowY)
    {
        float x = windowX - X;
        float y = windowY - Y;
        return x < 0 || y < 0 || x >= Width || y >= Height ? null : new System.Numerics.Vector2(x, y);
    }

    /// <summary>A window pixel in game-view pixels, held to the view's edge.</summary>
    public System.Numerics.Vector2 ToViewClamped(float windowX, float windowY) =>
        new(Math.Clamp(windowX - X, 0, Width - 1), Math.Clamp(windowY - Y, 0, Height - 1));
}
