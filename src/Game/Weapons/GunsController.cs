using RagdollRelief.Engine.Scene;
using RagdollRelief.Game.Buddy;

namespace RagdollRelief.Game.Weapons;

/// <summary>
/// The gun controller: a press on the stage backdrop places a copy of the chosen gun until the
/// release. A copy placed right of the buddy's head is mirrored so it stays upright while it aims left,
/// and the buddy's press handling is off while it stands there.
/// </summary>
public sealed class GunsController : Behaviour
{
    // Entry 4 of the buddy's part registry is its head.
    private const int HeadEntry = 4;

    public Template? activeGun;
    public SceneObject? head;
    public SceneObject? go;

    protected override void OnStart() => head = HeadOnStage();

    protected override void OnUpdate()
    {
        var input = Runtime.Input;
        var p = Runtime.Pointer.WorldPoint(0f);
        if (StagePress.Began(Runtime) && p is { } point && activeGun is not null)
        {
            go = Runtime.Scene.Instantiate(activeGun, point);
            // The head taken at start belongs to a buddy the dust bin may have thrown away since: the
            // test is against the head of the buddy that is on stage now.
            if (head is null || head.IsDestroyed)
                head = HeadOnStage();
            if (head is not null && point.X > head.Position.X)
            {
                var scale = go.LocalScale;
                go.LocalScale = scale with { Y = -scale.Y };
                SetPlayerController(false);
            }
        }
        if (input.PointerReleased)
        {
            SetPlayerController(true);
            go?.Destroy();
        }
    }

    public bool IsPointerOverUIObject() => Runtime.Pointer.OverUi;

    private SceneObject? HeadOnStage() =>
        Runtime.Scene.FindComponent<PlayerData>() is { playerParts.Count: > HeadEntry } registry ? registry.playerParts[HeadEntry] : null;

    private void SetPlayerController(bool on)
    {
        if (Runtime.Scene.FindComponent<PlayerController>() is { } controller)
            controller.Enabled = on;
    }
}
