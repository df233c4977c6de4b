/*
 * Checks the consent flow: the gate that chooses a screen, the two tick boxes that unlock the
 * accept button, and the accept step that records the choice. The constructor builds a camera,
 * both screens, the button and the boxes, and tests add a gate or an accept component as needed.
 * The parts meet in the setting Accepted and in the active flags of the two screens.
 */
using RagdollRelief.Engine.Host;
using RagdollRelief.Engine.Rendering;
using RagdollRelief.Engine.Runtime;
using RagdollRelief.Engine.Scene;
using RagdollRelief.Engine.UI;
using RagdollRelief.Game.UI;

namespace RagdollRelief.Game.Tests.UI;

public sealed class ConsentTests : IDisposable
{
    private readonly GameRuntime _runtime = new(seed: 1);
    private readonly Camera _camera;
    private readonly SceneObject _consent;
    private readonly SceneObject _next;
    private readonly UiButton _accept;
    private readonly toggleOnOff _age;
    private readonly toggleOnOff _privacy;

    public ConsentTests()
    {
        _runtime.Screen.Resize(1080, 2340);
        var scene = _runtime.Scene;
        using (scene.BeginBuild())
        {
            var eye = scene.CreateObject("Main Camera");
            eye.Tag = Camera.MainCameraTag;
            _camera = eye.AddComponent<Camera>();
            _consent = UiFactory.Canvas(_runtime, "ConsentScreen");
            // Both screens start hidden, so a visible one was switched on by the test or by the
            // code it exercises.
            _consent.SetActive(false);
            _next = scene.CreateObject("Next");
            _next.SetActive(false);
            _accept = UiFactory.Button(_consent, "AcceptButton", UiAnchor.Bottom, default, default);
            _accept.Interactable = false;
            _age = Box("AgeToggle");
            _privacy = Box("PrivacyToggle");
        }
    }

    public void Dispose() => _runtime.Dispose();

    /// <summary>
    /// Both boxes are given the same accept button, so neither can decide its state without regard
    /// to the other. The tick starts hidden, which means not ticked.
    /// </summary>
    private toggleOnOff Box(string name)
    {
        var tick = _runtime.Scene.CreateObject(name + "Tick", _consent);
        tick.SetActive(false);
        return _runtime.Scene.CreateObject(name, _consent).AddComponent<toggleOnOff>(t => { t.myToggle = tick; t.accepted = _accept; });
    }

    /// <summary>
    /// Callers check the screens right after this returns, with no frame in between, so the gate
    /// has to act as soon as it is added.
    /// </summary>
    private PotraitKroScreneko Gate(bool isConsent)
    {
        var gate = _runtime.Scene.CreateObject("Gate").AddComponent<PotraitKroScreneko>(p =>
        {
            p.isConsent = isConsent;
            p.consentObj = _consent;
            p.consentNext = _next;
        });
        return gate;
    }

    [Fact]
    public void Without_consent_on_record_the_screen_shows_at_every_activation()
    {
        var gate = Gate(isConsent: true);
        Assert.True(_consent.ActiveSelf);
        // Hidden by hand, so that the second activation has something to show again.
        _consent.SetActive(false);

        gate.Object.SetActive(false);
        gate.Object.SetActive(true);

        Assert.True(_consent.ActiveSelf);
        Assert.False(_next.ActiveSelf);
    }

    [Fact]
    public void With_consent_on_record_the_next_screen_shows_instead()
    {
        _runtime.Settings.SetInt("Accepted", 1);
        // Switched on first, so that the check below proves the gate hides it.
        _consent.SetActive(true);

        Gate(isConsent: true);

        Assert.False(_consent.ActiveSelf);
        Assert.True(_next.ActiveSelf);
    }

    [Fact]
    public void Without_the_gate_the_screens_stay_but_the_screen_settings_are_applied()
    {
        Gate(isConsent: false);

        Assert.False(_consent.ActiveSelf);
        Assert.False(_next.ActiveSelf);
        Assert.Equal(Device.SystemSleepSetting, _runtime.Device.SleepTimeout);
        Assert.Equal(60, _runtime.Device.TargetFrameRate);
        // The screen is 1080 by 2340, which reduces to 6:13.
        Assert.Equal(6f / 13f, _camera.Aspect);
    }

    /// <summary>
    /// A box is ticked after an odd number of presses, and both must be odd. In the sixth row age
    /// has three presses and privacy two, so the button stays locked; one more privacy press in the
    /// next row unlocks it.
    /// </summary>
    [Theory]
    [InlineData("age privacy", true)]
    [InlineData("privacy age", true)]
    [InlineData("age", false)]
    [InlineData("age age", false)]
    [InlineData("age privacy privacy", false)]
    [InlineData("privacy age age privacy age", false)]
    [InlineData("privacy age age privacy age privacy", true)]
    [InlineData("privacy age age age", true)]
    public void Accept_is_usable_only_while_both_boxes_are_ticked_whatever_the_order(string presses, bool usable)
    {
        _consent.SetActive(true);
        foreach (var press in presses.Split(' '))
            (press == "age" ? _age : _privacy).ToggleClicked();

        Assert.Equal(usable, _accept.Interactable);
    }

    [Fact]
    public void Two_presses_on_one_box_leave_its_tick_as_it_was()
    {
        _consent.SetActive(true);
        _age.ToggleClicked();
        Assert.True(_age.IsTicked);
        _age.ToggleClicked();
        Assert.False(_age.IsTicked);
        Assert.False(_accept.Interactable);
    }

    [Fact]
    public void Accepting_records_consent_and_shows_the_next_screen()
    {
        Gate(isConsent: true);
        // Accept is called directly below, so it does not matter that the button itself is still
        // not interactable.
        var accept = _accept.Object.AddComponent<ConsentAccept>(a => { a.consentObj = _consent; a.consentNext = _next; });

        accept.Accept();

        Assert.Equal(1, _runtime.Settings.GetInt("Accepted"));
        Assert.False(_consent.ActiveSelf);
        Assert.True(_next.ActiveSelf);
    }
}
