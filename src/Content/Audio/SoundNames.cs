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
}
