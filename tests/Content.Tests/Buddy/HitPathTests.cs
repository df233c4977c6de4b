/*
 * Calls HitPath.Apply directly and checks its outcome against coins, health and the voice played.
 * The overloads take no gate, the coin gate, or the coin and sound gates; the flags belong to the
 * caller and are updated by reference. Each test starts from a neutral hit and adds only the
 * fields it needs.
 */
using System.Numerics;
using RagdollRelief.Game.Buddy;

namespace RagdollRelief.Content.Tests.Buddy;

/// <summary>The one path every blow takes, on the real buddy: the coin gate, the damage and the reaction's rules.</summary>
public class HitPathTests : IDisposable
{
    private readonly BuddyStage _stage = new();

    public void Dispose() => _stage.Dispose();

    /// <summary>
    /// Sets only place and part, so on its own this hit costs and pays nothing; tests add the rest
    /// using a with expression.
    /// </summary>
    private Hit At(string part) => new() { Point = new Vector2(_stage.Part(part).Position.X, _stage.Part(part).Position.Y), Part = _stage.Part(part) };

    [Fact]
    public void A_blow_pays_through_its_gate_once_and_takes_its_damage_every_time()
    {
        bool isCoin = false;
        // Two blows take 2 x 7 = 14 health but pay 4 coins, not 8, as the gate covers only the
        // payment.
        var hit = At("Head") with { Damage = 7f, Coins = 4 };
        var first = HitPath.Apply(_stage.Runtime, hit, ref isCoin);
        var second = HitPath.Apply(_stage.Runtime, hit, ref isCoin);

        Assert.True(first.Paid);
        Assert.False(second.Paid);
        Assert.True(isCoin);
        Assert.Equal(4, _stage.Coins);
        Assert.Equal(110f - 14f, _stage.Reactions.totalHealth);
    }

    [Fact]
    public void A_blow_without_coins_or_damage_pays_and_takes_nothing()
    {
        var outcome = HitPath.Apply(_stage.Runtime, At("Spine"));
        _stage.Run(0.1f);

        Assert.False(outcome.Paid);
        Assert.Equal(0, _stage.Coins);
        Assert.Equal(110f, _stage.Reactions.totalHealth);
        Assert.Equal("0", _stage.CoinLabel);
    }

    [Fact]
    public void A_gated_reaction_answers_once_until_its_gate_reopens()
    {
        // The gates read in opposite senses: isCoin is open while false, isSoundEnd while true.
        bool isCoin = false, isSoundEnd = true;
        var hit = At("Head") with { Reaction = Reaction.Always(gated: true) };

        var first = HitPath.Apply(_stage.Runtime, hit, ref isCoin, ref isSoundEnd);
        var second = HitPath.Apply(_stage.Runtime, hit, ref isCoin, ref isSoundEnd);
        isSoundEnd = true;
        var third = HitPath.Apply(_stage.Runtime, hit, ref isCoin, ref isSoundEnd);

        Assert.NotNull(first.Voice);
        Assert.Contains(first.Voice, _stage.Reactions.buddyHitReactionSounds);
        Assert.Null(second.Voice);
        Assert.NotNull(third.Voice);
        // The third answer closed the gate again, just as the first did.
        Assert.False(isSoundEnd);
    }

    [Fact]
    public void A_punch_asks_whether_the_buddy_lives_before_it_lands_a_bullet_after_its_damage_and_the_rest_never()
    {
        var lethal = At("Head") with { Damage = 200f };
        var punch = lethal with { Reaction = Reaction.Always(gated: false) with { Alive = AliveCheck.BeforeBlow } };
        Assert.NotNull(HitPath.Apply(_stage.Runtime, punch).Voice);   // the knock-out punch may still yelp
        Assert.True(_stage.Reactions.isDead);
        // The same punch now finds the buddy dead before it lands, so it stays silent.
        Assert.Null(HitPath.Apply(_stage.Runtime, punch).Voice);
        // With no Alive check set, the reaction answers even on a dead buddy.
        Assert.NotNull(HitPath.Apply(_stage.Runtime, lethal with { Reaction = Reaction.Always(gated: false) }).Voice);
    }

    [Fact]
    public void The_bullet_that_knocks_the_buddy_out_draws_no_reaction()
    {
        // This one hit takes health from 110 to -90, and the check runs after that, so the blow
        // silences its own reaction.
        var bullet = At("Head") with { Damage = 200f, Reaction = Reaction.Always(gated: false) with { Alive = AliveCheck.AfterDamage } };
        Assert.Null(HitPath.Apply(_stage.Runtime, bullet).Voice);
        Assert.True(_stage.Reactions.isDead);
    }
}
