using RagdollRelief.Engine.Scene;
using RagdollRelief.Game.UI;

namespace RagdollRelief.Game.Weapons;

/// <summary>The buzz-saw controller: a press on the stage backdrop places the saw, which follows the pointer until the release.</summary>
public sealed class BuzzSawController : Behaviour
{
    // The saw is held at this depth in front of the camera, on the stage's plane.
    private const float HoldDepth = 10f;

    public Template? buzzsaw;
    public SceneObject? go;
    public bool isdown;

    public bool IsPointerOverUIObject() => Runtime.Pointer.OverUi;

    protected override void OnUpdate()
    {
        if (Runtime.Pointer.WorldPoint(HoldDepth) is not { } p)
            return;
        var input = Runtime.Input;
        if (StagePress.Began(Runtime))
        {
            isdown = true;
            var selection = Runtime.Scene.FindComponent<SelectionManager>();
            selection?.emptyWeaponContainer();
            if (buzzsaw is not null)
            {
                go = Runtime.Scene.Instantiate(buzzsaw, p);
                go.SetParent(selection?.weaponContainer, keepWorldPose: true);
            }
        }
        if (input.PointerReleased)
        {
            isdown = false;
            go?.Destroy();
        }
        if (isdown && go is not null)
            go.Position = p;
    }
}
