using RagdollRelief.Engine.Rendering;
using RagdollRelief.Engine.Scene;
using RagdollRelief.Engine.Scheduling;

namespace RagdollRelief.Game.Buddy;

/// <summary>
/// The buddy screws its eyes shut for a moment at every blow that hurts: it grinned through a
/// point-blank shotgun. Only the eyes change; the mouth keeps its own faces, and a new blow while
/// the eyes are shut holds them shut a moment longer.
/// </summary>
public sealed class PainedLook : Behaviour
{
    public const float SqueezeSeconds = 0.2f;

    /// <summary>The shut eyes, in the order of the registry's open eyes.</summary>
    public List<Sprite> squeezedEyes = new();

    private readonly List<(SpriteRenderer Eye, Sprite? Open)> _shut = new();
    private float _openAt;

    public bool IsSqueezed => _shut.Count > 0;

    public void Squeeze()
    {
        _openAt = Runtime.Clock.Time + SqueezeSeconds;
        if (IsSqueezed || GetComponent<PlayerData>() is not { } registry)
            return;
        for (int i = 0; i < registry.eyeDots.Count && i < squeezedEyes.Count; i++)
            if (registry.eyeDots[i].GetComponent<SpriteRenderer>() is { } eye)
            {
                _shut.Add((eye, eye.Sprite));
                eye.Sprite = squeezedEyes[i];
            }
        StartRoutine(Open());
    }

    private IEnumerator<Wait> Open()
    {
        yield return Wait.Until(() => Runtime.Clock.Time >= _openAt);
        foreach (var (eye, open) in _shut)
            eye.Sprite = open;
        _shut.Clear();
    }
}
