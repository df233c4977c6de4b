using RagdollRelief.Engine.Scene;
using RagdollRelief.Engine.Scheduling;
using RagdollRelief.Engine.UI;

namespace RagdollRelief.Game.UI;

/// <summary>
/// The selection sheet's footer line: it says how to use the cards, and for a moment what a press
/// could not do, such as how many coins a card still needs, then says how to use them again.
/// </summary>
public sealed class ShopFooter : Behaviour
{
    public const float TellSeconds = 2.5f;

    public UiText? line;
    public string usualKey = Words.ShopHint;

    private RoutineHandle _back;

    /// <summary>The line the footer shows now.</summary>
    public string? Showing => line?.Text;

    /// <summary>Shows the text of <paramref name="key"/> filled with <paramref name="values"/> for a moment.</summary>
    public void Tell(string key, params object[] values)
    {
        if (line is null)
            return;
        line.Text = Runtime.Texts.Format(key, values);
        StopRoutine(_back);
        _back = StartRoutine(Back());
    }

    /// <summary>Says how to use the cards again at once: what one tab's card needs means nothing on another tab.</summary>
    public void Settle()
    {
        StopRoutine(_back);
        line?.Say(usualKey);
    }

    private IEnumerator<Wait> Back()
    {
        yield return Wait.RealSeconds(TellSeconds);
        line?.Say(usualKey);
    }
}
