using System.Numerics;
using RagdollRelief.Content.Buddy;
using RagdollRelief.Content.Catalogue;
using RagdollRelief.Content.Shop;
using RagdollRelief.Engine.Rendering;
using RagdollRelief.Engine.Runtime;
using RagdollRelief.Engine.Storage;
using RagdollRelief.Game.UI;
using SkiaSharp;

namespace RagdollRelief.Content.Packs;

/// <summary>
/// The player's own pictures: a PNG or JPEG dropped on the window becomes the buddy's face or a stage.
/// It is checked with a pack picture's limits, cut to the size it is drawn at (a face to the head's
/// round shape) and kept in the data directory's "own" folder, where the next start finds it; a
/// progress reset leaves it. Each is a free card: the face on the caps tab (it is worn in the cap's
/// place, over the drawn face), the stage on the stages tab. A new picture replaces the last of its use.
/// </summary>
public sealed class OwnPictures
{
    public const string FaceKey = "own-face";
    public const string StageKey = "own-stage";
    public const string FolderName = "own";

    // The head's oval, a hair inside its outline so the drawn outline still rings the picture.
    private const float FaceInset = 0.96f;
    private static readonly Vector2 HeadSize = BuddyProportions.Head.Size;
    // Worn in the cap's place, which is above the head's centre: the pivot puts the picture on the head.
    private static readonly PictureShape FaceShape = new(HeadSize,
        new(0.5f, (HeadSize.Y / 2f + BuddyProportions.Cap.LocalPosition.Y) / HeadSize.Y), Art.Style.BuddyPixelsPerUnit, Cover: true);

    private readonly string? _folder;
    private readonly GameCatalogue _catalogue;

    private OwnPictures(string? folder, GameCatalogue catalogue)
    {
        _folder = folder;
        _catalogue = catalogue;
    }

    public static OwnPictures? Of(GameRuntime runtime) => runtime.Instances.Get<OwnPictures>();

    /// <summary>Puts the pictures kept under <paramref name="dataDirectory"/> into the runtime's catalogue; with no data directory they last one run.</summary>
    public static OwnPictures Install(GameRuntime runtime, string? dataDirectory)
    {
        var own = new OwnPictures(dataDirectory is null ? null : Path.Combine(dataDirectory, FolderName), GameCatalogue.Of(runtime));
        runtime.Instances.Set(own);
        foreach (var use in Enum.GetValues<OwnPictureUse>())
            if (own.KeptFile(use) is { } kept && File.Exists(kept))
            {
                if (own.Picture(kept, use, out var error) is { } sprite)
                    own.Offer(use, sprite);
                else
                    runtime.Log.Write($"own picture: {kept} is not used ({error})");
            }
        return own;
    }

    /// <summary>
    /// Makes the file the player dropped their face or their stage: checked, cut, kept, put on sale
    /// free and chosen (the caller rebuilds the stage, which wears it). Null when done, else why not.
    /// </summary>
    public string? Use(GameRuntime runtime, string path, OwnPictureUse use)
    {
        var sprite = Picture(path, use, out var error);
        if (sprite is null)
        {
            runtime.Log.Write($"own picture: {path} is not used ({error})");
            return error;
        }
        if (KeptFile(use) is { } kept)
        {
            try
            {
                Directory.CreateDirectory(_folder!);
                RegularFiles.Replace(kept, stream => Png(sprite.Picture, stream));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotRegularFileException)
            {
                // Worn for this run all the same; it is not there at the next start.
                runtime.Log.Write($"own picture: cannot keep {kept} ({e.Message})");
            }
        }
        // Free, so the player's from the start without an unlock written; only the choice is.
        var item = Offer(use, sprite);
        runtime.Settings.SetString(use == OwnPictureUse.Face ? ChoiceMemory.CapKey : ChoiceMemory.StageKey, item.Key);
        runtime.Log.Write($"own picture: {path} is the buddy's new {(use == OwnPictureUse.Face ? "face" : "stage")}");
        return null;
    }

    private string? KeptFile(OwnPictureUse use) => _folder is null ? null : Path.Combine(_folder, use == OwnPictureUse.Face ? "face.png" : "stage.png");

    private Sprite? Picture(string path, OwnPictureUse use, out string? error)
    {
        var file = OutsideFile.Read(path, ItemPicture.MaxBytes, out error);
        if (file is null)
            return null;
        string key = use == OwnPictureUse.Face ? FaceKey : StageKey;
        var sprite = ItemPicture.Load(file, key, use == OwnPictureUse.Face ? FaceShape : PictureShape.Stage, pngOnly: false, out error);
        return sprite is null || use == OwnPictureUse.Stage ? sprite : Oval(sprite);
    }

    // The picture covering the head's box, cut to its oval.
    private static Sprite Oval(Sprite covering)
    {
        var picture = covering.Picture;
        float ppu = covering.PixelsPerUnit;
        int width = Math.Max(1, (int)MathF.Round(HeadSize.X * ppu)), height = Math.Max(1, (int)MathF.Round(HeadSize.Y * ppu));
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var bitmap = new SKBitmap(info);
        using (var canvas = new SKCanvas(bitmap))
        using (var source = SKImage.FromPixelCopy(new SKImageInfo(picture.Width, picture.Height, SKColorType.Rgba8888, SKAlphaType.Premul), picture.Pixels))
        using (var oval = Art.Shapes.Build(b => b.AddOval(
            SKRect.Create(width * (1 - FaceInset) / 2f, height * (1 - FaceInset) / 2f, width * FaceInset, height * FaceInset), SKPathDirection.Clockwise)))
        {
            canvas.Clear(SKColors.Transparent);
            canvas.ClipPath(oval, antialias: true);
            float left = (width - picture.Width) / 2f, top = (height - picture.Height) / 2f;
            canvas.DrawImage(source, SKRect.Create(left, top, picture.Width, picture.Height), new SKSamplingOptions(SKFilterMode.Linear));
        }
        var pixels = bitmap.GetPixelSpan().ToArray();
        return new Sprite(covering.Name, new Picture(covering.Name, width, height, pixels), pivot: covering.Pivot, pixelsPerUnit: ppu);
    }

    private ShopItem Offer(OwnPictureUse use, Sprite sprite)
    {
        var (list, item) = use == OwnPictureUse.Face
            ? (_catalogue.Caps, new ShopItem(FaceKey, Caption.Of("Your face", de: "Dein Gesicht", es: "Tu cara"), 0) { Art = _ => sprite })
            : (_catalogue.Stages, new ShopItem(StageKey, Caption.Of("Your stage", de: "Dein Schauplatz", es: "Tu escenario"), 0) { Art = _ => sprite });
        int at = list.FindIndex(i => i.Key == item.Key);
        if (at >= 0)
            list[at] = item;
        else
            _catalogue.Add(use == OwnPictureUse.Face ? ShopTab.Caps : ShopTab.Stages, item);
        return item;
    }

    private static void Png(Picture picture, Stream stream)
    {
        var info = new SKImageInfo(picture.Width, picture.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var image = SKImage.FromPixelCopy(info, picture.Pixels);
        using var png = image.Encode(SKEncodedImageFormat.Png, 100);
        png.SaveTo(stream);
    }
}
