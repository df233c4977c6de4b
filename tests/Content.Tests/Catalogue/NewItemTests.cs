/*
 * Adds four made-up records to a running stage's catalogue, reloads the game scene and then buys
 * and uses them through the shop as a player would. The constructor does the adding and the
 * reload, so each test starts with the items on sale and 400 coins. Sums, health and sprite names
 * are then checked against the numbers in the records below, so a change to a record must be
 * carried into the tests.
 */
using System.Numerics;
using RagdollRelief.Content.Art;
using RagdollRelief.Content.Audio;
using RagdollRelief.Content.Catalogue;
using RagdollRelief.Content.Scenes;
using RagdollRelief.Content.Shop;
using RagdollRelief.Content.Tests.Shop;
using RagdollRelief.Engine.Rendering;
using RagdollRelief.Engine.Scene;
using RagdollRelief.Engine.UI;
using RagdollRelief.Game.Buddy;
using RagdollRelief.Game.UI;
using SkiaSharp;

namespace RagdollRelief.Content.Tests.Catalogue;

/// <summary>
/// The recipe for a new item of a kind that exists, followed as docs/game.md writes it: one record
/// with its art and its sound, nothing else touched. Its card, price, caption in every language,
/// template and hit, or its look, all follow.
/// </summary>
public sealed class NewItemTests : IDisposable
{
    private const string EggKey = "egg";
    private const string DesertKey = "stage-desert";
    private const string FezKey = "cap-fez";
    private const string PopgunKey = "Popgun";

    /// <summary>
    /// The numbers are chosen to show in the results: price 50, damage 7 and 2 coins each leave
    /// their own mark on the totals. The sound is a buffer of zeros, so it is silent but still a
    /// clip.
    /// </summary>
    private static readonly ThrowableItem Egg = new(EggKey, Caption.Of("Egg", de: "Ei", es: "Huevo"), 50)
    {
        Size = new(0.4f, 0.5f), Mass = 0.3f, Damage = 7, CoinValue = 2, Spin = StandardThrowables.Turn(0.4f),
        Art = name => Disc(name, 0.3f, SKColors.White), Hit = new SoundRecipe("egg-crack", SoundGroup.Impact, () => new float[2205]),
    };

    /// <summary>
    /// Has no Spanish caption on purpose, as the fallback to English is tested with it.
    /// </summary>
    private static readonly ShopItem Desert = new(DesertKey, Caption.Of("Desert", de: "Wüste"), 200) { Art = name => Disc(name, 3f, SKColors.SandyBrown) };
    private static readonly ShopItem Fez = new(FezKey, Caption.Of("Fez", de: "Fes", es: "Fez"), 80) { Art = name => Disc(name, 0.5f, SKColors.DarkRed) };

    // A gun is one record: the guns share their template code.
    private static readonly GunItem Popgun = new(PopgunKey, Caption.Of("Popgun", de: "Knallpistole", es: "Pistola de corcho"), 100)
    {
        ReloadWait = 0.3f, ShootRate = 0.2f, Quantity = 2, BulletSpeed = 40f, Damage = 1f, CoinValue = 1,
        Bullet = Content.Weapons.GunTemplates.BulletName, Flash = SpriteNames.MuzzleFlash, Muzzles = [new(new Vector2(0.5f, 0f))],
        Art = name => Disc(name, 0.3f, SKColors.HotPink),
        Reload = new SoundRecipe("popgun-reload", SoundGroup.Gun, () => new float[441]),
        Shot = new SoundRecipe("popgun-shot", SoundGroup.Gun, () => new float[441]),
    };

    /// <summary>
    /// Enough for any one test's purchases: 50 for the egg, 280 for the desert and fez together,
    /// 100 for the popgun.
    /// </summary>
    private readonly ShopStage _stage = new((GameManager.CoinKey, 400));

    public NewItemTests()
    {
        var catalogue = GameCatalogue.Of(_stage.Runtime);
        catalogue.Add(ShopTab.Throwables, Egg);
        catalogue.Add(ShopTab.Stages, Desert);
        catalogue.Add(ShopTab.Caps, Fez);
        catalogue.Add(ShopTab.Guns, Popgun);
        // The stage already holds a game scene built without these records, so it has to be loaded
        // again for the cards and templates to appear. Records added after this line would not be
        // in it.
        _stage.Runtime.Scenes.LoadNow(GameScenes.Game);
        _stage.Run(0.1f);
    }

    public void Dispose() => _stage.Dispose();

    private static Sprite Disc(string name, float radius, SKColor color)
    {
        // The canvas is 0.1 units larger than the disc, leaving 0.05 on each side for the outline:
        // radius 0.3 gives a canvas of 0.7.
        using var art = new SpriteCanvas(2f * radius + 0.1f, 2f * radius + 0.1f, Style.ItemPixelsPerUnit);
        using var disc = Shapes.Circle(0f, 0f, radius);
        art.Cartoon(disc, color);
        return art.ToSprite(name);
    }

