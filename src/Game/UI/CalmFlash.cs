using RagdollRelief.Engine.Effects;
using RagdollRelief.Engine.Scene;

namespace RagdollRelief.Game.UI;

/// <summary>
/// Dims the particle effect on its object as it is made while "Reduce flashing and shaking" is on:
/// a blast's flash still shows where it went off, without a white burst across the screen.
/// </summary>
public sealed class CalmFlash : Behaviour
{
    /// <summary>The effect's opacity, as a share of its own, while the setting is on.</summary>
    public float calmOpacity = 0.3f;

    protected override void OnCreate()
    {
        if (ComfortSetting.IsOn(Runtime) && GetComponent<ParticleEffect>() is { } effect)
            effect.StartColor = effect.StartColor.WithAlpha(effect.StartColor.A * calmOpacity);
    }
}
