namespace RagdollRelief.Engine.Host;

/// <summary>Hands an already vetted address to whatever opens addresses on this machine.</summary>
public interface IUrlLauncher
{
    /// <summary>
    /// Starts opening the address. Throws when nothing can be started; the task faults when the
    /// opener started but could not open it (a store link with no store app to take it).
    /// </summary>
    Task Launch(string url);
}
