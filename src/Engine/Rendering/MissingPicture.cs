namespace RagdollRelief.Engine.Rendering;

/// <summary>
/// What a picture that could not be loaded looks like: a magenta and black checker with a white
/// cross, loud enough that nobody mistakes it for art. Drawn pixel by pixel, so it needs nothing.
/// </summary>
public static class MissingPicture
{
    public const string Name = "missing picture";
    public const int Size = 64;
    private const int Cell = 8;
    private const int CrossHalfWidth = 2;

    public static Sprite CreateSprite() => new(Name, CreatePicture());

    /// <summary>Whether a sprite is this stand-in, which is for finding faults, never for a player's eyes.</summary>
    public static bool Is(Sprite? sprite) => sprite?.Name == Name;

    public static Picture CreatePicture()
    {
        var pixels = new byte[Size * Size * 4];
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                bool onCross = Math.Abs(x - y) <= CrossHalfWidth || Math.Abs(x + y - (Size - 1)) <= CrossHalfWidth;
                bool magenta = (x / Cell + y / Cell) % 2 == 0;
                (byte r, byte g, byte b) = onCross ? ((byte)255, (byte)255, (byte)255)
                    : magenta ? ((byte)255, (byte)0, (byte)255) : ((byte)0, (byte)0, (byte)0);
                int i = (y * Size + x) * 4;
                pixels[i] = r;
                pixels[i + 1] = g;
                pixels[i + 2] = b;
                pixels[i + 3] = 255;
            }
        }
        return new Picture(Name, Size, Size, pixels);
    }
}
