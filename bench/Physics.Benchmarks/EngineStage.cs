/*
 * Loads a StageLayout into a GameRuntime and shakes the ragdoll through queued pointer input. The
 * constructor does all the set-up, including two frames and the grab, so Step only has to move the
 * pointer and run a frame. Targets enter the runtime as screen pixels, and PointerWorld repeats
 * that trip so a second world can be given the same point. For the two to match, its caller must
 * count steps from 0 in time with Step.
 */
using System.Numerics;
using RagdollRelief.Engine.Physics;
using RagdollRelief.Engine.Rendering;
using RagdollRelief.Engine.Runtime;
using RagdollRelief.Engine.Tests.Physics;

namespace RagdollRelief.Physics.Benchmarks;

/// <summary>The stage built from engine components and stepped through <see cref="GameRuntime.Frame"/>.</summary>
internal sealed class EngineStage
{
    private readonly GameRuntime _runtime = new(seed: 1);
    private readonly StageLayout _layout;
    private readonly Camera _camera;
    private int _step;

    public EngineStage(StageLayout layout)
    {
        _layout = layout;
        var scene = _runtime.Scene;
        var cameraObject = scene.CreateObject("Main Camera");
        cameraObject.Tag = Camera.MainCameraTag;
        cameraObject.Position = new Vector3(0, layout.PileHeight, -10);
        // The view grows with the pile: 100 boxes make 3 rows, so PileHeight is 1.5 and the size
        // 11.5.
        _camera = cameraObject.AddComponent<Camera>(c => c.OrthographicSize = layout.PileHeight + 10f);

        foreach (var (centre, size) in StageLayout.Statics)
        {
            var obj = scene.CreateObject("Static");
            obj.Position = new Vector3(centre, 0);
            obj.AddComponent<BoxCollider>(c => c.Size = size);
        }
        for (int i = 0; i < layout.BoxCount; i++)
        {
            var box = scene.CreateObject("Box");
            box.Position = new Vector3(layout.BoxPosition(i), 0);
            box.AddComponent<Body>();
            box.AddComponent<BoxCollider>(c => c.Size = new Vector2(StageLayout.BoxSize));
            box.AddComponent<ContactCounter>();
        }
        var buddy = TestRagdoll.Build(_runtime, layout.RagdollOrigin, draggable: true);
        foreach (var part in buddy.Children)
            part.AddComponent<ContactCounter>();

        // The chest is located after this frame, so the press aims at where it is once physics has
        // run.
        _runtime.Frame(GameClock.FixedDeltaTime);
        var chest = buddy.FindChild("Chest")!;
        GrabPoint = PointerWorld(new Vector2(chest.Position.X, chest.Position.Y));
        _runtime.Input.QueuePointerDown(ToScreen(GrabPoint));
        // The press is only queued until a frame runs, so the drag can't be checked before this
        // one.
        _runtime.Frame(GameClock.FixedDeltaTime);
        Drag = chest.GetComponent<DragBody>()!;
        // Without a grab the pointer would shake nothing and the timings would describe another
        // load.
        if (!Drag.IsDragging)
            throw new InvalidOperationException("The press did not grab the chest.");
    }

    public DragBody Drag { get; }
    public Vector2 GrabPoint { get; }
    public int TouchingPairs => _runtime.Physics.TouchingPairCount;
    public IReadOnlyList<Body> Bodies => _runtime.Physics.Bodies;

    /// <summary>Where the pointer at this step lands in the world after the trip through screen pixels.</summary>
    public Vector2 PointerWorld(int step) => PointerWorld(_layout.Pointer(step));

    /// <summary>One frame of exactly one fixed step, the pointer moving on its circle.</summary>
    public void Step()
    {
        // The counter advances after use, so the first call aims at Pointer(0), 1.5 to the right
        // of the circle's centre.
        _runtime.Input.QueuePointerMove(ToScreen(_layout.Pointer(_step++)));
        _runtime.Frame(GameClock.FixedDeltaTime);
    }

    private Vector2 PointerWorld(Vector2 world)
    {
        var screen = ToScreen(world);
        var back = _camera.ScreenToWorld(new Vector3(screen, 0));
        return new Vector2(back.X, back.Y);
    }

    private Vector2 ToScreen(Vector2 world)
    {
        var s = _camera.WorldToScreen(new Vector3(world, 0));
        return new Vector2(s.X, s.Y);
    }
}