    /// <summary>
    /// The key also names templates and thrown copies, so the button and the tab's panel three
    /// levels up pick out the card.
    /// </summary>
    private SceneObject Card(ShopTab tab, string key) =>
        _stage.Runtime.Scene.AllObjects().Single(o => o.Name == key && o.GetComponent<UiButton>() is not null && o.Parent!.Parent!.Parent!.Name == tab + "Panel");

    private static string CaptionOn(SceneObject card) => card.FindChild("Caption")!.GetComponent<UiText>()!.Text;

    [Fact]
    public void A_throwable_record_is_sold_on_its_tab_and_once_bought_is_thrown_and_lands_its_numbers()
    {
        var card = Card(ShopTab.Throwables, EggKey);
        Assert.Equal(50, card.FindChild(ShopItemCard.UnlockName(EggKey))!.GetComponent<UnlockItem>()!.itemPrice);
        Assert.Equal("Egg", CaptionOn(card));
        // The card is already built, so this shows that captions follow a change of language
        // without a reload.
        _stage.Runtime.Texts.Use("de");
        Assert.Equal("Ei", CaptionOn(card));
        _stage.Runtime.Texts.Use("en");

        _stage.OpenShop();
        _stage.Click("TabThrowables");
        _stage.Click(EggKey);
        _stage.Click(SelectionScreenBuilder.CloseButtonName);
        _stage.Run(0.6f);
        // 400 coins less the price of 50.
        Assert.Equal(350, _stage.Coins);
        Assert.True(ItemLock.Of(_stage.Runtime).IsUnlocked(EggKey));

        _stage.Tap(new Vector2(90, 330));
        _stage.Run(1f);
        // 350 plus the egg's 2 coins, and below 110 health less its damage of 7 gives 103. Both
        // totals also show that the egg landed only once.
        Assert.Equal(352, _stage.Coins);
        Assert.Equal(103f, _stage.Runtime.Scene.FindComponent<DamageReactionController>()!.totalHealth);
        // The shop card has the same name, so objects with a button are left out and just the
        // thrown egg remains.
        var stuck = Assert.Single(_stage.Runtime.Scene.AllObjects(), o => o.Name == EggKey && o.GetComponent<UiButton>() is null);
        Assert.Equal(EggKey, stuck.GetChild(0).GetComponent<SpriteRenderer>()!.Sprite!.Name);
    }

    [Fact]
    public void A_look_record_is_sold_after_the_others_and_worn_or_shown_once_bought_and_a_missing_language_reads_in_english()
    {
        // Added records go to the end of the lists, so the last entry is the new one.
        Assert.Equal(DesertKey, _stage.Selection.bgImages[^1].Name);
        Assert.Equal(FezKey, _stage.Selection.buddyCaps[^1].Name);
        _stage.Runtime.Texts.Use("es");
        Assert.Equal("Desert", CaptionOn(Card(ShopTab.Stages, DesertKey)));
        _stage.Runtime.Texts.Use("en");

        _stage.OpenShop();
        _stage.Click("TabStages");
        _stage.Click(DesertKey);
        _stage.Click("TabCaps");
        _stage.Click(FezKey);
        Assert.Equal(400 - 200 - 80, _stage.Coins);
        // The shop is still open here: buying a look puts it on at once, with no need to close or
        // tap the stage.
        Assert.Equal(DesertKey, _stage.Runtime.Scene.Find(StageBuilder.BackdropName)!.GetComponent<SpriteRenderer>()!.Sprite!.Name);
        Assert.Equal(FezKey, _stage.Registry.cap!.Sprite!.Name);
    }

    [Fact]
    public void A_gun_record_is_sold_after_the_others_and_once_bought_is_placed_with_its_own_numbers()
    {
        Assert.Equal(PopgunKey, _stage.Selection.guns[^1].Name);
        Assert.Equal(100, Card(ShopTab.Guns, PopgunKey).FindChild(ShopItemCard.UnlockName(PopgunKey))!.GetComponent<UnlockItem>()!.itemPrice);

        _stage.OpenShop();
        _stage.Click(PopgunKey);
        _stage.Click(SelectionScreenBuilder.CloseButtonName);
        _stage.Run(0.6f);
        Assert.Equal(300, _stage.Coins);

        var at = new Vector2(90, 330);
        // The pointer stays down while the gun is inspected and is let go only at the end of the
        // test.
        _stage.Runtime.Input.QueuePointerDown(at);
        _stage.Run(0.2f);
        var gun = Assert.Single(_stage.Runtime.Scene.FindComponents<Game.Weapons.GunShotController>());
        Assert.Equal(PopgunKey, gun.Object.GetComponent<SpriteRenderer>()!.Sprite!.Name);
        // In order: damage, coins for a hit, bullets and reload wait, each from the Popgun record
        // rather than from a built-in gun.
        Assert.Equal((1f, 1, 2, 0.3f), (gun.damage, gun.coinValue, gun.bulletQuantity, gun.gunReloadWait));
        _stage.Runtime.Input.QueuePointerUp(at);
        _stage.Run(0.1f);
    }
}
