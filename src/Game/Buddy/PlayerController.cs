using RagdollRelief.Engine.Scene;
using RagdollRelief.Engine.Scheduling;

namespace RagdollRelief.Game.Buddy;

/// <summary>
/// Lets the buddy hang limp while the player holds it: balance goes off on every part at a press on
/// the buddy and comes back one second after the release, unless the buddy is dead by then.
/// </summary>
public sealed class PlayerController : Behaviour
{
    private const float RebalanceSeconds = 1f;

    private bool isclicked;

    protected override void OnUpdate()
    {
        var input = Runtime.Input;
        if (input.PointerPressed && Runtime.Pointer.IsOver(DamageReactionController.PlayerTag))
            StartRoutine(balanceController(false));
        if (input.PointerReleased && isclicked && Runtime.Scene.FindComponent<DamageReactionController>() is { isDead: false })
        {
            StartRoutine(balanceController(true));
            isclicked = false;
        }
    }

    /// <summary>
    /// Off at once on every part; on again after a second. Each release starts its own routine, which
    /// switches every part back on even if a newer press has switched them off in between.
    /// </summary>
    public IEnumerator<Wait> balanceController(bool value)
    {
        if (!value)
        {
            isclicked = true;
            SetAll(false);
            yield break;
        }
        yield return Wait.Seconds(RebalanceSeconds);
        SetAll(true);
    }

    private void SetAll(bool value)
    {
        // The registry beside this component holds this buddy's own parts.
        if (GetComponent<PlayerData>() is not { } registry)
            return;
        foreach (var part in registry.playerParts)
            if (part.GetComponent<balance>() is { } b)
                b.Enabled = value;
    }
}
