namespace RagdollRelief.Content.Audio;

/// <summary>The names of the sounds callers ask for one by one; grouped ones are reached by group.</summary>
public static class SoundNames
{
    public const string KnockOut = "knockout-bonk";
    public const string WallThud = "wall-thud";
    // The dust bin: the old buddy lands inside, the lid shuts on it, the fresh buddy pops up.
    public const string BinThud = "bin-thud";
    public const string BinLidClang = "bin-lid-clang";
    public const string BuddyPop = "buddy-pop";
    public const string Music = "music-sunny-loop";

    // Explosives
    public const string BombClunk = "bomb-clunk";
    public const string MineClunk = "mine-clunk";
    public const string CylinderClunk = "cylinder-clunk";
    public const string BombBlast = "bomb-blast";
    public const string MineBlast = "mine-blast";
    public const string MissileBlast = "missile-blast";
    public const string CylinderBlast = "cylinder-blast";
    public const string MissileLaunch = "missile-launch";
    // The guns: a reload and a shot each
    public const string PistolReload = "gun-pistol-reload";
    public const string PistolShot = "gun-pistol-shot";
    public const string BurstReload = "gun-burst-reload";
    public const string BurstShot = "gun-burst-shot";
    public const string ShotgunReload = "gun-shotgun-reload";
    public const string ShotgunShot = "gun-shotgun-shot";
    public const string HeavyReload = "gun-heavy-reload";
    public const string HeavyShot = "gun-heavy-shot";
    // The selection screen.
    public const string ShopBuy = "shop-buy";
    public const string ShopDenied = "shop-denied";
    public const string ShopTab = "shop-tab";
    // Hand weapons: a hit per throwable, the cold weapons' impacts and chain, the saw's two loops.
    public const string TomatoSplat = "tomato-splat";
    public const string BrickClonk = "brick-clonk";
    public const string ShoeSlap = "shoe-slap";
    public const string KnifeThunk = "knife-thunk";
    public const string HammerImpact = "hammer-impact";
    public const string FlailImpact = "flail-impact";
    public const string AxeChop = "axe-chop";
    public const string ChainRattle = "chain-rattle";
    public const string SawRotating = "saw-rotating-loop";
    public const string SawHitting = "saw-hitting-loop";
}
