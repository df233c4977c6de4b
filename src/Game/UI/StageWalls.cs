using System.Numerics;
using RagdollRelief.Engine.Physics;
using RagdollRelief.Engine.Rendering;
using RagdollRelief.Engine.Scene;
using RagdollRelief.Game.Buddy;

namespace RagdollRelief.Game.UI;

/// <summary>
/// Keeps the stage's walls on the edges of what the main camera shows: the side walls on the left
/// and right edges, the ceiling on the top, the floor as wide as the view, and the backdrop (where a
/// press places a weapon) filling it. A tall window shows less than the stage's width and a wide one
/// more; either way the buddy is thrown against the edges the player sees. When the view narrows
/// past the buddy, the buddy is moved back inside whole.
/// </summary>
public sealed class StageWalls : Behaviour
{
    // The buddy's part centres stay this far inside the side walls: a limb's half width and some room.
    private const float BuddyMargin = 0.6f;

    public SceneObject? leftWall;
    public SceneObject? rightWall;
    public SceneObject? ceiling;
    public SceneObject? floor;
    public BoxCollider? backdrop;
    public float wallThickness = 2f;

    private Vector3 _fittedEye;
    private Vector2 _fittedView;

    protected override void OnUpdate()
    {
        if (Camera.Main(Runtime) is not { } camera)
            return;
        var eye = camera.Object.Position;
        var view = new Vector2(camera.ViewWidth, camera.ViewHeight);
        if (view == _fittedView && eye == _fittedEye)
            return;
        _fittedView = view;
        _fittedEye = eye;
        Fit(new Vector2(eye.X, eye.Y), view);
    }

    private void Fit(Vector2 centre, Vector2 view)
    {
        float half = view.X / 2f, t = wallThickness;
        float left = centre.X - half, right = centre.X + half, top = centre.Y + view.Y / 2f;
        Place(leftWall, new Vector2(left - t / 2f, centre.Y), new Vector2(t, view.Y + 2f * t));
        Place(rightWall, new Vector2(right + t / 2f, centre.Y), new Vector2(t, view.Y + 2f * t));
        Place(ceiling, new Vector2(centre.X, top + t / 2f), new Vector2(view.X + 2f * t, t));
        if (floor?.GetComponent<BoxCollider>() is { } ground)
        {
            floor.Position = new Vector3(centre.X, floor.Position.Y, floor.Position.Z);
            ground.Size = new Vector2(view.X + 2f * t, ground.Size.Y);
        }
        if (backdrop is not null)
        {
            var at = backdrop.Object.Position;
            backdrop.Offset = centre - new Vector2(at.X, at.Y);
            backdrop.Size = view;
        }
        KeepBuddyInside(left + BuddyMargin, right - BuddyMargin);
    }

    private static void Place(SceneObject? wall, Vector2 centre, Vector2 size)
    {
        if (wall?.GetComponent<BoxCollider>() is not { } box)
            return;
        wall.Position = new Vector3(centre, wall.Position.Z);
        box.Size = size;
    }

    private void KeepBuddyInside(float left, float right)
    {
        if (Runtime.Scene.FindComponent<PlayerData>() is not { playerParts.Count: > 0 } buddy)
            return;
        float low = float.MaxValue, high = float.MinValue;
        foreach (var part in buddy.playerParts)
        {
            low = MathF.Min(low, part.Position.X);
            high = MathF.Max(high, part.Position.X);
        }
        // A buddy wider than the room is centred in it.
        float shift = high - low > right - left ? (left + right - low - high) / 2f
            : low < left ? left - low
            : high > right ? right - high
            : 0f;
        if (shift != 0f)
            buddy.Object.Position += new Vector3(shift, 0f, 0f);
    }
}
