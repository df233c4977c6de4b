/*
 * Checks the layer table, the masks built from it and its effect on collisions. One test reads
 * names and bits directly, the other lets balls fall on a floor and tells from their height
 * whether the layers collide.
 */
using System.Numerics;
using RagdollRelief.Engine.Physics;

namespace RagdollRelief.Engine.Tests.Physics;

public class LayerTests
{
    [Fact]
    public void The_table_names_the_standard_layers_and_masks_are_built_from_names()
    {
        var layers = new RagdollRelief.Engine.Runtime.GameRuntime().Layers;
        layers.SetName(8, "Player");

        Assert.Equal("Default", layers.NameOf(0));
        Assert.Equal(4, layers.IndexOf("Water"));
        Assert.Equal(-1, layers.IndexOf("Nope"));
        Assert.Equal("", layers.NameOf(3));
        // The unknown name adds no bit, so the mask is bit 8 plus bit 0, which is 257.
        Assert.Equal(new LayerMask((1u << 8) | 1u), LayerMask.FromNames(layers, "Player", "Default", "Nope"));
        Assert.False(LayerMask.Default.Contains(2));
        Assert.True(LayerMask.Default.Contains(31));
        // As a signed number -1 has all 32 bits set, so even the top layer must be contained.
        Assert.True(((LayerMask)(-1)).Contains(31));
    }

    [Fact]
    public void Layers_the_table_keeps_apart_pass_through_each_other_and_a_later_change_is_picked_up()
    {
        var scene = new PhysicsScene();
        scene.Runtime.Layers.SetCollision(8, 9, false);
        var floor = scene.Floor();
        floor.Layer = 9;
        var ghost = scene.Ball("Ghost", new Vector2(0, 1f));
        ghost.Layer = 8;
        var solid = scene.Ball("Solid", new Vector2(3, 1f));

        scene.Step(40);
        Assert.True(ghost.Position.Y < -1f);
        Assert.InRange(solid.Position.Y, 0.45f, 0.55f);

        scene.Runtime.Layers.SetCollision(8, 9, true);
        // The ghost has fallen past the floor, so it is put back above it to meet the changed
        // rule.
        ghost.Position = new Vector3(0, 1f, 0);
        scene.Step(40);
        Assert.InRange(ghost.Position.Y, 0.45f, 0.55f);

        ghost.Layer = 9; // the same layer still collides: only the 8-9 pair was ever cut
        scene.Runtime.Layers.SetCollision(9, 9, false);
        scene.Step(40);
        Assert.True(ghost.Position.Y < -1f);
    }
}
