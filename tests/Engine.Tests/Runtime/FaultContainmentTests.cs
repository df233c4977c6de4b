using System.Numerics;
using RagdollRelief.Engine.Ads;
using RagdollRelief.Engine.Effects;
using RagdollRelief.Engine.Physics;
using RagdollRelief.Engine.Runtime;
using RagdollRelief.Engine.Scene;
using RagdollRelief.Engine.Scheduling;
using RagdollRelief.Engine.Tests.Physics;
using RagdollRelief.Engine.UI;

namespace RagdollRelief.Engine.Tests.Runtime;

/// <summary>Every place a component's code runs is planted with code that throws; the frame must go on.</summary>
public class FaultContainmentTests
{
    private sealed class Heartbeat : Behaviour
    {
        public int Beats;

        protected internal override void OnUpdate() => Beats++;
    }

    private sealed class Faulty : Behaviour
    {
        public int Volleys;

        public IEnumerator<Wait> fireBullets(int count)
        {
            Volleys += count;
            yield break;
        }

        public void explode() => throw new InvalidOperationException("explode");

        protected internal override void OnContactBegin(Contact contact) => throw new InvalidOperationException("contact");
    }

    private static IEnumerator<Wait> WaitOn(Func<bool> condition)
    {
        yield return Wait.Until(condition);
    }

    [Fact]
    public void Code_that_throws_anywhere_a_component_runs_is_logged_and_the_frame_goes_on()
    {
        var scene = new PhysicsScene();
        var runtime = scene.Runtime;
        var errors = new List<string>();
        runtime.Log.AddExceptionSink(e => errors.Add(e.Message));
        var heartbeat = runtime.Scene.CreateObject("Heart").AddComponent<Heartbeat>();

        // A routine's wait condition.
        heartbeat.StartRoutine(WaitOn(() => throw new InvalidOperationException("until")));
        // A tween's getter, another's setter, a third's completion.
        runtime.Tweens.Float(() => throw new InvalidOperationException("getter"), _ => { }, 1f, 0.1f);
        runtime.Tweens.Float(() => 0f, _ => throw new InvalidOperationException("setter"), 1f, 0.1f);
        runtime.Tweens.Float(() => 0f, _ => { }, 1f, 0.05f).OnComplete(() => throw new InvalidOperationException("complete"));
        // An animation track's setter.
        runtime.Scene.CreateObject("Mouth").AddComponent<Animator>(a => a.Controller = new AnimatorController()
            .State("Idle", AnimationClip.Float((_, _) => throw new InvalidOperationException("track"), 0f, 1f, 1f), loop: true));
        // A button's action.
        var canvas = UiFactory.Canvas(runtime, "Canvas");
        var button = UiFactory.Button(canvas, "Shop", UiAnchor.Center, Vector2.Zero, new Vector2(200f, 100f), null, null,
            () => throw new InvalidOperationException("click"));
        // A contact step: a ball dropped on the floor.
        scene.Floor();
        scene.Ball("Ball", new Vector2(0, 1f)).AddComponent<Faulty>();
        // A delayed call by name, and a routine by name with an argument of the wrong type.
        var faulty = runtime.Scene.CreateObject("Gun").AddComponent<Faulty>();
        faulty.Invoke(nameof(Faulty.explode), 0.1f);
        Assert.True(faulty.StartRoutine(nameof(Faulty.fireBullets), "three").IsNone);
        Assert.False(faulty.StartRoutine(nameof(Faulty.fireBullets), 3).IsNone);
        // An ad callback raised outside any step, when the house panel is closed at the start of a frame.
        runtime.Config.Set("ads.interstitial-loaded", "true");
        runtime.Ads.Initialize();
        runtime.Ads.SetInterstitialCallback((e, _) => { if (e == AdEvent.Closed) throw new InvalidOperationException("ad"); });
        runtime.Ads.Interstitial.Show();
        var centre = button.GetComponent<UiRect>()!.ScreenRect.Center;

        for (int frame = 0; frame < 120; frame++)
        {
            // The first click, once the panel is past its grace, closes the house panel; the second reaches the button.
            if (frame is 40 or 50)
                runtime.Input.QueuePointerDown(centre);
            if (frame is 41 or 51)
                runtime.Input.QueuePointerUp(centre);
            runtime.Frame(1f / 50f);
        }

        Assert.Equal(120, heartbeat.Beats);
        Assert.Equal(3, faulty.Volleys);
        // Each fault is logged where it happened, and the ones that would repeat every frame only once.
        Assert.Equal(
            ["ad", "click", "complete", "contact", "explode", "getter", "setter", "track", "until", "wrong argument"],
            errors.Select(m => m.Contains("type", StringComparison.Ordinal) ? "wrong argument" : m).Order());
    }

    [Fact]
    public void A_scene_whose_build_throws_keeps_what_it_built_and_the_frames_go_on()
    {
        var runtime = new GameRuntime(seed: 1);
        var errors = new List<string>();
        runtime.Log.AddExceptionSink(e => errors.Add(e.Message));
        runtime.Scenes.Register(0, "Broken", rt =>
        {
            rt.Scene.CreateObject("Heart").AddComponent<Heartbeat>();
            throw new InvalidOperationException("build");
        });
        runtime.Scenes.Load(0);

        for (int frame = 0; frame < 3; frame++)
            runtime.Frame(1f / 60f);

        Assert.Equal(["build"], errors);
        Assert.Equal(2, runtime.Scene.FindComponent<Heartbeat>()!.Beats);
    }
}
