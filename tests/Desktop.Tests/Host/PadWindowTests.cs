using System.Text.Json;
using RagdollRelief.Testing;
using SkiaSharp;

namespace RagdollRelief.Desktop.Tests.Host;

/// <summary>The controller in the real window under Xvfb, played from a script's pad lines (there is no pad here to plug in).</summary>
public sealed class PadWindowTests : IDisposable
{
    private readonly DirectoryInfo _dir = Directory.CreateTempSubdirectory("ragdoll-pad-window-");

    public void Dispose() => _dir.Delete(recursive: true);

    [SkippableFact]
    public void The_pads_cursor_is_drawn_over_the_ad_strip_and_Y_opens_the_shop()
    {
        Skip.If(XvfbDisplay.XvfbPath is null, "Xvfb is not installed (apt-get install xvfb xauth)");
        using var display = XvfbDisplay.Start();
        var dir = _dir.FullName;
        string script = Path.Combine(dir, "pad.txt");
        // Wherever the system's pointer left the cursor, a second and a half up and left puts it in the corner, over the banner.
        File.WriteAllText(script, "0.2 pad left -1 -1\n1.8 pad left 0 0\n2.0 pad press y\n2.1 pad release y\n2.8 dump\n3 end\n");
        string dump = Path.Combine(dir, "dump.jsonl");
        string shot = Path.Combine(dir, "shot.png");

        var result = GameProcess.Run(["--replay", script, "--dump", dump, "--screenshot", shot, "--scene", "1", "--data-dir", dir],
            new Dictionary<string, string?> { ["DISPLAY"] = display.Name, ["ALSOFT_DRIVERS"] = "null", ["XDG_STATE_HOME"] = dir }, timeoutSeconds: 60);

        Assert.True(result.ExitCode == 0, result.Stderr);
        using var doc = JsonDocument.Parse(Assert.Single(File.ReadAllLines(dump)));
        var objects = doc.RootElement.GetProperty("objects").EnumerateArray().ToList();
        Assert.True(objects.Single(o => o.GetProperty("name").GetString() == "PadCursor").GetProperty("active").GetBoolean());
        var shade = objects.SelectMany(o => o.GetProperty("components").EnumerateArray()).Single(c => c.GetProperty("type").GetString() == "SelectionShade");
        Assert.True(shade.GetProperty("fields").GetProperty("openness").GetSingle() > 0.9f);

        // The banner is yellow and dark ink; the arrow's white body lies on it at the top left.
        using var bitmap = SKBitmap.Decode(shot);
        int white = 0;
        for (int y = 8; y < 32; y++)
            for (int x = 2; x < 16; x++)
                if (bitmap.GetPixel(x, y) == SKColors.White)
                    white++;
        Assert.True(white > 30, $"{white} white pixels of the cursor over the banner");
    }
}
