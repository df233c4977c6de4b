/*
 * Holds a gun at a screen point and checks that the buddy loses health and coins come in. Each
 * case builds its own stage, selects the gun, keeps the press down for 3.5 seconds of play and
 * then releases it.
 */
using System.Numerics;
using RagdollRelief.Content.Art;

namespace RagdollRelief.Content.Tests.Weapons;

public class LawnGunTests
{
    // The lower lawn, in front of the floor line, where a player's hand goes first; and two spots above it.
    [Theory]
    [InlineData(SpriteNames.Pistol, 60, 800)]
    [InlineData(SpriteNames.Pistol, 150, 850)]
    [InlineData(SpriteNames.Pistol, 450, 820)]
    [InlineData(SpriteNames.Shotgun, 60, 800)]
    [InlineData(SpriteNames.HeavyGun, 450, 820)]
    [InlineData(SpriteNames.BurstGun, 150, 850)]
    [InlineData(SpriteNames.Pistol, 60, 700)]
    [InlineData(SpriteNames.Pistol, 400, 700)]
    public void A_gun_held_anywhere_on_the_lawn_hits_the_buddy_and_earns_coins(string gun, int x, int y)
    {
        using var guns = new GunStage();
        guns.Use(gun);
        float health = guns.Stage.Reactions.totalHealth;
        var pixel = new Vector2(x, y);

        guns.Stage.Press(pixel);
        // The press alone must place one gun, before time moves on; otherwise a later miss could
        // not be told from a gun that never appeared.
        Assert.Single(guns.PlacedGuns);
        guns.Stage.Run(3.5f);
        guns.Stage.Release(pixel);

        Assert.True(guns.Stage.Coins > 0, $"no coins from ({x}, {y})");
        Assert.True(guns.Stage.Reactions.totalHealth < health);
    }
}
