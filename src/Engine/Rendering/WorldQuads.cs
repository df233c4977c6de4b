using RagdollRelief.Engine.Runtime;
using RagdollRelief.Engine.Scene;

namespace RagdollRelief.Engine.Rendering;

/// <summary>What the world draws this frame: every enabled drawable's quads, with the runtime's sprite stand-ins in place.</summary>
public static class WorldQuads
{
    /// <param name="drawables">A scratch list, kept by the caller so a frame allocates nothing.</param>
    public static void Collect(GameRuntime runtime, List<IWorldDrawable> drawables, List<SpriteQuad> into)
    {
        drawables.Clear();
        runtime.Scene.CollectComponents(drawables);
        int first = into.Count;
        foreach (var drawable in drawables)
            if (drawable is not Behaviour { Enabled: false })
                drawable.CollectQuads(into);
        var swaps = runtime.SpriteSwaps;
        if (swaps.Count == 0)
            return;
        for (int i = first; i < into.Count; i++)
            into[i] = into[i] with { Sprite = swaps.For(into[i].Sprite) };
    }
}
