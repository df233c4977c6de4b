namespace RagdollRelief.Content.Audio;

/// <summary>The names of the sounds callers ask for one by one; grouped ones are reached by group.</summary>
public static class SoundNames
{
    public const string KnockOut = "knockout-bonk";
    public const string WallThud = "wall-thud";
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
}
