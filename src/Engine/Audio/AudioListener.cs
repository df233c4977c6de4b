using RagdollRelief.Engine.Scene;

namespace RagdollRelief.Engine.Audio;

/// <summary>
/// The ears of the scene; the main camera carries one. Without an enabled listener on an active
/// object, or with <see cref="Muted"/> set, nothing reaches the speakers while every channel plays on.
/// </summary>
public sealed class AudioListener : Behaviour
{
    public bool Muted { get; set; }
}
