using RagdollRelief.Engine.Diagnostics;
using RagdollRelief.Engine.Storage;
using RagdollRelief.Engine.Tests.Support;

namespace RagdollRelief.Engine.Tests.Storage;

/// <summary>What every settings-file test starts from: a data directory of its own and a log whose lines it can read.</summary>
public abstract class SettingsFileTest : IDisposable
{
    protected SettingsFileTest() => Lines = new LogRecorder(Log);

    protected TempDirectory Dir { get; } = new();
    protected DebugLog Log { get; } = new();
    protected LogRecorder Lines { get; }

    public void Dispose() => Dir.Dispose();

    protected SettingsStore Open()
    {
        var store = new SettingsStore(Log);
        store.OpenFile(Dir.Path);
        return store;
    }
}
