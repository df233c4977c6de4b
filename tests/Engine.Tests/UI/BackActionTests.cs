using RagdollRelief.Engine.Runtime;
using RagdollRelief.Engine.UI;

namespace RagdollRelief.Engine.Tests.UI;

/// <summary>The back key and the screens: the top-most one that takes the pointer decides.</summary>
public class BackActionTests
{
    private const float Frame = 1f / 60f;
    private readonly GameRuntime _runtime = new();
    private readonly List<string> _closed = new();

    private Canvas Screen(string name, int sortOrder, bool withBack)
    {
        var canvas = UiFactory.Canvas(_runtime, name, sortOrder).GetComponent<Canvas>()!;
        canvas.CapturesPointer = true;
        if (withBack)
            canvas.Back = () =>
            {
                _closed.Add(name);
                canvas.Object.SetActive(false);
            };
        return canvas;
    }

    private bool BackSeenByTheGame()
    {
        _runtime.Input.QueueBack();
        _runtime.Frame(Frame);
        return _runtime.Input.BackPressed;
    }

    [Fact]
    public void Each_back_key_closes_the_top_most_screen_and_the_key_reaches_the_game_only_when_none_is_left()
    {
        Screen("Lower", 10, withBack: true);
        Screen("Upper", 20, withBack: true);
        UiFactory.Canvas(_runtime, "Hud", 30); // drawn on top, but it takes no pointer: not a screen to close

        Assert.False(BackSeenByTheGame());
        Assert.False(BackSeenByTheGame());
        Assert.True(BackSeenByTheGame());
        Assert.Equal(["Upper", "Lower"], _closed);
    }

    [Fact]
    public void A_top_most_screen_without_a_back_action_lets_the_key_through_and_closes_nothing_under_it()
    {
        Screen("Lower", 10, withBack: true);
        Screen("Consent", 20, withBack: false);

        Assert.True(BackSeenByTheGame());
        Assert.Empty(_closed);
        Assert.False(_runtime.Ui.Back());
    }

    [Fact]
    public void A_screen_that_takes_no_pointer_takes_the_back_key_only_while_it_shows_and_only_when_it_asks_to()
    {
        var hint = UiFactory.Canvas(_runtime, "Hint", 5).GetComponent<Canvas>()!;
        hint.TakesBackKey = true;
        hint.Back = () =>
        {
            _closed.Add("Hint");
            hint.Object.SetActive(false);
        };
        // A shop at rest: it takes no pointer and not the key, though it has a back action for when it is open.
        var shop = UiFactory.Canvas(_runtime, "Shop", 10).GetComponent<Canvas>()!;
        shop.Back = () => _closed.Add("Shop");

        Assert.False(BackSeenByTheGame());
        Assert.True(BackSeenByTheGame());
        Assert.Equal(["Hint"], _closed);
    }
}
