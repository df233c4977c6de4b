namespace RagdollRelief.Content.Art;

/// <summary>
/// The names sprites are looked up by. "Left" and "right" are the sides of the screen (the buddy
/// faces the player, so its left hand is on the screen's right: these names avoid that trap).
/// </summary>
public static class SpriteNames
{
    public const string Head = "buddy-head";
    public const string Torso = "buddy-torso";
    public const string UpperArm = "buddy-upper-arm";
    public const string LowerArmLeft = "buddy-lower-arm-left";
    public const string LowerArmRight = "buddy-lower-arm-right";
    public const string UpperLeg = "buddy-upper-leg";
    public const string LowerLegLeft = "buddy-lower-leg-left";
    public const string LowerLegRight = "buddy-lower-leg-right";

    public const string MouthNormal = "mouth-normal";
    public const string MouthDead = "mouth-dead";
    public const string MouthExpression1 = "mouth-exp-1";
    public const string MouthExpression2 = "mouth-exp-2";
    public const string EyeOpen = "eye-open";
    public const string EyeCross = "eye-cross";
    public const string EyeDizzy = "eye-dizzy";
    public const string EyeSqueezeLeft = "eye-squeeze-left";
    public const string EyeSqueezeRight = "eye-squeeze-right";

    /// <summary>Damage patches 0 (lightest) to 9 (heaviest); 10 goes on at death.</summary>
    public const int PatchCount = 11;

    public static string Patch(int index) =>
        index is >= 0 and < PatchCount ? $"patch-{index}" : throw new ArgumentOutOfRangeException(nameof(index), index, $"patches run from 0 to {PatchCount - 1}");

    // The looks worn and shown on a fresh store; every look the shop sells is its record in StandardLooks.
    public const string DefaultDress = "dress-tshirt";
    public const string DefaultCap = "cap-baseball";
    public const string Stage1 = "stage-1";
    public const string Floor = "floor";
    public const string Coin = "coin";
    public const string Star = "star";

    public const string ParticleDot = "particle-dot";
    public const string ParticleStar = "particle-star";
    public const string ParticleSpark = "particle-spark";
    public const string ParticleDrop = "particle-drop";
    public const string ParticlePuff = "particle-puff";
    public const string ParticleRing = "particle-ring";

    public static IReadOnlyList<string> Particles { get; } =
        [ParticleDot, ParticleStar, ParticleSpark, ParticleDrop, ParticlePuff, ParticleRing];

    // The dust bin on the stage and the icon of its button
    public const string DustBin = "dustbin";
    public const string DustBinLid = "dustbin-lid";
    public const string DustBinIcon = "ui-dustbin-icon";

    // The guns (each sprite is named exactly like its template: the shop shows it), flashes and bullets
    public const string Pistol = "Pistol";
    public const string BurstGun = "BurstGun";
    public const string Shotgun = "Shotgun";
    public const string HeavyGun = "HeavyGun";
    public const string MuzzleFlash = "muzzle-flash";
    public const string MuzzleFlashBig = "muzzle-flash-big";
    public const string Bullet = "bullet";
    public const string HeavyBullet = "bullet-heavy";

    public const string UiPanel = "ui-panel";
    public const string UiButton = "ui-button";
    public const string UiRoundButton = "ui-round-button";
    public const string UiTickBox = "ui-tick-box";
    public const string UiTick = "ui-tick";
    /// <summary>A red bar drawn across a round button whose switch is off.</summary>
    public const string UiOffSlash = "ui-off-slash";
    /// <summary>What a promoted game's card shows when its picture did not arrive: our own plain card, never a broken picture.</summary>
    public const string UiPromoCard = "ui-promo-card";
    /// <summary>The round ends of a plate drawn as three pieces, white, to be tinted.</summary>
    public const string UiPlateLeft = "ui-plate-left";
    public const string UiPlateRight = "ui-plate-right";
    public const string PadCursor = "pad-cursor";

    // Explosives: each is also the name of its template and its shop item.
    public const string Bomb = "bomb";
    public const string Mine = "mine";
    public const string Missile = "missile";
    public const string GasCylinder = "gas-cylinder";
    public const string BlastFlash = Effects.ParticleSpriteNames.Flash;
    public const string Debris = Effects.ParticleSpriteNames.Debris;
    public const string FireBall = Effects.ParticleSpriteNames.FireBall;
    // The selection screen: tab icons (dark when not chosen, green when chosen), the item card, the
    // padlock of the lock cover, and the screen's own buttons.
    public static IReadOnlyList<string> ShopTabs { get; } = ["guns", "explosives", "throwables", "cold-weapons", "dresses", "caps", "stages"];
    public static string TabDark(string tab) => $"tab-{tab}-dark";
    public static string TabGreen(string tab) => $"tab-{tab}-green";
    public const string ShopSheet = "shop-sheet";
    public const string ShopCard = "shop-card";
    /// <summary>The ring around a shop card's face: it takes the highlighter's colour, bright on the chosen card.</summary>
    public const string ShopCardFrame = "shop-card-frame";
    public const string ShopChosenRing = "shop-chosen-ring";
    public const string ShopInUse = "shop-in-use";
    public const string ShopPadlock = "shop-padlock";
    public const string ShopButton = "shop-button";
    public const string ShopClose = "shop-close";
    public const string ShopArrowLeft = "shop-arrow-left";
    public const string ShopArrowRight = "shop-arrow-right";
    public const string ShopNone = "shop-none";
    public const string ShopSaw = "shop-saw";

    // Hand weapons. A weapon's picture is named exactly like its template, which is also its item key.
    public const string Tomato = "tomato";
    public const string Brick = "brick";
    public const string Shoe = "shoe";
    public const string Knife = "knife";
    public const string ChainHammer = "chain-hammer";
    public const string Flail = "flail";
    public const string Axe = "axe";
    public const string ChainLink = "chain-link";
    public const string ChainHook = "chain-hook";
    public const string BuzzSaw = "buzz-saw";
}
