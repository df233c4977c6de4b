/*
 * Checks the draw order QuadSorter gives. Sort returns indices into the list it was passed, and
 * each test maps them back to quads. Position.X serves as a tag, so two quads with equal keys can
 * still be told apart when they swap.
 */
using System.Numerics;
using RagdollRelief.Desktop.Rendering;
using RagdollRelief.Engine.Rendering;

namespace RagdollRelief.Desktop.Tests.Rendering;

public class QuadSorterTests
{
    private static readonly Sprite Dot = new("dot", new Picture("dot", 1, 1, new byte[4]));

    private static SpriteQuad Quad(int sortingOrder, long order, float tag) =>
        new(Dot, new Vector2(tag, 0f), 0f, Vector2.One, Color.White, sortingOrder, order);

    [Fact]
    public void Quads_go_by_sorting_order_then_order_then_as_collected()
    {
        var quads = new List<SpriteQuad>
        {
            Quad(5, 1, 0), Quad(-3, 9, 1), Quad(5, 0, 2), Quad(0, 4, 3),
            Quad(5, 1, 4), Quad(0, 4, 5), Quad(-3, 2, 6), Quad(5, 1, 6.5f),
        };
        var sorted = new QuadSorter().Sort(quads).ToArray().Select(i => quads[i].Position.X);
        Assert.Equal([6f, 1f, 3f, 5f, 2f, 0f, 4f, 6.5f], sorted);
    }

    [Fact]
    public void The_sorter_keeps_working_as_frames_grow_and_shrink()
    {
        // One sorter serves all four sizes, so anything left over from 1000 quads would show in
        // the empty frame or the 300 after it.
        var sorter = new QuadSorter();
        var random = new Random(3);
        foreach (int count in new[] { 10, 1000, 0, 300 })
        {
            var quads = Enumerable.Range(0, count).Select(i => Quad(random.Next(-5, 5), random.Next(20), i)).ToList();
            // There are only 10 × 20 = 200 key pairs, so 1000 quads must tie somewhere; the tag
            // rises with the index, which makes the last key the collected order.
            var expected = quads.OrderBy(q => q.SortingOrder).ThenBy(q => q.Order).ThenBy(q => q.Position.X).Select(q => q.Position.X);
            Assert.Equal(expected, sorter.Sort(quads).ToArray().Select(i => quads[i].Position.X));
        }
    }
}
