namespace RagdollRelief.Content.Audio;

/// <summary>The names of the sounds callers ask for one by one; grouped ones are reached by group.</summary>
public static class SoundNames
{
    public const string KnockOut = "knockout-bonk";
    public const string WallThud = "wall-thud";
    public const string Music = "music-sunny-loop";

    // The selection screen.
    public const string ShopBuy = "shop-buy";
    public const string ShopDenied = "shop-denied";
    public const string ShopTab = "shop-tab";
}
