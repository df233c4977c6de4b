/*
 * Holds the art's colours as static readonly fields, each parsed from a six-digit hex string,
 * which Skia reads as red, green and blue with full alpha. The parsing runs once, when the class
 * is initialised, and a malformed string would throw there, so one bad entry would make the whole
 * class unusable. The drawing classes read the fields directly and derive what else they need:
 * WithOpacity for transparency, Tones.Shade and Tones.Mix for related tones. Several names share
 * one value but are separate fields, so changing one leaves its twin as it was.
 */
using SkiaSharp;

namespace RagdollRelief.Content.Art;

/// <summary>
/// Every colour the art uses, by what it is for. A new sprite picks from here first; a new colour is
/// added here with a name, so the game keeps one palette.
/// </summary>
public static class Palette
{
    // Lines and light
    public static readonly SKColor Outline = SKColor.Parse("#2A1E2E");
    /// <summary>
    /// Fields initialise from top to bottom. An entry written in terms of another, instead of from
    /// a literal, must stand below it, or it would read the default SKColor, which is transparent
    /// black.
    /// </summary>
    public static readonly SKColor ShadowTone = SKColor.Parse("#3B2A5A");
    /// <summary>
    /// Same value as Cloud and Particle. The chosen tab's glyph, the tick and the card face read
    /// this one, so a change to the other two does not reach them.
    /// </summary>
    public static readonly SKColor White = SKColor.Parse("#FFFFFF");
    /// <summary>
    /// Darker than Outline in all three channels: 1E, 15, 24 against 2A, 1E, 2E.
    /// </summary>
    public static readonly SKColor Ink = SKColor.Parse("#1E1524");

    // The buddy
    public static readonly SKColor Skin = SKColor.Parse("#FFCF9E");
    public static readonly SKColor Blush = SKColor.Parse("#FF8C8C");
    public static readonly SKColor Undershirt = SKColor.Parse("#F4F1EA");
    public static readonly SKColor Shorts = SKColor.Parse("#3557A8");
    public static readonly SKColor Belt = SKColor.Parse("#5A3A2A");
    public static readonly SKColor Shoe = SKColor.Parse("#E8453C");
    public static readonly SKColor Sole = SKColor.Parse("#F7F2E8");
    public static readonly SKColor Mouth = SKColor.Parse("#7A2431");
    public static readonly SKColor Tongue = SKColor.Parse("#FF7A8A");
    public static readonly SKColor Tooth = SKColor.Parse("#FFFDF6");

    // Wardrobe
    public static readonly SKColor Shirt = SKColor.Parse("#FF8A2B");
    /// <summary>
    /// Also the red of the shop's close button and of its struck-through circle, so a change here
    /// shows on the selection screen too. BowTie has the same value.
    /// </summary>
    public static readonly SKColor Stripe = SKColor.Parse("#E8425A");
    public static readonly SKColor Hero = SKColor.Parse("#33B36B");
    public static readonly SKColor Cape = SKColor.Parse("#D8344A");
    public static readonly SKColor Cap = SKColor.Parse("#2F86E8");
    public static readonly SKColor Beanie = SKColor.Parse("#8E5BD6");
    /// <summary>
    /// Read by the padlock's body and the ring round the chosen card. Coin and Hazard hold the same
    /// value in fields of their own.
    /// </summary>
    public static readonly SKColor Gold = SKColor.Parse("#FFC529");
    public static readonly SKColor Gem = SKColor.Parse("#3FC7E8");

