/*
 * Drops picture files on a running game, answers the chooser and checks what the buddy wears or
 * what stands behind him. Picture writes a test image, Drop queues it and clicks one of the
 * chooser's buttons, and Worn reads the cap's sprite name from whichever runtime it is given.
 * Accepted pictures join the catalogue as items under fixed keys, so the tests look for those keys
 * both in the lists and on the sprites.
 */
using RagdollRelief.Content.Catalogue;
using RagdollRelief.Content.Packs;
using RagdollRelief.Content.Scenes;
using RagdollRelief.Content.Tests.Shop;
using RagdollRelief.Engine.Rendering;
using RagdollRelief.Engine.Runtime;
using RagdollRelief.Game.UI;
using SkiaSharp;

namespace RagdollRelief.Content.Tests.Packs;

/// <summary>A picture dropped on the game: asked about, cut to the head or the stage, worn, kept across starts and through a progress reset.</summary>
public sealed class OwnPictureTests : IDisposable
{
    private readonly DirectoryInfo _files = Directory.CreateTempSubdirectory("ragdoll-own-");
    private readonly ShopStage _stage = new();

    public void Dispose()
    {
        _stage.Dispose();
        _files.Delete(recursive: true);
    }

    /// <summary>
    /// A plain red image makes the cut easy to check: inside the head the saved picture must still
    /// be red, outside it transparent.
    /// </summary>
    private string Picture(string name, SKEncodedImageFormat format, int width, int height)
    {
        using var bitmap = new SKBitmap(width, height);
        bitmap.Erase(SKColors.Red);
        using var image = SKImage.FromBitmap(bitmap);
        using var encoded = image.Encode(format, 90);
        string path = Path.Combine(_files.FullName, name);
        File.WriteAllBytes(path, encoded.ToArray());
        return path;
    }

    /// <summary>
    /// Asserts that the chooser has opened before it clicks, so each caller also proves that the
    /// drop was noticed. The chooser must be up by 0.1 s.
    /// </summary>
    private void Drop(string path, string choice)
    {
        _stage.Runtime.Input.QueueFileDrop(path);
        _stage.Run(0.1f);
        Assert.True(_stage.Runtime.Scene.Find(PictureChooserRig.Name)!.ActiveSelf);
        _stage.Click(choice);
        _stage.Run(0.2f);
    }

    /// <summary>
    /// Null when the cap has no sprite, which counts as not wearing the face.
    /// </summary>
    private string? Worn(GameRuntime runtime) => runtime.Scene.FindComponent<Game.Buddy.PlayerData>()!.cap!.Sprite?.Name;

    [Fact]
    public void A_dropped_jpeg_becomes_the_buddys_face_cut_to_the_head_and_stays_across_a_restart_and_a_reset()
    {
        Drop(Picture("me.jpg", SKEncodedImageFormat.Jpeg, 1200, 900), PictureChooserRig.FaceButtonName);

        Assert.Equal(OwnPictures.FaceKey, Worn(_stage.Runtime));
        var face = GameCatalogue.Of(_stage.Runtime).Caps[^1];
        Assert.Equal((OwnPictures.FaceKey, 0), (face.Key, face.Price));
        // Free: owned without an unlock written; only the choice is kept.
        Assert.Equal(-1, _stage.Runtime.Settings.GetInt(OwnPictures.FaceKey, -1));
        var kept = Path.Combine(_stage.DataDirectory, OwnPictures.FolderName, "face.png");
        // 1.56 × 128 = 199.68 and 1.44 × 128 = 184.32, which round to 200 and 184.
        using (var saved = SKBitmap.Decode(kept))
        {
            // At the size it is drawn at: the head's 1.56 × 1.44 units at 128 pixels a unit, its corners cut away.
            Assert.Equal((200, 184), (saved.Width, saved.Height));
            Assert.Equal(0, saved.GetPixel(2, 2).Alpha);
            // JPEG is lossy, so the red is checked against a bound and not for exactly 255.
            Assert.True(saved.GetPixel(100, 92).Red > 240, "the middle is the picture");
        }

        // A second game on the same data folder stands for the restart. It has nothing but the
        // saved files to take the face from.
        using (var again = GameBootstrap.Create(new LaunchOptions { Seed = 1, DataDirectory = _stage.DataDirectory, Scene = GameScenes.Game }))
        {
            again.Frame(ShopStage.Frame);
            Assert.Equal(OwnPictures.FaceKey, Worn(again));
        }

        // The reset goes through the panel as a player would do it: gear, reset, confirm. The half
        // second lets the panel open before its buttons are clicked.
        _stage.Click(SettingsPanelRig.GearName);
        _stage.Run(0.5f);
        _stage.Click(SettingsPanelRig.ResetName);
        _stage.Click(SettingsPanelRig.ConfirmName);
        _stage.Run(0.5f);
        Assert.Contains(GameCatalogue.Of(_stage.Runtime).Caps, i => i.Key == OwnPictures.FaceKey);
        Assert.True(File.Exists(kept));
    }

    [Fact]
    public void A_dropped_png_becomes_the_stage_covering_the_view()
    {
        Drop(Picture("view.png", SKEncodedImageFormat.Png, 400, 400), PictureChooserRig.StageButtonName);

        var backdrop = _stage.Runtime.Scene.Find(StageBuilder.BackdropName)!.GetComponent<SpriteRenderer>()!.Sprite!;
        Assert.Equal(OwnPictures.StageKey, backdrop.Name);
        // A square picture stays square, so both sides are held against the art's height, with
        // 0.01 allowed for rounding.
        Assert.True(backdrop.WorldSize.X >= Content.Art.StageLayout.ArtHeight - 0.01f && backdrop.WorldSize.Y >= Content.Art.StageLayout.ArtHeight - 0.01f, $"{backdrop.WorldSize}");
    }

    [Theory]
    [InlineData("notes.png")]
    [InlineData("huge.png")]
    public void A_file_that_is_no_usable_picture_changes_nothing_and_says_so(string name)
    {
        // The huge picture is a real PNG 4097 pixels wide, one past 4096, so its size is what is
        // wrong with it. The other is text under a .png name, which shows that the ending alone is
        // not believed.
        string path = name == "huge.png" ? Picture(name, SKEncodedImageFormat.Png, 4097, 8) : Path.Combine(_files.FullName, name);
        if (name == "notes.png")
            File.WriteAllText(path, "not a picture");
        int caps = GameCatalogue.Of(_stage.Runtime).Caps.Count;

        // The chooser opens even for these files, and the refusal comes after the choice is made.
        Drop(path, PictureChooserRig.FaceButtonName);
        Assert.Equal(caps, GameCatalogue.Of(_stage.Runtime).Caps.Count);
        Assert.NotEqual(OwnPictures.FaceKey, Worn(_stage.Runtime));
        Assert.Equal(_stage.Runtime.Texts[Words.PictureRefused], _stage.Runtime.Scene.FindComponent<Notice>()!.Showing);
    }

    [Fact]
    public void Cancel_leaves_the_game_as_it_was()
    {
        Drop(Picture("me.png", SKEncodedImageFormat.Png, 64, 64), PictureChooserRig.CancelButtonName);
        // A chooser that is gone from the scene and one that is merely inactive both count as
        // closed.
        Assert.False(_stage.Runtime.Scene.Find(PictureChooserRig.Name)?.ActiveSelf ?? false);
        Assert.DoesNotContain(GameCatalogue.Of(_stage.Runtime).Caps, i => i.Key == OwnPictures.FaceKey);
    }
}
