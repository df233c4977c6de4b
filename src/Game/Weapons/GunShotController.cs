using System.Numerics;
using RagdollRelief.Engine.Audio;
using RagdollRelief.Engine.Physics;
using RagdollRelief.Engine.Rendering;
using RagdollRelief.Engine.Scene;
using RagdollRelief.Engine.Scheduling;
using RagdollRelief.Game.Buddy;
using RagdollRelief.Game.Sound;

namespace RagdollRelief.Game.Weapons;

/// <summary>
/// The placed gun: aims at the buddy's spine, then wherever the pointer moves, and fires an endless
/// cycle of magazines: a reload with its sound, then <see cref="bulletQuantity"/> volleys of one bullet
/// from every muzzle, each with a flash. It hands its damage and coins to the game manager, where every
/// bullet in flight reads them.
/// </summary>
public sealed class GunShotController : Behaviour
{
    public const string SpineName = "Spine";
    // The reload sound comes a moment after the gun appears; the flash lasts one short beat.
    private const float ReloadSoundDelay = 0.3f;
    private const float FlashSeconds = 0.05f;
    private const float BulletLifeSeconds = 3f;
    // Two pointer points closer than this (squared) are the same point: no re-aim.
    private const float SamePositionSquared = 1e-10f;
    private static readonly Color FlashOn = new(1f, 1f, 1f, 1f);
    private static readonly Color FlashOff = new(1f, 1f, 1f, 0f);

    public Vector3 target;
    public Vector3 difference;
    public SceneObject? spine;
    public float rotationZ;
    public Vector3 lastPos;
    public int count;
    public Template? bulletPrefab;
    public float bulletSpeed;
    public float gunReloadWait;
    public float bulletShootRate;
    public int bulletQuantity;
    public List<SceneObject> bulletInitPos = new();
    public SpriteRenderer? bulletFlash;
    public bool isBurst;
    /// <summary>How far each volley kicks the gun back along its aim, world units: the burst's three kicks read as one burst.</summary>
    public float recoil;
    public float damage;
    public int coinValue;
    public SoundClip? gunReloadSound;
    public SoundClip? gunShootSound;

    protected override void OnStart()
    {
        if (Runtime.Scene.FindComponent<GameManager>() is { } manager)
        {
            manager.gunDamage = damage;
            manager.coinValue = coinValue;
        }
        spine = Runtime.Scene.Find(SpineName);
        // With no buddy on stage (it is on its way into the bin) the gun keeps the pose it was placed
        // in until the pointer moves; it reloads and fires as usual.
        if (spine is not null)
            AimAt(spine.Position);
        lastPos = PointerWorld() ?? Object.Position;
        StartRoutine(fireBullets(gunReloadWait));
    }

    protected override void OnUpdate()
    {
        if (PointerWorld() is { } point && Vector3.DistanceSquared(point, lastPos) >= SamePositionSquared)
            MouseMoving();
    }

    public void MouseMoving()
    {
        if (PointerWorld() is not { } point)
            return;
        AimAt(point);
        lastPos = target;
    }

    public IEnumerator<Wait> fireBullets(float wait)
    {
        if (count == 0)
        {
            yield return Wait.Seconds(ReloadSoundDelay);
            Play(gunReloadSound);
        }
        yield return Wait.Seconds(wait - FlashSeconds);
        if (count < bulletQuantity)
        {
            foreach (var muzzle in bulletInitPos)
                Fire(muzzle);
            if (count == 0 || !isBurst)
                Play(gunShootSound);
            if (bulletFlash is not null)
                bulletFlash.Color = FlashOn;
            var kick = Recoil();
            Object.Position -= kick;
            yield return Wait.Seconds(FlashSeconds);
            Object.Position += kick;
            if (bulletFlash is not null)
                bulletFlash.Color = FlashOff;
            count++;
            StartRoutine(fireBullets(bulletShootRate));
            yield break;
        }
        count = 0;
        StartRoutine(fireBullets(gunReloadWait));
    }

    protected override void OnDestroy() => Sounds?.StopPlaySingle();

    private void Fire(SceneObject muzzle)
    {
        if (bulletPrefab is null || muzzle.IsDestroyed)
            return;
        var bullet = Runtime.Scene.Instantiate(bulletPrefab, muzzle.Position, rotationZ);
        bullet.GetComponent<Body>()?.AddForce(GunAim.RightAxis(muzzle) * bulletSpeed);
        bullet.Destroy(BulletLifeSeconds);
    }

    private Vector3 Recoil()
    {
        float radians = rotationZ * MathF.PI / 180f;
        return new Vector3(MathF.Cos(radians), MathF.Sin(radians), 0f) * recoil;
    }

    private void AimAt(Vector3 point)
    {
        target = point;
        difference = target - Object.Position;
        rotationZ = GunAim.Angle(difference);
        Object.Rotation = rotationZ;
    }

    private void Play(SoundClip? clip)
    {
        if (clip is not null)
            Sounds?.PlaySingle(clip);
    }

    private Vector3? PointerWorld() => Runtime.Pointer.WorldPoint(0f);

    private SoundManager_Kest? Sounds => SoundManager_Kest.instance(Runtime);
}
