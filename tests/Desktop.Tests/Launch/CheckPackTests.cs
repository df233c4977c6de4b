/*
 * Builds a one-item pack in a temporary folder and runs the game on it with `--check-pack`, then
 * rewrites only the picture's path in the same `pack.json` and runs it again, so the second exit
 * code and message can come from nothing but that path.
 */
using SkiaSharp;

namespace RagdollRelief.Desktop.Tests.Launch;

/// <summary>`--check-pack` from the command line: the items and problems on standard output, exit 0 for a pack the game loads, 2 for one it leaves out.</summary>
public class CheckPackTests
{
    [Fact]
    public void A_sound_pack_exits_0_and_a_broken_one_2_each_line_on_standard_output()
    {
        var pack = Directory.CreateTempSubdirectory("ragdoll-check-pack-").FullName;
        using (var bitmap = new SKBitmap(54, 96))
        {
            bitmap.Erase(SKColors.SkyBlue);
            using var image = SKImage.FromBitmap(bitmap);
            File.WriteAllBytes(Path.Combine(pack, "sky.png"), image.Encode(SKEncodedImageFormat.Png, 100).ToArray());
        }
        string json = "{\"name\": \"sky\", \"items\": [{\"kind\": \"stage\", \"id\": \"blue\", \"title\": {\"en\": \"Blue\"}, \"price\": 10, \"picture\": \"sky.png\"}]}";
        File.WriteAllText(Path.Combine(pack, "pack.json"), json);

        var sound = GameProcess.Run(["--check-pack", pack], timeoutSeconds: 60);
        Assert.Equal(0, sound.ExitCode);
        Assert.Contains("ok sky.blue: stage \"Blue\", 10 coins", sound.Stdout);

        // "sky.png" occurs once in the manifest, so the replacement touches the picture alone.
        // Nothing is placed at "../sky.png", yet the message expected below is about the path
        // leaving the pack, not about an absent file.
        File.WriteAllText(Path.Combine(pack, "pack.json"), json.Replace("sky.png", "../sky.png"));
        var broken = GameProcess.Run(["--check-pack", pack], timeoutSeconds: 60);
        Assert.Equal(2, broken.ExitCode);
        Assert.Contains("error ../sky.png: items[0].picture: not a path inside the pack", broken.Stdout);
        Directory.Delete(pack, recursive: true);
    }
}
