using System.Globalization;
using System.Numerics;
using RagdollRelief.Content.Art;
using RagdollRelief.Content.Audio;
using RagdollRelief.Content.Shop;
using RagdollRelief.Engine.Effects;
using RagdollRelief.Engine.Rendering;
using RagdollRelief.Engine.Scene;
using RagdollRelief.Engine.UI;
using RagdollRelief.Game.Buddy;
using RagdollRelief.Game.Sound;
using RagdollRelief.Game.UI;

namespace RagdollRelief.Content.Scenes;

/// <summary>
/// One card of a shop panel: a button named after its entry, with the item's picture and caption,
/// and for an item on sale its <see cref="UnlockItem"/> object, whose child 0 is the lock cover
/// (a dark veil, a padlock, the price and a light copy of the caption) drawn over the card until the
/// item is bought.
/// A press tries the purchase (the till rings, or the price shakes when the coins fall short; the
/// coin label follows the wallet), makes the entry's choice and pulses.
/// </summary>
public static class ShopItemCard
{
    public static readonly Vector2 Size = new(230f, 270f);
    public const string LockCoverName = "LockCover";
    public const string FaceName = "Face";
    // How much of the frame shows around the face.
    private const float FrameWidth = 14f;
    // The in-use ring lies just outside the frame, so it frames the card rather than covering its face.
    private const float RingOverhang = 6f;
    // A refused press shakes the lock cover side to side, dying down within 0.2 s.
    private static readonly float[] ShakeSteps = [14f, -12f, 8f, -4f, 0f];
    private const float ShakeStepSeconds = 0.04f;
    private static readonly Color Veil = new(0.16f, 0.1f, 0.22f, 0.66f);
    private static readonly Color CaptionColor = Color.FromHex("#4A3A5A");
    // Under the veil the card's dark caption all but vanishes, so the cover carries a light copy.
    private static readonly Color LockedCaptionColor = Color.FromHex("#EDE4F5");
    private static readonly Vector2 CaptionOffset = new(0f, -22f);
    private static readonly Vector2 CaptionSize = new(200f, 54f);
    // The longest names ("Chain hammer", "Ametralladora") fit the card's width at this size.
    private const float CaptionFontSize = 27f;
    private static readonly Color PriceOutline = Color.FromHex("#3A2A1A");

    public static string UnlockName(string itemKey) => "Unlock_" + itemKey;

    public static SceneObject Build(SceneObject page, ShopEntry entry, Vector2 anchor, GameAssets assets, SelectionManager selection)
    {
        var sprites = assets.Sprites;
        // The card's own image is its frame, which the highlighter colours (white chosen, grey not); the
        // face over it keeps its colour, so an owned card that is not in use still looks ready to use.
        var button = UiFactory.Button(page, entry.Name, anchor, Vector2.Zero, Size, sprites.Get(SpriteNames.ShopCardFrame));
        var card = button.Object;
        card.GetComponent<UiRect>()!.Pivot = UiAnchor.Center;
        UiFactory.Fill(card, FaceName, FrameWidth).AddComponent<UiImage>(i =>
        {
            i.Sprite = sprites.Get(SpriteNames.ShopCard);
            i.RaycastTarget = false;
        });

        if (entry.Picture is { } picture)
        {
            var image = UiFactory.Image(card, ChosenWeaponBadge.CardPictureName, UiAnchor.Top, new Vector2(0f, 22f), new Vector2(190f, 170f), picture);
            image.PreserveAspect = true;
            image.RaycastTarget = false;
        }
        UiFactory.Text(card, "Caption", UiAnchor.Bottom, CaptionOffset, CaptionSize, "", CaptionFontSize, CaptionColor).Say(entry.CaptionKey, entry.Caption);

        if (entry.Price is { } price)
        {
            var unlock = AddLock(card, entry, price, sprites);
            var cover = unlock.Object.GetChild(0).GetComponent<UiRect>()!;
            button.OnClick.Add(() => Buy(unlock, cover, assets));
        }
        AddInUseMark(card, sprites);
        button.OnClick.Add(entry.Choose);
        button.OnClick.Add(() => selection.buttonAnimation(card));
        return card;
    }

