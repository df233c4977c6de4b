using System.Globalization;

namespace RagdollRelief.Desktop.Host;

/// <summary>A screen's rectangle in desktop pixels.</summary>
public readonly record struct ScreenArea(int X, int Y, int Width, int Height)
{
    /// <summary>Whether at least a square of <paramref name="side"/> pixels of this lies on <paramref name="other"/>: enough to grab and move back.</summary>
    public bool Overlaps(ScreenArea other, int side) =>
        Math.Min(X + Width, other.X + other.Width) - Math.Max(X, other.X) >= side
        && Math.Min(Y + Height, other.Y + other.Height) - Math.Max(Y, other.Y) >= side;
}

/// <summary>
/// Where the window was, for one size of display: its windowed position and size, and whether it
/// was full screen. The window keeps one of these per display size (a laptop's own screen and the
/// monitor it is docked to each get theirs), most recent first, in the state directory.
/// </summary>
public readonly record struct WindowPlacement(int DisplayWidth, int DisplayHeight, int X, int Y, int Width, int Height, bool FullScreen)
{
    public const string FileName = "window-placement";
    // More sizes of display than anyone docks to; the oldest goes.
    public const int MaxKept = 8;
    private const int MinSide = 64;

    /// <summary>One line: "1920x1080 51 60 700 900 windowed" (or "fullscreen").</summary>
    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"{DisplayWidth}x{DisplayHeight} {X} {Y} {Width} {Height} {(FullScreen ? "fullscreen" : "windowed")}");

    public static WindowPlacement? Parse(string line)
    {
        var words = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (words.Length != 6 || words[0].Split('x') is not [var dw, var dh] || words[5] is not ("windowed" or "fullscreen"))
            return null;
        int[] n = new int[6];
        string[] numbers = [dw, dh, words[1], words[2], words[3], words[4]];
        for (int i = 0; i < numbers.Length; i++)
            if (!int.TryParse(numbers[i], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out n[i]))
                return null;
        if (n[0] < 1 || n[1] < 1 || n[4] < MinSide || n[5] < MinSide || n[4] > 16384 || n[5] > 16384)
            return null;
        return new WindowPlacement(n[0], n[1], n[2], n[3], n[4], n[5], words[5] == "fullscreen");
    }

    /// <summary>The kept placements, most recent first; a missing or unreadable file is none, a bad line is skipped.</summary>
    public static List<WindowPlacement> Read(string path)
    {
        try
        {
            return File.ReadLines(path).Take(MaxKept).Select(Parse).OfType<WindowPlacement>().ToList();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return [];
        }
    }

    /// <summary>Writes the list with <paramref name="latest"/> first, in place of the one for its display size; through a temporary file.</summary>
    /// <exception cref="IOException">The state directory cannot be written.</exception>
    /// <exception cref="UnauthorizedAccessException">The state directory may not be written.</exception>
    public static void Save(string path, IEnumerable<WindowPlacement> kept, WindowPlacement latest)
    {
        var lines = kept.Where(p => (p.DisplayWidth, p.DisplayHeight) != (latest.DisplayWidth, latest.DisplayHeight))
            .Prepend(latest).Take(MaxKept).Select(p => p.ToString() + "\n");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        string temporary = path + ".tmp";
        File.WriteAllText(temporary, string.Concat(lines));
        File.Move(temporary, path, overwrite: true);
    }

    /// <summary>
    /// The placement for the screens there are now: the most recent one made on a display of a size one
    /// of them has, on that display. A window that would lie off every screen is centred on it, and one
    /// larger than it shrinks to fit. Null when no kept placement fits any display.
    /// </summary>
    public static WindowPlacement? Choose(IEnumerable<WindowPlacement> kept, IReadOnlyList<ScreenArea> displays)
    {
        foreach (var placement in kept)
        {
            var display = displays.FirstOrDefault(d => (d.Width, d.Height) == (placement.DisplayWidth, placement.DisplayHeight));
            if (display.Width == 0)
                continue;
            int width = Math.Min(placement.Width, display.Width);
            int height = Math.Min(placement.Height, display.Height);
            var window = new ScreenArea(placement.X, placement.Y, width, height);
            if (displays.Any(d => window.Overlaps(d, MinSide)))
                return placement with { Width = width, Height = height };
            return placement with
            {
                X = display.X + (display.Width - width) / 2,
                Y = display.Y + (display.Height - height) / 2,
                Width = width,
                Height = height,
            };
        }
        return null;
    }
}
