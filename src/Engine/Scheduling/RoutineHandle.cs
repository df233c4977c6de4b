namespace RagdollRelief.Engine.Scheduling;

/// <summary>
/// Names one started routine. Slots are reused, so the handle carries the slot's generation:
/// stopping a stale handle never stops the routine that took the slot later.
/// </summary>
public readonly record struct RoutineHandle(int Slot, int Generation)
{
    public static readonly RoutineHandle None = new(-1, 0);
    public bool IsNone => Slot < 0;
}
