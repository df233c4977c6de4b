/*
 * Makes a one-colour picture, has a scripted run of the game drop it and click the face button,
 * then checks the outcome twice. The dump written at 2.5 s must name the picture as the cap's
 * sprite, and the screenshot must show its colour as an oval of the head's size and place. The
 * picture and script have to be on disk before the game starts, and the dump and screenshot are
 * read only after it has exited with 0.
 */
using System.Text.Json;
using RagdollRelief.Testing;
using SkiaSharp;

namespace RagdollRelief.Desktop.Tests.Host;

/// <summary>A picture dropped on the window (the window's drop event, fed by the replay's `drop`) becomes the buddy's face, seen on screen.</summary>
public class PictureDropWindowTests
{
    /// <summary>
    /// Every matching pixel on the screen widens the measured box, so this has to be a colour the
    /// stage does not draw elsewhere.
    /// </summary>
    private static readonly SKColor Magenta = new(0xFF, 0x00, 0xFF);

    [SkippableFact]
    public void A_picture_dropped_on_the_window_and_chosen_as_the_face_is_worn_on_the_buddys_head()
    {
        Skip.If(XvfbDisplay.XvfbPath is null, "Xvfb is not installed (apt-get install xvfb xauth)");
        var dir = Directory.CreateTempSubdirectory("ragdoll-drop-window-").FullName;
        string picture = Path.Combine(dir, "face.png");
        // The picture is a filled square, corners included, so an oval on screen can only come
        // from the game's own masking.
        using (var bitmap = new SKBitmap(300, 300))
        {
            bitmap.Erase(Magenta);
            using var image = SKImage.FromBitmap(bitmap);
            File.WriteAllBytes(picture, image.Encode(SKEncodedImageFormat.Png, 100).ToArray());
        }
        string script = Path.Combine(dir, "drop.txt"), dump = Path.Combine(dir, "dump.jsonl"), shot = Path.Combine(dir, "shot.png");
        // The gaps leave the game time to take in the drop before the button is clicked, and to
        // put the face on before the dump.
        File.WriteAllText(script, $"0.5 drop {picture}\n1.2 click PictureFaceButton\n2.5 dump\n3 end\n");
        using var display = XvfbDisplay.Start();

        var result = GameProcess.Run(["--data-dir", Path.Combine(dir, "data"), "--scene", "1", "--replay", script, "--dump", dump,
            "--size", "540x960", "--screenshot", shot], new Dictionary<string, string?> { ["DISPLAY"] = display.Name, ["ALSOFT_DRIVERS"] = "null" });

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Stderr}");
        using var doc = JsonDocument.Parse(File.ReadAllLines(dump)[^1]);
        Assert.Equal("own-face", CapSprite(doc.RootElement));
        // On screen: an oval of the picture's colour where the head is, about the head's size (1.56 × 1.44 units at 54 px a unit).
        using var screen = SKBitmap.Decode(shot);
        // The box starts inside out, so the first match sets all four sides. With no match the
        // width comes out hugely negative and the range check below fails.
        var (count, left, top, right, bottom) = (0, int.MaxValue, int.MaxValue, 0, 0);
        for (int y = 0; y < screen.Height; y++)
            for (int x = 0; x < screen.Width; x++)
                if (Near(screen.GetPixel(x, y), Magenta))
                    (count, left, top, right, bottom) = (count + 1, Math.Min(left, x), Math.Min(top, y), Math.Max(right, x), Math.Max(bottom, y));
        // 1.56 units × 54 px is about 84 px across and 1.44 × 54 about 78 px down; the ranges
        // leave a few pixels for tilt and soft edges.
        Assert.InRange(right - left, 70, 90);
        Assert.InRange(bottom - top, 65, 85);
        Assert.InRange((left + right) / 2, 240, 300);
        Assert.InRange((top + bottom) / 2, 400, 620);
        // An oval fills about π/4 of its box: the corners are the drawn head, not the picture.
        Assert.InRange(count / (double)((right - left + 1) * (bottom - top + 1)), 0.7, 0.86);
    }

    /// <summary>
    /// The tolerance, under 12 in each channel, takes in slight blending but leaves out the oval's
    /// strongly mixed edge pixels.
    /// </summary>
    private static bool Near(SKColor a, SKColor b) => Math.Abs(a.Red - b.Red) < 12 && Math.Abs(a.Green - b.Green) < 12 && Math.Abs(a.Blue - b.Blue) < 12;

    /// <summary>
    /// Gives the sprite of the first active cap that has a renderer. An inactive cap is passed
    /// over, and null, when none is worn, fails the caller's comparison.
    /// </summary>
    private static string? CapSprite(JsonElement dump)
    {
        foreach (var obj in dump.GetProperty("objects").EnumerateArray())
            if (obj.GetProperty("name").GetString() == "cap-baseball" && obj.GetProperty("active").GetBoolean())
                foreach (var c in obj.GetProperty("components").EnumerateArray())
                    if (c.GetProperty("type").GetString() == "SpriteRenderer")
                        return c.GetProperty("fields").GetProperty("Sprite").GetString();
        return null;
    }
}
