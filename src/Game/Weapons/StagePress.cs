using RagdollRelief.Engine.Runtime;

namespace RagdollRelief.Game.Weapons;

/// <summary>
/// The press every weapon controller answers: the primary button went down this frame over the stage
/// backdrop, and not over the UI. Written once, so the five controllers cannot drift apart.
/// </summary>
public static class StagePress
{
    public static bool Began(GameRuntime runtime) =>
        runtime.Input.PointerPressed && !runtime.Pointer.OverUi && runtime.Pointer.IsOver(StageTags.BackWall);
}
