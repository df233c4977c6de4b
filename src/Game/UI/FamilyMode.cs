using RagdollRelief.Engine.Rendering;
using RagdollRelief.Engine.Scene;

namespace RagdollRelief.Game.UI;

/// <summary>
/// One switch, kept in the settings store, that makes the game gentle: blood becomes sparks and
/// stars, wounds become plasters and bruises, the knock-out a dizzy daze. It works in one place, by
/// standing in for the gory templates and sprites wherever they are cloned or drawn, so no weapon
/// knows about it. Off unless the player turned it on. The two modes read apart at a glance: off, the
/// gentle patches give way to wounds in their turn, so plasters and bruises are family mode's alone.
/// </summary>
public sealed class FamilyMode : Behaviour
{
    public const string SettingKey = "FamilyMode";

    /// <summary>Each gory template and the gentle one cloned in its place.</summary>
    public List<(Template gory, Template gentle)> templateSwaps = new();
    /// <summary>Each gory sprite and the gentle one drawn in its place.</summary>
    public List<(Sprite gory, Sprite gentle)> spriteSwaps = new();
    /// <summary>Each gentle sprite and the wound drawn in its place while family mode is off.</summary>
    public List<(Sprite gentle, Sprite gory)> woundSwaps = new();

    public bool IsOn => Runtime.Settings.GetInt(SettingKey, 0) == 1;

    protected override void OnCreate() => Apply();

    protected override void OnDestroy()
    {
        Runtime.TemplateSwaps.Clear();
        Runtime.SpriteSwaps.Clear();
    }

    public void Toggle() => Set(!IsOn);

    public void Set(bool on)
    {
        Runtime.Settings.SetInt(SettingKey, on ? 1 : 0);
        Apply();
    }

    private void Apply()
    {
        Runtime.TemplateSwaps.Clear();
        Runtime.SpriteSwaps.Clear();
        if (!IsOn)
        {
            foreach (var (gentle, gory) in woundSwaps)
                Runtime.SpriteSwaps.Set(gentle, gory);
            return;
        }
        foreach (var (gory, gentle) in templateSwaps)
            Runtime.TemplateSwaps.Set(gory, gentle);
        foreach (var (gory, gentle) in spriteSwaps)
            Runtime.SpriteSwaps.Set(gory, gentle);
    }
}