    // The ring and the tick, over the card and its cover; the highlighter shows them on the card in use.
    private static void AddInUseMark(SceneObject card, SpriteLibrary sprites)
    {
        var mark = UiFactory.Fill(card, SelectionManager.InUseMarkName, -RingOverhang);
        mark.AddComponent<UiImage>(i =>
        {
            i.Sprite = sprites.Get(SpriteNames.ShopChosenRing);
            i.RaycastTarget = false;
        });
        UiFactory.Image(mark, "InUseBadge", UiAnchor.TopRight, new Vector2(-2f, 2f), new Vector2(64f, 64f), sprites.Get(SpriteNames.ShopInUse))
            .RaycastTarget = false;
        mark.SetActive(false);
    }

    /// <summary>The purchase, with its answer: the till rings for a purchase; too few coins shake the price and hum no.</summary>
    private static void Buy(UnlockItem unlock, UiRect cover, GameAssets assets)
    {
        var runtime = unlock.Runtime;
        bool owned = ItemLock.Of(runtime).IsUnlocked(unlock.ItemID);
        unlock.UNLOCKITEM();
        if (owned)
            return;
        var sounds = SoundManager_Kest.instance(runtime);
        if (ItemLock.Of(runtime).IsUnlocked(unlock.ItemID))
        {
            sounds?.PlayIndependentSound(assets.Sounds.Get(SoundNames.ShopBuy));
            return;
        }
        sounds?.PlayIndependentSound(assets.Sounds.Get(SoundNames.ShopDenied));
        // Said, not only shaken: the footer tells how many coins the card still needs.
        runtime.Scene.FindComponent<ShopFooter>()?.Tell(Words.NeedsCoins, Math.Max(unlock.itemPrice - Wallet.Of(runtime).Coins, 1));
        var tweens = runtime.Tweens;
        tweens.KillAll(cover.Object);
        cover.AnchoredPosition = Vector2.Zero;
        for (int i = 0; i < ShakeSteps.Length; i++)
            tweens.MoveAnchored(cover, new Vector2(ShakeSteps[i], 0f), ShakeStepSeconds).SetDelay(i * ShakeStepSeconds).SetEase(Ease.Linear);
    }

    private static UnlockItem AddLock(SceneObject card, ShopEntry entry, int price, SpriteLibrary sprites)
    {
        // Known before any card starts: a choice of the free item works before its tab was ever shown.
        if (price == 0)
            ItemLock.Of(card.Runtime).Free(entry.Name);
        var holder = UiFactory.Fill(card, UnlockName(entry.Name));
        var unlock = holder.AddComponent<UnlockItem>(u =>
        {
            u.ItemID = entry.Name;
            u.itemPrice = price;
        });
        var cover = UiFactory.Fill(holder, LockCoverName);
        cover.AddComponent<UiImage>(i =>
        {
            i.Sprite = sprites.Get(SpriteNames.ShopCard);
            i.Color = Veil;
        });
        UiFactory.Image(cover, "Padlock", UiAnchor.Center, new Vector2(0f, -50f), new Vector2(90f, 108f), sprites.Get(SpriteNames.ShopPadlock))
            .RaycastTarget = false;

        if (price > 0)
            UiFactory.Image(cover, "CoinIcon", UiAnchor.Center, new Vector2(-58f, 40f), new Vector2(46f, 46f), sprites.Get(SpriteNames.Coin))
                .RaycastTarget = false;
        var text = UiFactory.Text(cover, "Price", UiAnchor.Center, new Vector2(price > 0 ? 22f : 0f, 40f), new Vector2(150f, 56f), price.ToString(CultureInfo.InvariantCulture), 40f, Color.White);
        if (price == 0)
            text.Say(Words.ShopFree);
        text.OutlineColor = PriceOutline;
        text.OutlineWidth = 3f;
        UiFactory.Text(cover, "LockedCaption", UiAnchor.Bottom, CaptionOffset, CaptionSize, "", CaptionFontSize, LockedCaptionColor).Say(entry.CaptionKey, entry.Caption);
        return unlock;
    }
}
