using RagdollRelief.Engine.Scene;

namespace RagdollRelief.Game.Buddy;

/// <summary>Removes the object it sits on, with everything under it; an animation's last frame calls it.</summary>
public sealed class DestroyFader : Behaviour
{
    public void DestroyFadingObj() => Object.Destroy();
}
