namespace RagdollRelief.Game.Buddy;

/// <summary>
/// When a reaction asks whether the buddy lives. A punch asks before it lands, so the knock-out punch
/// may still yelp; a bullet asks after its damage, so the bullet that knocks the buddy out is silent.
/// </summary>
public enum AliveCheck
{
    /// <summary>A dead buddy answers too (throwables, cold weapons, the saw, blasts).</summary>
    None,
    BeforeBlow,
    AfterDamage,
}
