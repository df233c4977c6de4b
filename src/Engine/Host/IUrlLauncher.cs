namespace RagdollRelief.Engine.Host;

/// <summary>Hands an already vetted address to whatever opens addresses on this machine.</summary>
public interface IUrlLauncher
{
    void Launch(string url);
}
