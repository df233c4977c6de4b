using RagdollRelief.Engine.Physics;

namespace RagdollRelief.Content.Scenes;

/// <summary>
/// The game's named layers. The stage's walls, floor, ceiling and backdrop have a layer of their own
/// so that no blast ever reaches them; the stage's other fittings stay on "Default", out of reach too.
/// </summary>
public static class GameLayers
{
    public const int Player = 8;
    public const int Explosives = 9;
    public const int Throwables = 10;
    /// <summary>Free bodies a blast may throw about and a chain may blow up: spent shells, dropped things.</summary>
    public const int Loose = 11;
    public const int Stage = 12;
    /// <summary>The floor: the lawn in front of the stage runs on below its top.</summary>
    public const int Ground = 13;
    /// <summary>Bullets in flight; point casts skip them.</summary>
    public const int Bullets = 2;

    public static void Name(LayerTable table)
    {
        table.SetName(Player, "Player");
        table.SetName(Explosives, "Explosives");
        table.SetName(Throwables, "Throwables");
        table.SetName(Loose, "Loose");
        table.SetName(Stage, "Stage");
        table.SetName(Ground, "Ground");
        // A bullet flies over the lawn: a gun held low on it fires out of the floor's collider, and
        // one aimed down at the lawn goes on toward the player instead of stopping at the floor line.
        table.SetCollision(Bullets, Ground, false);
    }

    /// <summary>What a blast reaches: the buddy, explosives, throwables and loose bodies; never the stage or the ground.</summary>
    public static LayerMask BlastReach => LayerMask.FromLayers(Player, Explosives, Throwables, Loose);
}
