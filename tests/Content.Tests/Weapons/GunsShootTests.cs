/*
 * Checks that GunsShoot turns its gun toward the pointer while the button is down and leaves it
 * alone otherwise. World points are turned into screen points through GunStage, queued as pointer
 * input, and the turret's rotation is read after the frames have run.
 */
using System.Numerics;
using RagdollRelief.Game.Weapons;

namespace RagdollRelief.Content.Tests.Weapons;

public class GunsShootTests : IDisposable
{
    private readonly GunStage _guns = new();

    public void Dispose() => _guns.Dispose();

    [Fact]
    public void Its_object_points_at_the_pointer_while_the_button_is_held_and_stays_put_otherwise()
    {
        var turret = _guns.Stage.Runtime.Scene.CreateObject("Turret");
        turret.Position = new Vector3(-2f, 6f, 0f);
        var shoot = _guns.Stage.Runtime.Scene.CreateObject("Aimer").AddComponent<GunsShoot>(g => g.gun = turret);
        var above = _guns.Screen(new Vector3(-2f, 7f, 0f));
        var right = _guns.Screen(new Vector3(0f, 6f, 0f));

        _guns.Stage.Runtime.Input.QueuePointerMove(above);
        _guns.Stage.Run(0.05f);
        Assert.Equal(0f, turret.Rotation);

        _guns.Stage.Press(above);
        Assert.Equal(90f, turret.Rotation, 2);
        Assert.Equal(7f, shoot.target.Y, 3);
        _guns.Stage.Runtime.Input.QueuePointerMove(right);
        _guns.Stage.Run(0.05f);
        Assert.Equal(0f, turret.Rotation, 2);

        // The pointer ends up above the turret, where a held button would give 90 degrees, so
        // staying at 0 shows that aiming stopped with the release.
        _guns.Stage.Release(right);
        _guns.Stage.Runtime.Input.QueuePointerMove(above);
        _guns.Stage.Run(0.05f);
        Assert.Equal(0f, turret.Rotation, 2);
    }
}
