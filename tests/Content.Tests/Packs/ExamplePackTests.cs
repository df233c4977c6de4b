/*
 * Runs the shop and the stage with packs loaded from disk, and reads the outcome from coins,
 * settings, sprites, the catalogue and the log. The first class drives the example pack through
 * the shop's own buttons, from buying to throwing or wearing. The second loads a broken pack
 * beside a good one and checks that the failure stays with the broken one. Pack folders have to
 * exist before the shop stage is built, and they are deleted after it is disposed.
 */
using System.Numerics;
using RagdollRelief.Content.Art;
using RagdollRelief.Content.Catalogue;
using RagdollRelief.Content.Packs;
using RagdollRelief.Content.Scenes;
using RagdollRelief.Content.Shop;
using RagdollRelief.Content.Tests.Shop;
using RagdollRelief.Engine.Rendering;
using RagdollRelief.Engine.Scene;
using RagdollRelief.Engine.UI;
using RagdollRelief.Game.Buddy;
using RagdollRelief.Game.UI;

namespace RagdollRelief.Content.Tests.Packs;

/// <summary>The example pack in a real game: its items on sale after the game's own, bought, thrown, worn and shown.</summary>
public sealed class ExamplePackTests : IDisposable
{
    private const string Egg = "kitchen.egg";
    private readonly PackFolder _pack = new();
    private readonly ShopStage _stage;

    /// <summary>
    /// The 600 coins are the purse that the sums in the tests start from.
    /// </summary>
    public ExamplePackTests() => _stage = new ShopStage([_pack.Path], (GameManager.CoinKey, 600));

    public void Dispose()
    {
        _stage.Dispose();
        _pack.Dispose();
    }

    /// <summary>
    /// Thrown copies carry the same name as the card, so the button and the panel three levels up
    /// (such as "ThrowablesPanel") pick out the card. Single throws unless exactly one object fits.
    /// </summary>
    private SceneObject Card(ShopTab tab, string key) =>
        _stage.Runtime.Scene.AllObjects().Single(o => o.Name == key && o.GetComponent<UiButton>() is not null && o.Parent!.Parent!.Parent!.Name == tab + "Panel");

    [Fact]
    public void The_packs_throwable_is_bought_by_its_key_and_thrown_and_it_lands_its_damage_and_coins()
    {
        var card = Card(ShopTab.Throwables, Egg);
        Assert.Equal(50, card.FindChild(ShopItemCard.UnlockName(Egg))!.GetComponent<UnlockItem>()!.itemPrice);
        // The caption follows a change of language on a card already built. English is put back
        // before the shop is used.
        _stage.Runtime.Texts.Use("es");
        Assert.Equal("Huevo", card.FindChild("Caption")!.GetComponent<UiText>()!.Text);
        _stage.Runtime.Texts.Use("en");

        _stage.OpenShop();
        _stage.Click("TabThrowables");
        _stage.Click(Egg);
        _stage.Click(SelectionScreenBuilder.CloseButtonName);
        _stage.Run(0.6f);
        // 600 less the egg's price of 50.
        Assert.Equal(550, _stage.Coins);
        Assert.Equal(1, _stage.Runtime.Settings.GetInt(Egg, 0));

        _stage.Tap(new Vector2(90, 330));
        _stage.Run(1f);
        // The hit pays the pack's 2 coins on top of 550.
        Assert.Equal(552, _stage.Coins);
        Assert.Equal(103f, _stage.Runtime.Scene.FindComponent<DamageReactionController>()!.totalHealth);
        // The shop card is also named after the key, so objects with a button are passed over to
        // leave the thrown egg.
        var stuck = Assert.Single(_stage.Runtime.Scene.AllObjects(), o => o.Name == Egg && o.GetComponent<UiButton>() is null);
        Assert.Equal(Egg, stuck.GetChild(0).GetComponent<SpriteRenderer>()!.Sprite!.Name);
    }

