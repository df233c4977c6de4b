using RagdollRelief.Engine.Rendering;
using RagdollRelief.Engine.Scene;

namespace RagdollRelief.Engine.UI;

/// <summary>
/// A button: a press and a release over it, on the same button, run its click actions in the order
/// they were added. It shows itself through its target graphic (the image on its object unless set),
/// tinted while pressed and when not interactable. A button that is not interactable still catches
/// the pointer, it only does nothing.
/// </summary>
public sealed class UiButton : Behaviour
{
    public static readonly Color DefaultPressTint = new(0.78f, 0.78f, 0.78f);
    public static readonly Color DefaultDisabledTint = new(0.78f, 0.78f, 0.78f, 0.5f);

    private UiGraphic? _targetGraphic;

    public bool Interactable { get; set; } = true;
    public Color PressTint { get; set; } = DefaultPressTint;
    public Color DisabledTint { get; set; } = DefaultDisabledTint;
    public List<Action> OnClick { get; } = new();

    /// <summary>True while the pointer that pressed the button is held over it.</summary>
    public bool IsPressed { get; internal set; }

    public UiGraphic? TargetGraphic
    {
        get => _targetGraphic ?? GetComponent<UiImage>();
        set => _targetGraphic = value;
    }

    public Color CurrentTint => !Interactable ? DisabledTint : IsPressed ? PressTint : Color.White;

    /// <summary>Runs the click actions in order, as a click on the button does; nothing when not interactable.</summary>
    public void Click()
    {
        if (!Interactable || !IsActiveAndEnabled)
            return;
        // A copy, so an action that adds or removes actions changes the next click, not this one.
        foreach (var action in OnClick.ToArray())
        {
            try
            {
                action();
            }
            catch (Exception e)
            {
                // One faulty action must not keep the ones after it from running.
                Runtime.Log.Exception(e);
            }
        }
    }

    protected internal override void OnDisable() => IsPressed = false;
}
