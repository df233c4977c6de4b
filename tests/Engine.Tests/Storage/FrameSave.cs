using RagdollRelief.Engine.Storage;

namespace RagdollRelief.Engine.Tests.Storage;

public static class FrameSave
{
    /// <summary>The end of a frame as the window has it: the save, then the wait for its commit before the frame is shown.</summary>
    public static void SaveFrame(this SettingsStore store)
    {
        store.Save();
        store.WaitForSave(TimeSpan.FromSeconds(10));
    }
}
