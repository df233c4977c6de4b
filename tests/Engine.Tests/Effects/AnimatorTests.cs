/*
 * Checks the animator's state machine on two uses: a mouth sprite switched by triggers and a panel
 * slid in and out by bools. The constructor builds the mouth setup that the face tests share,
 * while the panel test makes its own controller and canvas. Tests set a parameter, step frames of
 * fixed length and read the sprite or the position the animator wrote, since a transition is taken
 * only when a frame runs.
 */
using System.Numerics;
using RagdollRelief.Engine.Effects;
using RagdollRelief.Engine.Rendering;
using RagdollRelief.Engine.Runtime;
using RagdollRelief.Engine.UI;

namespace RagdollRelief.Engine.Tests.Effects;

public class AnimatorTests
{
    private const float Step = 0.02f;
    /// <summary>
    /// At the step above this is 30 frames; the frame counts in the tests depend on both values.
    /// </summary>
    private const float FaceHold = 0.6f;

    private readonly GameRuntime _runtime = new();
    private readonly Sprite _normal = MakeSprite("mouth-normal");
    private readonly Sprite _smile = MakeSprite("mouth-smile");
    private readonly Sprite _shout = MakeSprite("mouth-shout");
    private readonly SpriteRenderer _mouth;
    private readonly Animator _faces;

    public AnimatorTests()
    {
        // The faces can be entered from any state and fall back to Normal once their hold has run
        // out, without a further parameter.
        var controller = new AnimatorController()
            .Trigger("Exp Anim 1")
            .Trigger("Exp Anim 2")
            .State("Normal", AnimationClip.Sprite(_normal))
            .State("Face 1", AnimationClip.Sprite(_smile).HoldFor(FaceHold))
            .State("Face 2", AnimationClip.Sprite(_shout).HoldFor(FaceHold))
            .FromAny("Face 1", AnimatorCondition.Trigger("Exp Anim 1"))
            .FromAny("Face 2", AnimatorCondition.Trigger("Exp Anim 2"))
            .AtEnd("Face 1", "Normal")
            .AtEnd("Face 2", "Normal");
        var mouth = _runtime.Scene.CreateObject("Mouth");
        _mouth = mouth.AddComponent<SpriteRenderer>();
        _faces = mouth.AddComponent<Animator>(a => a.Controller = controller);
        // Lets the animator enter its starting state and write the normal sprite, which the tests
        // take as given.
        _runtime.Frame(Step);
    }

    private static Sprite MakeSprite(string name) => new(name, new Picture(name, 1, 1, new byte[4]));

    private void Run(float seconds)
    {
        for (int i = 0; i < (int)Math.Round(seconds / Step); i++)
            _runtime.Frame(Step);
    }

    [Fact]
    public void ATriggerPlaysItsFaceOnceAndTheMouthReturnsToNormal()
    {
        Assert.Same(_normal, _mouth.Sprite);

        _faces.SetTrigger("Exp Anim 2");
        _runtime.Frame(Step);
        Assert.Same(_shout, _mouth.Sprite);
        // Taking the transition uses the trigger up in the same frame.
        Assert.False(_faces.IsTriggerSet("Exp Anim 2"));

        // 28 more frames make 29 of the 30, so the face must still show. Two more pass the end,
        // leaving a frame of room on each side for rounding.
        Run(FaceHold - 2 * Step);
        Assert.Same(_shout, _mouth.Sprite);
        Run(2 * Step);
        Assert.Same(_normal, _mouth.Sprite);
        // Consumed: the face does not come back on its own.
        Run(1f);
        Assert.True(_faces.IsInState("Normal"));
    }

    [Fact]
    public void ADisabledAnimatorIsFrozenAndKeepsItsTriggerForLater()
    {
        var dead = MakeSprite("mouth-dead");
        // Disabled first, so that the sprite set by hand on the next line is left alone for the
        // whole second that follows.
        _faces.Enabled = false;
        _mouth.Sprite = dead;

        _faces.SetTrigger("Exp Anim 1");
        Run(1f);
        Assert.Same(dead, _mouth.Sprite);
        Assert.True(_faces.IsTriggerSet("Exp Anim 1"));

        _mouth.Sprite = _normal;
        _faces.Enabled = true;
        // One frame is enough: the trigger set while the animator was disabled is still waiting
        // and is taken at once.
        _runtime.Frame(Step);
        Assert.Same(_smile, _mouth.Sprite);
        Assert.False(_faces.IsTriggerSet("Exp Anim 1"));
    }

    [Fact]
    public void AResetTriggerIsNeverTakenAndAnUnknownOneIsAnError()
    {
        _faces.SetTrigger("Exp Anim 1");
        // Reset before any frame has run, so the trigger never had a chance to be taken.
        _faces.ResetTrigger("Exp Anim 1");
        Run(0.1f);

        Assert.Same(_normal, _mouth.Sprite);
        Assert.Throws<ArgumentException>(() => _faces.SetTrigger("Exp Anim 3"));
    }

    [Fact]
    public void ABoolSlidesAPanelInAndOutFromWhereverItIs()
    {
        var closed = new Vector2(0f, 1500f);
        var open = Vector2.Zero;
        var controller = new AnimatorController()
            .Bool("openSelection")
            .Bool("closeSelection")
            .State("Closed", AnimationClip.Slide(closed, 0.3f))
            .State("Open", AnimationClip.Slide(open, 0.3f))
            .Transition("Closed", "Open", AnimatorCondition.IsTrue("openSelection"))
            .Transition("Open", "Closed", AnimatorCondition.IsTrue("closeSelection"));
        var canvas = UiFactory.Canvas(_runtime, "Canvas");
        var panel = UiFactory.Rect(canvas, "Selection", UiAnchor.Center, closed, new Vector2(1080f, 1500f));
        var rect = panel.GetComponent<UiRect>()!;
        var slide = panel.AddComponent<Animator>(a => a.Controller = controller);

        slide.SetBool("openSelection", true);
        slide.SetBool("closeSelection", false);
        Run(0.1f);
        var partway = rect.AnchoredPosition;
        // After 5 of 15 frames the panel must be strictly between both ends, or the reversal below
        // would not start midway.
        Assert.InRange(partway.Y, 1f, 1499f);

        // Unlike triggers, bools keep their value when a transition is taken. The open one has to
        // be cleared, or the conditions for both directions would hold together.
        slide.SetBool("openSelection", false);
        slide.SetBool("closeSelection", true);
        _runtime.Frame(Step);
        // One frame after reversing, the panel may not have jumped towards the open end at 0; it
        // goes on from where it was.
        Assert.InRange(rect.AnchoredPosition.Y, partway.Y, 1500f);
        Run(0.3f);
        Assert.Equal(closed, rect.AnchoredPosition);
        Assert.True(slide.GetBool("closeSelection"));
    }
}