    // Damage
    public static readonly SKColor Bruise = SKColor.Parse("#9A6BC4");
    /// <summary>
    /// Used at 0.6 to 0.85 opacity, for the marks inside a deep bruise and the ring of the black
    /// eye, so what shows is a blend with the colour beneath.
    /// </summary>
    public static readonly SKColor BruiseDeep = SKColor.Parse("#4E2F7A");
    /// <summary>
    /// The faint halo under a bruise, at 0.45 of the bruise's strength: a strength of 0.6 gives an
    /// opacity of 0.27.
    /// </summary>
    public static readonly SKColor BruiseEdge = SKColor.Parse("#C9B65A");
    /// <summary>
    /// Colours the plaster's strip and, through Tones.Shade, its holes, so both move together when
    /// this changes.
    /// </summary>
    public static readonly SKColor Plaster = SKColor.Parse("#F0BD86");
    public static readonly SKColor PlasterPad = SKColor.Parse("#FFF1DC");
    /// <summary>
    /// Equal to Cape, but damage art reads this field, so wounds can be retuned without touching
    /// the cape.
    /// </summary>
    public static readonly SKColor Wound = SKColor.Parse("#D8344A");
    /// <summary>
    /// The wide under-stroke of a scratch and the line inside the gash. It has to stay darker than
    /// Wound, or a scratch loses its dark edge.
    /// </summary>
    public static readonly SKColor WoundDeep = SKColor.Parse("#8E1B2E");
    public static readonly SKColor Bandage = SKColor.Parse("#FBF8F0");

    // The dust bin
    public static readonly SKColor BinMetal = SKColor.Parse("#9DB3BF");
    public static readonly SKColor BinDark = SKColor.Parse("#34424C");

    // Guns, bullets and muzzle flashes
    public static readonly SKColor GunSteel = SKColor.Parse("#61748A");
    public static readonly SKColor GunDark = SKColor.Parse("#38424E");
    public static readonly SKColor GunWood = SKColor.Parse("#B8743E");
    public static readonly SKColor GunGrip = SKColor.Parse("#7A4B2E");
    public static readonly SKColor GunGreen = SKColor.Parse("#5F9448");
    public static readonly SKColor GunRed = SKColor.Parse("#D9523C");
    public static readonly SKColor Brass = SKColor.Parse("#F2B43C");
    /// <summary>
    /// Equal to Button, yet separate: retuning the flash does not move the shop button's disc.
    /// </summary>
    public static readonly SKColor FlashOuter = SKColor.Parse("#FF9F1C");
    public static readonly SKColor FlashCore = SKColor.Parse("#FFF7C8");

    // Stage
    public static readonly SKColor SkyTop = SKColor.Parse("#5DBDF5");
    public static readonly SKColor SkyLow = SKColor.Parse("#D6F2FF");
    public static readonly SKColor Sun = SKColor.Parse("#FFD84A");
    public static readonly SKColor Cloud = SKColor.Parse("#FFFFFF");
    public static readonly SKColor HillFar = SKColor.Parse("#A9DE7C");
    public static readonly SKColor HillNear = SKColor.Parse("#86CC5C");
    public static readonly SKColor Fence = SKColor.Parse("#FFF4E2");
    public static readonly SKColor Bush = SKColor.Parse("#4FAE4A");
    public static readonly SKColor Grass = SKColor.Parse("#74C84B");
    public static readonly SKColor GrassDark = SKColor.Parse("#5AAE3A");
    public static readonly SKColor Soil = SKColor.Parse("#9A6A3F");
    public static readonly SKColor FlowerPink = SKColor.Parse("#FF7FB0");
    public static readonly SKColor FlowerYellow = SKColor.Parse("#FFE15A");

    // Items and UI
    public static readonly SKColor Coin = SKColor.Parse("#FFC529");
    public static readonly SKColor Star = SKColor.Parse("#FFE14D");
    /// <summary>
    /// The sheet's face. Its lip is Tones.Shade of this, and its tab bar and inset line are mixes
    /// of this with TabDark and Shirt, so one edit here shifts them together.
    /// </summary>
    public static readonly SKColor Panel = SKColor.Parse("#FFF4DC");
    public static readonly SKColor Button = SKColor.Parse("#FF9F1C");
    public static readonly SKColor RoundButton = SKColor.Parse("#3FA7F0");

