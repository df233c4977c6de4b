/*
 * Holds the buddy's table of measurements against itself and against the drawn sprites. The first
 * tests use numbers alone: overall height, the joints' places in the parts they link, and angle
 * limits. The drawing test measures the opaque pixels with OpaqueExtent and compares them with the
 * table, so a change to either a size or its drawing must be matched in the other. The rest check
 * patches and sprite names. Lengths are in world units with y up.
 */
using RagdollRelief.Content.Art;
using RagdollRelief.Content.Buddy;
using RagdollRelief.Content.Tests.Art;
using RagdollRelief.Engine.Rendering;

namespace RagdollRelief.Content.Tests.Buddy;

public class BuddyProportionsTests(LibraryFixture fixture) : IClassFixture<LibraryFixture>
{
    private const float Tolerance = 0.001f;

    // 1.5 pixels of antialiasing at the buddy's resolution.
    private const float DrawingTolerance = 1.5f / BuddyProportions.PixelsPerUnit;

    /// <summary>
    /// A part's position is its centre, so its edges are half its size away.
    /// </summary>
    private static float Top(BuddyProportions.Part p) => p.Position.Y + p.Size.Y / 2f;
    private static float Bottom(BuddyProportions.Part p) => p.Position.Y - p.Size.Y / 2f;

    [Fact]
    public void The_standing_buddy_is_as_tall_as_published_and_stands_on_its_soles()
    {
        Assert.Equal(BuddyProportions.Height, Top(BuddyProportions.Head) - Bottom(BuddyProportions.LowerLegLeft), Tolerance);
        Assert.Equal(BuddyProportions.HeadTopY, Top(BuddyProportions.Head), Tolerance);
        Assert.Equal(BuddyProportions.SoleY, Bottom(BuddyProportions.LowerLegRight), Tolerance);
        // No part may hang below the soles, or it would sink into the floor when the buddy stands.
        Assert.Equal(BuddyProportions.SoleY, BuddyProportions.Parts.Min(Bottom), Tolerance);
        // The root is raised by the soles' depth below it: with the soles at -2 and the floor at
        // -5, the root stands at -3.
        var root = BuddyProportions.StandingRoot(StageLayout.FloorY);
        Assert.Equal(StageLayout.FloorY, root.Y + BuddyProportions.SoleY, Tolerance);
        // The head's index is pinned as well as its name, so reordering the parts fails here.
        Assert.Equal("Head", BuddyProportions.Parts[4].Name);
        Assert.Equal(BuddyProportions.Parts.Count, BuddyProportions.Parts.Select(p => p.Name).Distinct().Count());
    }

    [Fact]
    public void Every_joint_sits_in_the_round_end_of_its_child_within_the_parents_height()
    {
        // One joint fewer than parts is what a single tree needs, where every part but the root
        // hangs from one parent.
        Assert.Equal(BuddyProportions.Parts.Count - 1, BuddyProportions.Joints.Count);
        foreach (var joint in BuddyProportions.Joints)
        {
            var child = joint.Child;
            Assert.True(Math.Abs(joint.Anchor.X - child.Position.X) <= child.Size.X / 2f, $"{joint.Name} is beside {child.Name}");
            Assert.InRange(joint.Anchor.Y, Bottom(child), Top(child));
            // Tolerance is given on the parent's side only, for an anchor that lies right on the
            // parent's top or bottom edge.
            Assert.InRange(joint.Anchor.Y, Bottom(joint.Parent) - Tolerance, Top(joint.Parent) + Tolerance);
            // Zero, the standing pose, must be strictly inside the limits.
            Assert.True(joint.SuggestedMinDegrees < 0f && joint.SuggestedMaxDegrees > 0f, $"{joint.Name} cannot rest at 0°");
        }
        // Limb joints are at the centre of the child's rounded top end.
        Assert.Equal(BuddyProportions.ElbowY, Top(BuddyProportions.LowerArmLeft) - BuddyProportions.LowerArmEnd, Tolerance);
        Assert.Equal(BuddyProportions.HipY, Top(BuddyProportions.UpperLegLeft) - BuddyProportions.UpperLegEnd, Tolerance);
        Assert.Equal(BuddyProportions.KneeY, Top(BuddyProportions.LowerLegLeft) - BuddyProportions.LowerLegEnd, Tolerance);
    }

    /// <summary>
    /// A false flag leaves that edge unchecked for the part; the bottom edge is checked for all of
    /// them. Upper arm and upper leg appear once because each has a single sprite name, while the
    /// lower limbs have a left and a right one.
    /// </summary>
    public static TheoryData<string, bool, bool> PartDrawings() => new()
    {
        // part, check the top edge, check the width
        { "Head", false, false },
        { "Spine", true, true },
        { "UpperArmLeft", true, true },
        { "LowerArmLeft", true, false },
        { "LowerArmRight", true, false },
        { "UpperLegLeft", true, true },
        { "LowerLegLeft", true, false },
        { "LowerLegRight", true, false },
    };

