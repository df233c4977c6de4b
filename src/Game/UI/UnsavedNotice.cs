using RagdollRelief.Engine.Scene;

namespace RagdollRelief.Game.UI;

/// <summary>
/// One short line under the coins while the settings file cannot be written (another program holds
/// it, it is read-only, the disk is full): what the player earns is kept in memory and saved once the
/// file answers, but a game closed meanwhile would lose it, so the player should know.
/// </summary>
public sealed class UnsavedNotice : Behaviour
{
    public SceneObject? notice;

    protected override void OnStart() => notice?.SetActive(Runtime.Settings.ProgressUnsaved);

    protected override void OnUpdate()
    {
        bool unsaved = Runtime.Settings.ProgressUnsaved;
        if (notice is not null && notice.ActiveSelf != unsaved)
            notice.SetActive(unsaved);
    }
}
