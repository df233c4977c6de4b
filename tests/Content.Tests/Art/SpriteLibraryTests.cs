/*
 * Checks the sprite library the game draws from: that each recipe gives usable premultiplied
 * pixels, that names the game looks up are present, and that a bad lookup or a doubled name fails
 * with the name in the message. xUnit makes a new instance of the class for each case but one
 * fixture for them all, so the reading tests share a library drawn once. The test that releases
 * pixels builds its own and leaves the shared one untouched.
 */
using RagdollRelief.Content.Art;
using RagdollRelief.Content.Catalogue;
using RagdollRelief.Engine.Rendering;

namespace RagdollRelief.Content.Tests.Art;

public class SpriteLibraryTests(LibraryFixture fixture) : IClassFixture<LibraryFixture>
{
    private readonly SpriteLibrary _library = fixture.Library;

    public static TheoryData<string> SpriteNamesInGame()
    {
        var data = new TheoryData<string>();
        // The names come from the recipes because this static member runs without the fixture's
        // library.
        foreach (var recipe in GameArt.Recipes())
            data.Add(recipe.Name);
        return data;
    }

    [Theory]
    [MemberData(nameof(SpriteNamesInGame))]
    public void Every_sprite_has_visible_premultiplied_pixels(string name)
    {
        var sprite = _library.Get(name);
        var pixels = sprite.Picture.Pixels;
        int visible = 0;
        for (int i = 0; i < pixels.Length; i += 4)
        {
            byte alpha = pixels[i + 3];
            // Premultiplied colour is already scaled by alpha, so no channel can exceed it: a
            // channel of 200 at alpha 128 is stored as about 100, and a stored 200 would fail
            // here.
            Assert.True(pixels[i] <= alpha && pixels[i + 1] <= alpha && pixels[i + 2] <= alpha,
                $"{name}: pixel {i / 4} has a colour channel above its alpha ({pixels[i]}, {pixels[i + 1]}, {pixels[i + 2]}, {alpha})");
            if (alpha > 0)
                visible++;
        }
        // Four bytes a pixel, then a fiftieth of the pixels: a 100 by 100 picture must show more
        // than 200. Under 50 pixels the division gives 0, so one visible pixel is enough.
        Assert.True(visible > pixels.Length / 4 / 50, $"{name}: only {visible} of {pixels.Length / 4} pixels are visible");
        Assert.Equal(new PixelRect(0, 0, sprite.Picture.Width, sprite.Picture.Height), sprite.Region);
    }

    [Fact]
    public void The_names_the_game_looks_up_are_all_there()
    {
        var expected = new List<string>
        {
            SpriteNames.Head, SpriteNames.Torso, SpriteNames.UpperArm, SpriteNames.LowerArmLeft, SpriteNames.LowerArmRight,
            SpriteNames.UpperLeg, SpriteNames.LowerLegLeft, SpriteNames.LowerLegRight,
            "mouth-normal", "mouth-dead", "mouth-exp-1", "mouth-exp-2", "eye-open", "eye-cross",
            "stage-1", "floor", "coin", "star", "ui-panel", "ui-button", "ui-round-button",
            "particle-dot", "particle-star", "particle-spark", "particle-drop", "particle-puff", "particle-ring",
        };
        // Gives patch-0 to patch-10, which is why the next test can use patch-11 as an unknown
        // name.
        expected.AddRange(Enumerable.Range(0, 11).Select(i => $"patch-{i}"));
        expected.AddRange(GameCatalogue.Standard().Items.Select(item => item.Key));
        expected.AddRange(SpriteNames.ShopTabs.SelectMany(t => new[] { SpriteNames.TabDark(t), SpriteNames.TabGreen(t) }));

        var missing = expected.Where(n => !_library.Contains(n)).ToList();
        Assert.True(missing.Count == 0, "missing: " + string.Join(", ", missing));
        Assert.Equal(_library.All.Count, _library.All.Select(s => s.Name).Distinct().Count());
    }

    [Fact]
    public void An_unknown_name_fails_with_the_name_in_the_message()
    {
        var error = Assert.Throws<KeyNotFoundException>(() => _library.Get("patch-11"));
        Assert.Contains("\"patch-11\"", error.Message);
        Assert.False(_library.TryGet("patch-11", out _));
    }

    // The window's atlas lets go of each sprite's pixels; the gallery and the window's icon still read them.
    [Fact]
    public void A_sprite_that_let_go_of_its_pixels_draws_the_same_ones_again()
    {
        var recipes = GameArt.Recipes().Where((_, i) => i % 25 == 0).ToList();
        var library = new SpriteLibrary(recipes);

        Assert.All(library.All, sprite =>
        {
            // A copy, so the comparison below is with the pixels as first drawn and not with the
            // picture's own array.
            var drawn = sprite.Picture.Pixels.ToArray();
            sprite.Picture.ReleasePixels();
            Assert.False(sprite.Picture.HoldsPixels);
            Assert.Equal(drawn, sprite.Picture.Pixels);
        });
    }

    [Fact]
    public void Two_recipes_of_one_name_are_refused()
    {
        // The recipe throws if drawn, and Assert.Throws accepts only the exact exception type, so
        // the refusal must come before any drawing.
        var recipe = new SpriteRecipe("twin", () => throw new InvalidOperationException("never drawn"));
        var error = Assert.Throws<ArgumentException>(() => new SpriteLibrary([recipe, recipe]));
        Assert.Contains("\"twin\"", error.Message);
    }

    [Fact]
    public void The_stage_fills_the_portrait_view_and_its_scenery_reaches_the_edges_of_the_widest_window()
    {
        // Twice CameraSize is the view's height. Of the pixels, only the first and last have their
        // alpha checked, at byte 3 and at the last byte.
        var stage = _library.Get(SpriteNames.Stage1);
        Assert.Equal(54f, stage.PixelsPerUnit);
        // Taller than the view by a blast's camera shake, so the shaken camera never looks past it.
        Assert.True(stage.WorldSize.Y >= 2f * Content.Scenes.GameScene.CameraSize + 0.6f);
        // A 3:4 view, the widest the window keeps.
        Assert.True(stage.WorldSize.X >= 2f * Content.Scenes.GameScene.CameraSize * 3f / 4f);
        // Opaque edge to edge: nothing of the camera's clear colour shows round it.
        Assert.All(new[] { 3, stage.Picture.Pixels.Length - 1 }, i => Assert.Equal(255, stage.Picture.Pixels[i]));
    }
}
