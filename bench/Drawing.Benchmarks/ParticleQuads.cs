/*
 * Emits one tinted quad per offset around the object's position, giving the renderers many quads
 * from a single component; without a sprite or offsets it emits none.
 */
using System.Numerics;
using RagdollRelief.Engine.Rendering;
using RagdollRelief.Engine.Scene;

namespace RagdollRelief.Drawing.Benchmarks;

/// <summary>A stand-in particle system: one component that emits many tinted quads sharing one order.</summary>
internal sealed class ParticleQuads : Behaviour, IWorldDrawable
{
    public Sprite? Sprite { get; set; }
    public Vector2[] Offsets { get; set; } = [];
    public int SortingOrder { get; set; }

    public void CollectQuads(List<SpriteQuad> quads)
    {
        if (Sprite is null)
            return;
        var p = Object.Position;
        for (int i = 0; i < Offsets.Length; i++)
        {
            // Green repeats every ten quads: quad 13 gets 0.55, and a turn of 91 degrees below.
            var tint = new Color(1f, 0.4f + 0.05f * (i % 10), 0.3f, 0.85f);
            quads.Add(new SpriteQuad(Sprite, new Vector2(p.X, p.Y) + Offsets[i], i * 7f, Vector2.One, tint, SortingOrder, CreationOrder));
        }
    }
}