    [Theory]
    [MemberData(nameof(PartDrawings))]
    public void Each_part_is_drawn_to_its_published_size_around_its_pivot(string partName, bool checkTop, bool checkWidth)
    {
        var part = BuddyProportions.PartNamed(partName);
        var sprite = fixture.Library.Get(part.Sprite);
        Assert.Equal(BuddyProportions.PixelsPerUnit, sprite.PixelsPerUnit);
        var (left, right, bottom, top) = OpaqueExtent(sprite);

        // The outline is centred on the shape's edge, so the ink reaches half its width further out.
        float halfLine = Style.Outline / 2f;
        // For a part 1 unit high with an outline of 0.1, the ink must run from -0.55 to 0.55.
        Assert.Equal(-part.Size.Y / 2f - halfLine, bottom, DrawingTolerance);
        if (checkTop)
            Assert.Equal(part.Size.Y / 2f + halfLine, top, DrawingTolerance);
        if (checkWidth)
        {
            Assert.Equal(-part.Size.X / 2f - halfLine, left, DrawingTolerance);
            Assert.Equal(part.Size.X / 2f + halfLine, right, DrawingTolerance);
        }
    }

    [Fact]
    public void The_patches_sit_on_their_parts_above_everything_else_on_them()
    {
        var patches = BuddyProportions.Patches;
        Assert.Equal(SpriteNames.PatchCount, patches.Count);
        for (int i = 0; i < patches.Count; i++)
        {
            var patch = patches[i];
            var part = BuddyProportions.PartNamed(patch.Part);
            // A patch's place in the list is also its sprite number, so reordering the list breaks
            // this.
            Assert.Equal($"patch-{i}", patch.Sprite);
            // Only the patch's centre has to be within the part's box; its edges may reach over.
            Assert.True(Math.Abs(patch.LocalPosition.X) <= part.Size.X / 2f && Math.Abs(patch.LocalPosition.Y) <= part.Size.Y / 2f,
                $"patch {i} is off {part.Name}");
            // Picks the layer the patch has to beat: the dress on the spine, the face on the head,
            // and elsewhere the part itself. A new layer drawn over a part needs a case here.
            int above = part.Name switch
            {
                "Spine" => BuddyProportions.DressOrder,
                "Head" => BuddyProportions.FaceOrder,
                _ => part.SortingOrder,
            };
            Assert.True(patch.SortingOrder > above, $"patch {i} is hidden under {part.Name}'s layers");
            // The cap must stay strictly on top; with an equal order it would not be certain which
            // is drawn last.
            Assert.True(patch.SortingOrder < BuddyProportions.CapOrder, $"patch {i} covers the cap");
        }
    }

    [Fact]
    public void Every_placed_sprite_exists_in_the_library()
    {
        var placements = new[] { BuddyProportions.Mouth, BuddyProportions.EyeLeft, BuddyProportions.EyeRight, BuddyProportions.Cap, BuddyProportions.Dress, BuddyProportions.Stars }
            .Concat(BuddyProportions.Patches);
        foreach (var placement in placements)
        {
            Assert.True(fixture.Library.Contains(placement.Sprite), placement.Sprite);
            BuddyProportions.PartNamed(placement.Part);
        }
        Assert.All(BuddyProportions.Parts, p => Assert.True(fixture.Library.Contains(p.Sprite), p.Sprite));
    }

    /// <summary>The extent of the sprite's mostly opaque pixels in world units from its pivot.</summary>
    private static (float Left, float Right, float Bottom, float Top) OpaqueExtent(Sprite sprite)
    {
        var picture = sprite.Picture;
        // The limits start reversed so that the first opaque pixel sets all four. A sprite without
        // one keeps them and gives a nonsense extent, which then fails the size checks.
        int minX = int.MaxValue, maxX = -1, minY = int.MaxValue, maxY = -1;
        for (int y = 0; y < picture.Height; y++)
            for (int x = 0; x < picture.Width; x++)
                if (picture.Pixels[(y * picture.Width + x) * 4 + 3] >= 128)
                {
                    minX = Math.Min(minX, x);
                    maxX = Math.Max(maxX, x);
                    minY = Math.Min(minY, y);
                    maxY = Math.Max(maxY, y);
                }
        // Rows count down while the pivot's y counts up, hence the flip: a pivot of 0.25 in a
        // picture 100 high is at row 75.
        float pivotX = sprite.Pivot.X * picture.Width, pivotRow = (1f - sprite.Pivot.Y) * picture.Height;
        float ppu = sprite.PixelsPerUnit;
        // The added pixel takes in the far edge of the last column and row. At 50 pixels per unit,
        // a single opaque pixel at column 10 with the pivot at 10 spans 0 to 0.02, not zero width.
        return ((minX - pivotX) / ppu, (maxX + 1 - pivotX) / ppu, (pivotRow - maxY - 1) / ppu, (pivotRow - minY) / ppu);
    }
}
