namespace RagdollRelief.Engine.Host;

/// <summary>
/// Opens nothing. Tests and the headless runner use it, so they never start a browser; the log
/// line written for every opened address is all they see.
/// </summary>
public sealed class HeadlessUrlLauncher : IUrlLauncher
{
    public Task Launch(string url) => Task.CompletedTask;
}
