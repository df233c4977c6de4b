using RagdollRelief.Engine.Effects;
using RagdollRelief.Engine.Scene;

namespace RagdollRelief.Game.UI;

/// <summary>
/// A card that pops in each time it is shown: it starts a little small and springs to its size, so a
/// new promoted game or a dialog catches the eye without a jump. UI tweens run on unscaled time.
/// </summary>
public sealed class PopOnShow : Behaviour
{
    private const float StartScale = 0.85f;
    private const float Seconds = 0.25f;

    protected override void OnEnable()
    {
        Runtime.Tweens.KillAll(Object);
        Object.LocalScale = new System.Numerics.Vector3(StartScale, StartScale, 1f);
        Runtime.Tweens.Scale(Object, 1f, Seconds).SetEase(Ease.OutBack);
    }
}
