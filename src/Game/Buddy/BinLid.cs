using RagdollRelief.Engine.Audio;
using RagdollRelief.Engine.Effects;
using RagdollRelief.Engine.Scene;
using RagdollRelief.Game.Sound;

namespace RagdollRelief.Game.Buddy;

/// <summary>
/// The dust bin's lid, turning on its hinge: it slams shut on the old buddy with a clang and opens
/// again, quietly, as the bin gets ready for the next one. Open, it stands on its edge beside the mouth.
/// </summary>
public sealed class BinLid : Behaviour
{
    // A slam is quick and hard; the opening is unhurried, so the open lid reads as "ready".
    private const float ShutSeconds = 0.12f;
    private const float OpenSeconds = 0.45f;

    public float openDegrees = -100f;
    public SoundClip? clangSound;

    protected override void OnStart() => Object.LocalRotation = openDegrees;

    /// <summary>Slams the lid shut; the clang sounds as it lands on the rim.</summary>
    public void Shut() =>
        Runtime.Tweens.Rotate(Object, 0f, ShutSeconds).SetEase(Ease.InQuad).OnComplete(() => PlaySound.Independent(Runtime, clangSound));

    public void Open() => Runtime.Tweens.Rotate(Object, openDegrees, OpenSeconds).SetEase(Ease.OutBack);
}
