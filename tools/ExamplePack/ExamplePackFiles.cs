/*
 * Draws the example pack's four pictures in code, synthesises its one sound, and writes them
 * beside a copy of pack.json. The picture builders and Splat touch no files: they return pixels or
 * samples, and Write alone decides the file names. Pictures pass through Png for encoding, while
 * the sound is turned into 16-bit samples for WavWriter.
 */
using RagdollRelief.Content.Art;
using RagdollRelief.Content.Audio;
using RagdollRelief.Content.Audio.Synth;
using RagdollRelief.Engine.Audio;
using RagdollRelief.Engine.Rendering;
using SkiaSharp;

namespace RagdollRelief.Tools.ExamplePack;

/// <summary>
/// The example pack "kitchen": its pack.json is kept in the repository as text, and its pictures and
/// its sound are made here, so the repository holds no binary files. <see cref="Write"/> lays the
/// whole pack out in a folder, as a player would install it.
/// </summary>
public static class ExamplePackFiles
{
    /// <summary>
    /// Also the folder beside the program that Json reads from, so a new name needs that folder
    /// renamed too.
    /// </summary>
    public const string Name = "kitchen";

    /// <summary>The pack's pack.json as the repository holds it.</summary>
    public static string Json => File.ReadAllText(Path.Combine(AppContext.BaseDirectory, Name, "pack.json"));

    /// <summary>
    /// Json is read before any picture is drawn, so a missing source file throws with only the
    /// folders made. An existing pack.json or picture of the same name is overwritten, and
    /// unrelated files in the folder stay.
    /// </summary>
    public static void Write(string folder)
    {
        // Creates the pack folder as well when it is missing, since CreateDirectory makes every
        // absent parent.
        Directory.CreateDirectory(Path.Combine(folder, "art"));
        File.WriteAllText(Path.Combine(folder, "pack.json"), Json);
        Png(Path.Combine(folder, "egg.png"), Egg());
        Png(Path.Combine(folder, "apron.png"), Apron());
        Png(Path.Combine(folder, "art", "chef-hat.png"), ChefHat());
        Png(Path.Combine(folder, "art", "kitchen.png"), Kitchen());
        WavWriter.Write(Path.Combine(folder, "splat.wav"), Pcm16.ToShorts(Splat()));
    }

    private static Picture Egg()
    {
        using var art = new SpriteCanvas(0.5f, 0.62f, Style.ItemPixelsPerUnit);
        using var shell = Shapes.Ellipse(0f, -0.02f, 0.21f, 0.27f);
        art.Cartoon(shell, new SKColor(0xFF, 0xF4, 0xE0));
        return art.ToPicture("egg");
    }

    private static Picture Apron()
    {
        using var art = new SpriteCanvas(2.04f, 1.5f, Style.BuddyPixelsPerUnit);
        using var bib = Shapes.RoundRect(0f, 0.05f, 0.9f, 1.2f, 0.12f);
        art.Cartoon(bib, new SKColor(0xF2, 0xF2, 0xF2));
        using var pocket = Shapes.RoundRect(0f, -0.25f, 0.45f, 0.25f, 0.05f);
        art.Cartoon(pocket, new SKColor(0xE8, 0x4A, 0x4A), Style.ThinOutline, highlight: false);
        return art.ToPicture("apron");
    }

    private static Picture ChefHat()
    {
        using var art = new SpriteCanvas(1.9f, 1.08f, Style.BuddyPixelsPerUnit, new System.Numerics.Vector2(0.5f, 0.2f));
        // The circles are merged first so that the cartoon outline runs round one cloud shape, not
        // through it where they overlap.
        using var puff = Shapes.Union(Shapes.Circle(-0.3f, 0.55f, 0.32f), Shapes.Circle(0.3f, 0.55f, 0.32f), Shapes.Circle(0f, 0.65f, 0.36f));
        art.Cartoon(puff, SKColors.White);
        using var band = Shapes.RoundRect(0f, 0.12f, 1.1f, 0.32f, 0.06f);
        art.Cartoon(band, new SKColor(0xEE, 0xEE, 0xEE), highlight: false);
        return art.ToPicture("chef-hat");
    }

    private static Picture Kitchen()
    {
        const float Width = StageLayout.ArtWidth, Height = StageLayout.ArtHeight;
        using var art = new SpriteCanvas(Width, Height, StageLayout.BackgroundPixelsPerUnit);
        using var wall = Shapes.Rect(0f, 0f, Width, Height);
        art.Fill(wall, new SKColor(0xF6, 0xE7, 0xC1));
        // Tiles 0.9 wide at a pitch of 1 leave gaps of 0.1 where the wall colour shows as grout.
        // The first column is centred half a unit inside the left edge, and the rows are centred
        // at -1, 0, 1, 2 and 3.
        for (float x = -Width / 2f + 0.5f; x < Width / 2f; x += 1f)
            for (float y = -1f; y < 4f; y += 1f)
            {
                using var tile = Shapes.RoundRect(x, y, 0.9f, 0.9f, 0.08f);
                art.Fill(tile, new SKColor(0xD7, 0xEE, 0xF2));
            }
        // The rectangle is given by centre and size, worked out so that it runs from the bottom
        // edge up to FenceFootY. With a height of 10 and a foot at -2, the centre is -3.5 and the
        // height 3, which spans -5 to -2. It is drawn last so that it covers any tiles it meets.
        using var counter = Shapes.Rect(0f, (StageLayout.FenceFootY - Height / 2f) / 2f, Width, StageLayout.FenceFootY + Height / 2f);
        art.Cartoon(counter, new SKColor(0x9B, 0x6B, 0x43), Style.BackdropOutline, highlight: false);
        return art.ToPicture("kitchen");
    }

    // A wet crack: a short burst of noise that sinks, over a low knock.
    private static float[] Splat()
    {
        var noise = Noise.For("kitchen.egg.splat");
        // The filter and the oscillator carry state from one sample to the next, so they are made
        // once, outside the callback that Mix.Render runs.
        var wet = Biquad.Create(Biquad.Kind.LowPass, 1600, 2);
        var knock = new Oscillator();
        return Mix.Render(0.35, t =>
            (float)(wet.Process(noise.White()) * Envelope.Hit(t, 0.001, 0.08) * 1.6
                + knock.Next(Sweep.Drop(t, 260, 90, 0.02)) * Envelope.Hit(t, 0.001, 0.03) * 0.6));
    }

    private static void Png(string path, Picture picture)
    {
        // The description must match the pixel bytes: four per pixel, colour already multiplied by
        // alpha. PNG stores plain colour, so the encoder divides alpha back out: half-transparent
        // white held as 128, 128, 128, 128 is written as 255 with alpha 128. Declared as
        // unpremultiplied, it would come out grey.
        var info = new SKImageInfo(picture.Width, picture.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var image = SKImage.FromPixelCopy(info, picture.Pixels);
        using var png = image.Encode(SKEncodedImageFormat.Png, 100);
        using var file = File.Create(path);
        png.SaveTo(file);
    }
}
