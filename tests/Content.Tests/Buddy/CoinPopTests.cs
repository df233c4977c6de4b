/*
 * Pins how a coin award shows on screen, by calling HitAward.Pay on a staged game and reading the
 * pop back from the live scene. Each test pays, looks at the pop, then runs the stage on, because
 * both the position and the presence of a pop depend on elapsed time. xUnit builds a new instance
 * of the class for each test, so coins and pops never carry over between them.
 */
using System.Numerics;
using RagdollRelief.Engine.UI;
using RagdollRelief.Game.Buddy;

namespace RagdollRelief.Content.Tests.Buddy;

public class CoinPopTests : IDisposable
{
    private readonly BuddyStage _stage = new();

    public void Dispose() => _stage.Dispose();

    /// <summary>
    /// Searched anew on each read, and null once no pop is in the scene, which is how the tests see
    /// that it has gone.
    /// </summary>
    private UiText? Pop => _stage.Runtime.Scene.Find(CoinPop.PopName)?.GetComponent<UiText>();

    private UiText Label => _stage.Runtime.Scene.FindComponent<GameManager>()!.coinText!;

    private static Vector2 Centre(UiText text)
    {
        var r = text.ScreenRect;
        return new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f);
    }

    [Fact]
    public void A_weapon_award_pops_its_coins_at_the_hit_point_rising_and_the_label_bounces()
    {
        var head = _stage.Part("Head").Position;
        bool isCoin = false;
        HitAward.Pay(_stage.Runtime, 12, ref isCoin, new Vector2(head.X, head.Y));

        var pop = Pop!;
        Assert.Equal("+12", pop.Text);
        Assert.True(Vector2.Distance(_stage.ScreenOf(_stage.Part("Head")), Centre(pop)) < 2f);
        float startY = Centre(pop).Y;

        _stage.Run(0.05f);
        Assert.True(Label.Object.LocalScale.X > 1.1f);
        _stage.Run(0.4f);
        // Screen Y grows downwards, so a rising pop has a smaller Y than at the start.
        Assert.True(Centre(pop).Y < startY - 40f);
        Assert.Equal(1f, Label.Object.LocalScale.X, 3);
        _stage.Run(CoinPop.PopSeconds);
        Assert.Null(Pop);
    }

    [Fact]
    public void An_award_without_a_point_pops_under_the_label_and_a_paid_instance_pops_nothing()
    {
        bool isCoin = false;
        HitAward.Pay(_stage.Runtime, 3, ref isCoin);
        var label = Centre(Label);
        var pop = Centre(Pop!);
        Assert.True(pop.Y > label.Y && pop.Y - label.Y < 150f && MathF.Abs(pop.X - label.X) < 5f);

        _stage.Run(CoinPop.PopSeconds + 0.1f);
        // The same flag goes in again, already marked by the first call, so the total stays at 3.
        HitAward.Pay(_stage.Runtime, 3, ref isCoin);
        Assert.Null(Pop);
        Assert.Equal(3, _stage.Coins);
    }

    [Fact]
    public void Quick_awards_near_one_another_add_up_in_one_pop_and_a_later_one_pops_anew()
    {
        var head = _stage.Part("Head").Position;
        var at = new Vector2(head.X, head.Y);
        for (int i = 0; i < 3; i++)
        {
            // A fresh flag each turn makes this a new hit; a shared one would pay only once.
            bool isCoin = false;
            HitAward.Pay(_stage.Runtime, 1, ref isCoin, at + new Vector2(0.1f * i, 0f));
            _stage.Run(0.1f);
        }
        var pops = _stage.Runtime.Scene.AllObjects().Where(o => o.Name == CoinPop.PopName && !o.IsDoomed).ToList();
        Assert.Equal("+3", Assert.Single(pops).GetComponent<UiText>()!.Text);

        // The last award is now MergeSeconds plus 0.1 s old, too old to join, yet its pop is still
        // up, hence two.
        _stage.Run(CoinPop.MergeSeconds);
        bool again = false;
        HitAward.Pay(_stage.Runtime, 1, ref again, at);
        Assert.Equal(2, _stage.Runtime.Scene.AllObjects().Count(o => o.Name == CoinPop.PopName && !o.IsDoomed));
    }
}
