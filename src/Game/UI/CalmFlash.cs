using RagdollRelief.Engine.Effects;
using RagdollRelief.Engine.Rendering;
using RagdollRelief.Engine.Scene;

namespace RagdollRelief.Game.UI;

/// <summary>
/// Dims the particle effect on its object as it is made while "Reduce flashing and shaking" is on:
/// a blast's flash still shows where it went off, without a white burst across the screen.
/// </summary>
public sealed class CalmFlash : Behaviour, IReusedPart
{
    /// <summary>The effect's opacity, as a share of its own, while the setting is on.</summary>
    public float calmOpacity = 0.3f;

    private Color? _own;

    protected override void OnCreate() => Dim();

    // A reused blast asks the setting again, from the effect's own colour.
    public void OnReused() => Dim();

    private void Dim()
    {
        if (GetComponent<ParticleEffect>() is not { } effect)
            return;
        _own ??= effect.StartColor;
        var own = _own.Value;
        effect.StartColor = ComfortSetting.IsOn(Runtime) ? own.WithAlpha(own.A * calmOpacity) : own;
    }
}