    [Fact]
    public void The_packs_looks_follow_the_games_own_and_are_worn_and_shown_once_bought()
    {
        var catalogue = GameCatalogue.Of(_stage.Runtime);
        // Pack items are added behind the game's own, so the last entry of each list is the
        // pack's.
        Assert.Equal("kitchen.apron", catalogue.Dresses[^1].Key);
        Assert.Equal("kitchen.chef-hat", catalogue.Caps[^1].Key);
        Assert.Equal("kitchen.kitchen", catalogue.Stages[^1].Key);
        Assert.Contains(_stage.Log, l => l.StartsWith("pack: kitchen loaded from", StringComparison.Ordinal));

        _stage.OpenShop();
        // One click on a card both buys the look and puts it on, so no second click is needed
        // before the sprites are checked. The three prices leave 130 of the 600 coins.
        foreach (var (tab, key) in new[] { ("TabDresses", "kitchen.apron"), ("TabCaps", "kitchen.chef-hat"), ("TabStages", "kitchen.kitchen") })
        {
            _stage.Click(tab);
            _stage.Click(key);
        }
        Assert.Equal(600 - 120 - 150 - 200, _stage.Coins);
        Assert.Equal("kitchen.apron", _stage.Registry.dress!.Sprite!.Name);
        Assert.Equal("kitchen.chef-hat", _stage.Registry.cap!.Sprite!.Name);
        var stage = _stage.Runtime.Scene.Find(StageBuilder.BackdropName)!.GetComponent<SpriteRenderer>()!.Sprite!;
        Assert.Equal("kitchen.kitchen", stage.Name);
        // A stage covers what the game's own stages cover, so every window shape sees it edge to edge.
        Assert.True(stage.WorldSize.X >= StageLayout.ArtWidth - 0.01f && stage.WorldSize.Y >= StageLayout.ArtHeight - 0.01f, $"{stage.WorldSize}");
        // Its counter starts at the floor line: the buddy stands on it, not in front of the wall.
        Assert.Equal(Wall, Colour(stage, StageLayout.FenceFootY + 0.25f));
        // Halfway between the fence's foot and the floor line, the picture must already show the
        // counter.
        Assert.Equal(Counter, Colour(stage, (StageLayout.FenceFootY + StageLayout.FloorY) / 2f));
    }

    /// <summary>
    /// Compared for equality with the bytes of the picture, so a change of either colour in the
    /// pack's art has to be made here too.
    /// </summary>
    private static readonly (int R, int G, int B) Wall = (0xF6, 0xE7, 0xC1), Counter = (0x9B, 0x6B, 0x43);

    // The colour of the stage's picture at the middle of the view, y world units from the stage's centre.
    private static (int R, int G, int B) Colour(Sprite stage, float y)
    {
        // The pivot is measured from the bottom and rows are counted from the top, hence 1 -
        // Pivot.Y and the minus before y. With a pivot of 0.5, a height of 1000 and 100 pixels a
        // unit, y = 2 gives row 500 - 200 = 300, above the middle.
        int row = (int)((1f - stage.Pivot.Y) * stage.Region.Height - y * stage.PixelsPerUnit);
        // Pixels lie row by row at four bytes each: in a picture 10 wide, the middle of row 2 is
        // pixel 25, so its red is at byte 100.
        int i = (row * stage.Picture.Width + stage.Picture.Width / 2) * 4;
        return (stage.Picture.Pixels[i], stage.Picture.Pixels[i + 1], stage.Picture.Pixels[i + 2]);
    }
}

/// <summary>A broken pack never stops the game: it is left out whole, with one log line and one notice, and the good one beside it loads.</summary>
public sealed class BrokenPackTests : IDisposable
{
    private readonly PackFolder _good = new();
    private readonly PackFolder _broken = new();
    private readonly ShopStage _stage;

    public BrokenPackTests()
    {
        // Both folders hold the same example pack, so the broken one is renamed to tell its keys
        // and its notice from the good one's. The damage of 99 is what gets it refused.
        _broken.Json(j => j.Replace("\"name\": \"kitchen\"", "\"name\": \"pantry\"").Replace("\"damage\": 7", "\"damage\": 99"));
        // The broken pack is listed first, so the good one has to load after a failure.
        _stage = new ShopStage([_broken.Path, _good.Path]);
    }

    public void Dispose()
    {
        _stage.Dispose();
        _good.Dispose();
        _broken.Dispose();
    }

    [Fact]
    public void The_broken_pack_is_left_out_with_one_log_line_and_one_notice_and_the_other_loads()
    {
        var keys = GameCatalogue.Of(_stage.Runtime).Items.Select(i => i.Key).ToList();
        Assert.Contains("kitchen.egg", keys);
        // Only the first item is at fault, yet no key of the pack may appear, not even those of
        // its sound items.
        Assert.DoesNotContain(keys, k => k.StartsWith("pantry.", StringComparison.Ordinal));
        var line = Assert.Single(_stage.Log, l => l.Contains("left out", StringComparison.Ordinal));
        Assert.Contains("items[0].damage: 99 is out of range", line);
        Assert.Single(GamePacks.Of(_stage.Runtime)!.Skipped);
        var notice = _stage.Runtime.Scene.FindComponent<Notice>()!;
        Assert.Contains("pantry", notice.Showing);
        Assert.Contains("Pack left out", notice.Showing);
    }
}
