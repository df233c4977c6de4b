/*
 * Puts each stage of the standard catalogue behind the game at three window shapes and compares
 * the edges of the picture, in world units, with what the camera sees. The stage is chosen through
 * SelectionManager, then the window is resized and a short run lets the view settle before
 * anything is measured.
 */
using RagdollRelief.Content.Catalogue;
using RagdollRelief.Content.Tests.Buddy;
using RagdollRelief.Engine.Rendering;
using RagdollRelief.Game.UI;

namespace RagdollRelief.Content.Tests.Scenes;

public class StageFillTests
{
    /// <summary>
    /// One case for each pair of stage and shape, so a failure names both.
    /// </summary>
    public static TheoryData<string, int, int> StagesAndShapes()
    {
        var data = new TheoryData<string, int, int>();
        foreach (var stage in GameCatalogue.Standard().Stages.Select(item => item.Key))
            foreach (var (width, height) in new[] { (540, 1260), (540, 960), (720, 960) })
                data.Add(stage, width, height);
        return data;
    }

    // 9:21 is the tallest window the game keeps, 3:4 the widest; between them every stage is seen edge to edge.
    [Theory]
    [MemberData(nameof(StagesAndShapes))]
    public void Every_stage_fills_the_view_edge_to_edge_at_every_shape_the_window_keeps_even_while_the_camera_shakes(string stage, int width, int height)
    {
        using var buddy = new BuddyStage();
        var runtime = buddy.Runtime;
        // The unlock is written before BGChanger is called, so that the stage is owned when it is
        // chosen.
        runtime.Settings.SetInt(stage, ItemLock.Unlocked);
        var selection = runtime.Scene.FindComponent<SelectionManager>()!;
        selection.BGChanger(selection.bgImages.FindIndex(s => s.Name == stage));
        runtime.Screen.Resize(width, height);
        buddy.Run(0.1f);

        var backdrop = selection.BGImagePanel!;
        var sprite = backdrop.Sprite!;
        // Guards the measurements: if the change had not taken, another stage's picture would be
        // measured.
        Assert.Equal(stage, sprite.Name);
        var camera = Camera.Main(runtime)!;
        var eye = camera.Object.Position;
        var at = backdrop.Object.Position;
        var scale = backdrop.Object.LossyScale;
        // The pivot is a fraction of the size: a picture 10 wide at scale 1, with pivot 0.5 and
        // standing at 0, spans -5 to 5.
        float left = at.X - sprite.Pivot.X * sprite.WorldSize.X * scale.X, right = left + sprite.WorldSize.X * scale.X;
        float bottom = at.Y - sprite.Pivot.Y * sprite.WorldSize.Y * scale.Y, top = bottom + sprite.WorldSize.Y * scale.Y;
        // A blast shakes the camera this far each way (x, y); the stage still fills the view.
        const float ShakeX = 0.35f, ShakeY = 0.3f;
        Assert.True(left <= eye.X - camera.ViewWidth / 2f - ShakeX && right >= eye.X + camera.ViewWidth / 2f + ShakeX,
            $"{stage} spans x {left:0.00}..{right:0.00}; the view {camera.ViewWidth:0.00} wide");
        Assert.True(bottom <= eye.Y - camera.ViewHeight / 2f - ShakeY && top >= eye.Y + camera.ViewHeight / 2f + ShakeY,
            $"{stage} spans y {bottom:0.00}..{top:0.00}; the view {camera.ViewHeight:0.00} tall");
        // Opaque in its corners: no clear colour shows through at the view's edges.
        var pixels = sprite.Picture.Pixels;
        int w = sprite.Picture.Width, h = sprite.Picture.Height;
        // Four bytes make a pixel and the fourth is its alpha. Besides the corners, the middle of
        // the left and right edges is read.
        foreach (var (x, y) in new[] { (0, 0), (w - 1, 0), (0, h - 1), (w - 1, h - 1), (0, h / 2), (w - 1, h / 2) })
            Assert.Equal(255, pixels[(y * w + x) * 4 + 3]);
    }
}
