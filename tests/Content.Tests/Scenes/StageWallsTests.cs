/*
 * Checks that the stage's walls and backdrop follow the size of the view, and that the buddy is
 * brought along when the view narrows. A test resizes the screen, runs the stage so the scene can
 * adapt, and compares colliders with the camera's view in world units. InnerFaces supplies the
 * wall edges to both tests.
 */
using System.Numerics;
using RagdollRelief.Content.Tests.Buddy;
using RagdollRelief.Engine.Physics;
using RagdollRelief.Engine.Rendering;

namespace RagdollRelief.Content.Tests.Scenes;

public class StageWallsTests : IDisposable
{
    private readonly BuddyStage _stage = new();

    public void Dispose() => _stage.Dispose();

    private (float left, float right, float top) InnerFaces()
    {
        // Goes from the wall's centre half its size towards the stage, with side giving the
        // direction: a left wall centred at -4 and 2 wide has its inner face at -4 + 1 = -3.
        float Face(string name, int side, bool vertical)
        {
            var wall = _stage.Runtime.Scene.Find(name)!;
            var box = wall.GetComponent<BoxCollider>()!;
            return vertical ? wall.Position.Y + side * box.Size.Y / 2f : wall.Position.X + side * box.Size.X / 2f;
        }
        return (Face("LeftWall", 1, false), Face("RightWall", -1, false), Face("Ceiling", -1, true));
    }

    [Theory]
    [InlineData(540, 1260)] // 9:21, the tallest window keeps
    [InlineData(720, 960)]  // 3:4, the widest
    [InlineData(540, 960)]
    public void The_walls_stand_on_the_edges_of_the_view_and_the_backdrop_fills_it(int width, int height)
    {
        _stage.Runtime.Screen.Resize(width, height);
        _stage.Run(0.1f);

        var camera = Camera.Main(_stage.Runtime)!;
        var (left, right, top) = InnerFaces();
        // The view is centred on the origin, so its edges lie half its width and height away; 3 is
        // the number of decimals compared.
        Assert.Equal(-camera.ViewWidth / 2f, left, 3);
        Assert.Equal(camera.ViewWidth / 2f, right, 3);
        Assert.Equal(camera.ViewHeight / 2f, top, 3);
        Assert.True(_stage.Runtime.Scene.Find("Floor")!.GetComponent<BoxCollider>()!.Size.X > camera.ViewWidth);
        var backdrop = _stage.Runtime.Scene.Find("Background")!.GetComponent<BoxCollider>()!;
        Assert.Equal(camera.ViewWidth, backdrop.Size.X, 3);
        // A press anywhere in the view lands on the backdrop, side strips included.
        var corner = _stage.Runtime.Physics.PointCast(new Vector2(right - 0.1f, top - 0.1f));
        Assert.Equal("BackWall", corner!.Object.Tag);
    }

    [Fact]
    public void A_buddy_left_beyond_a_narrowing_view_is_moved_inside_whole_and_still_stands()
    {
        _stage.Run(1f);
        // Pushed well to the right while the view is still wide, so that the narrower one leaves
        // the buddy outside.
        _stage.Root.Position += new Vector3(3.5f, 0f, 0f);
        _stage.Run(0.5f);
        _stage.Runtime.Screen.Resize(540, 1260);
        _stage.Run(2f);

        float right = InnerFaces().right;
        Assert.All(_stage.Registry.playerParts, p => Assert.True(p.Position.X < right, $"{p.Name} at {p.Position.X} beyond the wall at {right}"));
        // The last argument is a tolerance, not decimals: the spine may lean by up to 5 and still
        // count as upright.
        Assert.Equal(0f, _stage.Part("Spine").Rotation, 5f);
    }
}
