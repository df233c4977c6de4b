using RagdollRelief.Engine.Rendering;
using RagdollRelief.Engine.Scene;
using RagdollRelief.Game.UI;

namespace RagdollRelief.Game.Explosives;

/// <summary>
/// Beside the explosive dropper: once more explosives lie on the stage than it can hold, the oldest
/// fades out and goes. The stage fills to the ceiling at about 250 gas cylinders; every one dropped
/// past that only squeezes into the others, unseen, and a pile squeezed that tight never rests, so
/// each made every physics step dearer. A fading explosive is still an explosive: a blast that
/// reaches it lights it as ever.
/// </summary>
public sealed class ExplosiveLimit : Behaviour
{
    public const int MaxLive = 250;
    public const float FadeSeconds = 0.5f;

    private readonly HashSet<SceneObject> _fading = new();
    private readonly List<SceneObject> _gone = new();

    protected override void OnUpdate()
    {
        if (Runtime.Scene.FindComponent<SelectionManager>()?.weaponContainer is not { } container || container.Children.Count <= MaxLive)
            return;
        ForgetGone();
        int live = 0;
        foreach (var child in container.Children)
            if (!child.IsDoomed && !_fading.Contains(child) && child.GetComponent<Explosive>() is not null)
                live++;
        // Children are in the order they were dropped: the first are the oldest.
        foreach (var child in container.Children)
        {
            if (live <= MaxLive)
                break;
            if (child.IsDoomed || _fading.Contains(child) || child.GetComponent<Explosive>() is null)
                continue;
            FadeOut(child);
            live--;
        }
    }

    private void FadeOut(SceneObject explosive)
    {
        _fading.Add(explosive);
        if (explosive.GetComponent<SpriteRenderer>() is { } renderer)
            Runtime.Tweens.Custom(FadeSeconds, t => renderer.Color = renderer.Color with { A = 1f - t }, owner: explosive).SetEase(Engine.Effects.Ease.Linear);
        explosive.Destroy(FadeSeconds);
    }

    private void ForgetGone()
    {
        foreach (var obj in _fading)
            if (obj.IsDestroyed)
                _gone.Add(obj);
        foreach (var obj in _gone)
            _fading.Remove(obj);
        _gone.Clear();
    }
}