    // The selection screen and the wardrobe and stages it sells
    public static readonly SKColor TabDark = SKColor.Parse("#6B5F7A");
    public static readonly SKColor TabDarkGlyph = SKColor.Parse("#D9CFE3");
    /// <summary>
    /// Shared by the chosen tab, the card frame and the "in use" badge, which keeps these signs of
    /// choice in one green.
    /// </summary>
    public static readonly SKColor TabGreen = SKColor.Parse("#3CC25A");
    public static readonly SKColor Tuxedo = SKColor.Parse("#34304A");
    public static readonly SKColor BowTie = SKColor.Parse("#E8425A");
    public static readonly SKColor Hawaii = SKColor.Parse("#2EC4B6");
    public static readonly SKColor Hibiscus = SKColor.Parse("#FF6B9A");
    public static readonly SKColor PartyHat = SKColor.Parse("#FF5FA2");
    public static readonly SKColor Leather = SKColor.Parse("#B9773E");
    public static readonly SKColor DuskTop = SKColor.Parse("#FF9A6B");
    public static readonly SKColor DuskLow = SKColor.Parse("#FFE3A3");
    public static readonly SKColor Sea = SKColor.Parse("#2FA7C9");
    public static readonly SKColor Sand = SKColor.Parse("#F4D58D");
    public static readonly SKColor Palm = SKColor.Parse("#3FAE5A");
    public static readonly SKColor NightTop = SKColor.Parse("#1B1F4B");
    public static readonly SKColor NightLow = SKColor.Parse("#4A3F8C");
    public static readonly SKColor Moon = SKColor.Parse("#FFF3C4");
    public static readonly SKColor Building = SKColor.Parse("#2D2A5C");
    public static readonly SKColor Window = SKColor.Parse("#FFD66B");
    public static readonly SKColor Street = SKColor.Parse("#55557A");
    public static readonly SKColor SnowSkyTop = SKColor.Parse("#9FC9EE");
    public static readonly SKColor SnowSkyLow = SKColor.Parse("#EAF6FF");
    public static readonly SKColor Snow = SKColor.Parse("#FBFDFF");
    public static readonly SKColor Mountain = SKColor.Parse("#8A9CC8");
    public static readonly SKColor Pine = SKColor.Parse("#2F8A5E");
    public static readonly SKColor Carrot = SKColor.Parse("#FF8A2B");

    // Particles are near-white so the effect that uses them can tint them any colour.
    public static readonly SKColor Particle = SKColor.Parse("#FFFFFF");
    /// <summary>
    /// D9 is 217 of 255, about 0.85, with equal channels, so a tint that multiplies it is dimmed
    /// without changing hue: a red of 200 comes out near 170.
    /// </summary>
    public static readonly SKColor ParticleRim = SKColor.Parse("#D9D9D9");

    // Explosives
    public static readonly SKColor BombIron = SKColor.Parse("#3A3550");
    public static readonly SKColor Fuse = SKColor.Parse("#C9A46A");
    public static readonly SKColor FuseFlame = SKColor.Parse("#FFB43C");
    public static readonly SKColor MineOlive = SKColor.Parse("#6F8A3A");
    /// <summary>
    /// Used for the padlock's shackle and the saw's blade; the saw's hub takes Tones.Shade of it.
    /// </summary>
    public static readonly SKColor Steel = SKColor.Parse("#B9C3CF");
    public static readonly SKColor WarningRed = SKColor.Parse("#F0353F");
    public static readonly SKColor MissileWhite = SKColor.Parse("#F2F0EA");
    public static readonly SKColor GasRed = SKColor.Parse("#E0403A");
    // Hand weapons: throwables, cold weapons and the buzz saw.
    public static readonly SKColor Tomato = SKColor.Parse("#E8392E");
    public static readonly SKColor Leaf = SKColor.Parse("#3FA34D");
    public static readonly SKColor Brick = SKColor.Parse("#C4553A");
    public static readonly SKColor Mortar = SKColor.Parse("#E9D8C0");
    public static readonly SKColor ShoeLeather = SKColor.Parse("#7A4A2E");
    public static readonly SKColor Lace = SKColor.Parse("#F7F2E8");
    public static readonly SKColor BladeSteel = SKColor.Parse("#C9D3DC");
    public static readonly SKColor SteelDark = SKColor.Parse("#6E7B88");
    public static readonly SKColor Wood = SKColor.Parse("#B07A45");
    /// <summary>
    /// The third field with the value FFC529, after Gold and Coin.
    /// </summary>
    public static readonly SKColor Hazard = SKColor.Parse("#FFC529");
}
