/*
 * Checks the firing cycle of the placed guns against a timeline worked out from each gun's own
 * settings. A test presses on the sky, which places a gun, and then calls Hold to run fine frames
 * and note clip starts and new bullets. Hold neither presses nor releases, so the same method also
 * shows that nothing follows a release. Aim, spread and muzzle flash are read from the gun itself
 * between such stretches.
 */
using System.Numerics;
using RagdollRelief.Content.Art;
using RagdollRelief.Content.Weapons;
using RagdollRelief.Engine.Physics;
using RagdollRelief.Engine.Scene;
using RagdollRelief.Game.Weapons;

namespace RagdollRelief.Content.Tests.Weapons;

public class GunFiringTests : IDisposable
{
    // Fine frames, so each wait of the cycle lands within a few milliseconds of its time.
    private const float Frame = 1f / 240f;
    // Clear of the HUD buttons down the left edge.
    private static readonly Vector2 SkyLeft = new(140, 110);

    private readonly GunStage _guns = new();

    public void Dispose() => _guns.Dispose();

    /// <summary>What one run of a gun did: when the single channel started each clip, and each volley's time and bullet count.</summary>
    private sealed class Recording
    {
        public List<(double at, string clip)> Sounds { get; } = new();
        public List<(double at, int bullets)> Volleys { get; } = new();
    }

    private Recording Hold(double seconds, double since, Recording? into = null)
    {
        var record = into ?? new Recording();
        // Bullets already in flight are marked as seen, so only those fired during this stretch
        // form volleys.
        var seen = new HashSet<SceneObject>(_guns.Bullets);
        int playId = _guns.Efx.PlayId;
        var clock = _guns.Stage.Runtime.Clock;
        // Time is run as whole frames: 0.5 seconds become 120 of them, with rounding to absorb the
        // float error of the division.
        for (int i = 0, n = (int)Math.Round(seconds / Frame); i < n; i++)
        {
            _guns.Stage.Runtime.Frame(Frame);
            double at = clock.TimeExact - since;
            // A changed PlayId means a clip was started since the last frame, even if it is the
            // same clip as before, which comparing names would miss.
            if (_guns.Efx.PlayId != playId)
            {
                playId = _guns.Efx.PlayId;
                record.Sounds.Add((at, _guns.Efx.Clip!.Name));
            }
            // Bullets first seen in the same frame make one volley, so a gun with two muzzles
            // gives a count of 2.
            int fresh = _guns.Bullets.Count(b => seen.Add(b));
            if (fresh > 0)
                record.Volleys.Add((at, fresh));
        }
        return record;
    }

    [Theory]
    [InlineData(SpriteNames.Pistol)]
    [InlineData(SpriteNames.BurstGun)]
    [InlineData(SpriteNames.Shotgun)]
    [InlineData(SpriteNames.HeavyGun)]
    public void A_gun_reloads_fires_its_magazine_reloads_again_and_falls_silent_when_removed(string name)
    {
        var template = _guns.Use(name);
        var gun = _guns.Stage.Runtime.Scene.Instantiate(template, new Vector3(-20f, 0f, 0f));
        var shooter = gun.GetComponent<GunShotController>()!;
        float r = shooter.gunReloadWait, s = shooter.bulletShootRate;
        int n = shooter.bulletQuantity, muzzles = shooter.bulletInitPos.Count;
        string reload = shooter.gunReloadSound!.Name, shot = shooter.gunShootSound!.Name;
        // This copy only lends its settings. It goes before any frame runs, so it can't add shots
        // or sounds to the recording.
        gun.Destroy();

        // The timeline of two magazines and the first volley of a third. Each wait of the cycle ends at
        // the first frame past its time, so an event may come one frame late for every wait before it.
        var volleys = new List<(double at, int waits)>();
        // The reload click is due 0.3 seconds into the cycle, at the end of its first wait; the
        // first volley follows at r + 0.25, after the second.
        var sounds = new List<(double at, int waits, string clip)> { (0.3, 1, reload) };
        double t = r + 0.25;
        int waits = 2;
        for (int magazine = 0; magazine < 3; magazine++)
        {
            int inThis = magazine < 2 ? n : 1;
            // With r = 1, s = 0.1 and n = 3, volleys fall at 1.25, 1.35 and 1.45. That leaves t at
            // 1.55, so the next click is due at 1.85 and the next magazine opens at 2.8.
            for (int k = 0; k < inThis; k++, t += s, waits += 2)
            {
                volleys.Add((t, waits));
                // A burst gun sounds its shot clip once per magazine, with the first volley; other
                // guns start it again for each one.
                if (k == 0 || !shooter.isBurst)
                    sounds.Add((t, waits, shot));
            }
            if (magazine < 2)
            {
                sounds.Add((t + 0.3, waits + 1, reload));
                t += r + 0.25;
                waits += 2;
            }
        }

        _guns.Stage.Press(SkyLeft);
        double placedAt = _guns.Stage.Runtime.Clock.TimeExact;
        // Runs 0.1 seconds past the last expected volley, plus a frame for each wait, so late
        // events are still caught. More volleys may fit in, hence the "at least" check and the
        // Take below.
        var record = Hold(volleys[^1].at + 0.1 + volleys[^1].waits * Frame, placedAt);

        Assert.True(record.Volleys.Count >= volleys.Count, $"{record.Volleys.Count} volleys");
        for (int i = 0; i < volleys.Count; i++)
        {
            AssertOnTime(volleys[i].at, volleys[i].waits, record.Volleys[i].at);
            Assert.Equal(muzzles, record.Volleys[i].bullets);
        }
        Assert.Equal(sounds.Select(x => x.clip), record.Sounds.Take(sounds.Count).Select(x => x.clip));
        for (int i = 0; i < sounds.Count; i++)
            AssertOnTime(sounds[i].at, sounds[i].waits, record.Sounds[i].at);

        // Released in the middle of a magazine: the shot stops at once and no volley follows.
        _guns.Stage.Release(SkyLeft);
        Assert.False(_guns.Efx.IsPlaying);
        // Long enough for two whole cycles, so a cycle that had survived the release would show
        // itself.
        var after = Hold(2 * (r + n * s + 0.25), placedAt);
        Assert.Empty(after.Volleys);
        Assert.Empty(after.Sounds);
    }

    /// <summary>
    /// After two waits the event may come up to three frames, 12.5 ms, late, but never early; the
    /// extra millisecond on both sides covers rounding.
    /// </summary>
    private static void AssertOnTime(double expected, int waits, double actual) =>
        Assert.InRange(actual, expected - 1e-3, expected + (waits + 1) * Frame + 1e-3);

    [Fact]
    public void A_press_shorter_than_the_reload_fires_nothing_and_its_click_stops_at_the_release()
    {
        _guns.Use(SpriteNames.HeavyGun);
        _guns.Stage.Press(SkyLeft);
        // Half a second takes in the click at 0.3 seconds but ends before the first volley.
        var record = Hold(0.5, _guns.Stage.Runtime.Clock.TimeExact);
        Assert.Single(record.Sounds);
        Assert.True(_guns.Efx.IsPlaying);

        _guns.Stage.Release(SkyLeft);
        Assert.False(_guns.Efx.IsPlaying);
        Assert.Empty(Hold(3, 0).Volleys);
    }

    [Fact]
    public void Each_volley_leaves_every_muzzle_along_its_own_axis_turned_with_the_gun_and_flashes_for_a_moment()
    {
        _guns.Use(SpriteNames.Shotgun);
        _guns.Stage.Press(SkyLeft);
        var gun = Assert.Single(_guns.PlacedGuns);
        var shooter = gun.GetComponent<GunShotController>()!;
        Hold(Frame, 0);
        var spine = _guns.Stage.Part("Spine").Position;
        Assert.Equal(GunAim.Angle(spine - gun.Position), shooter.rotationZ, 3);
        Assert.Equal(0f, shooter.bulletFlash!.Color.A);

        // Stops just after the first volley, while the flash is still lit; the further 0.05
        // seconds below see it go out.
        Hold(shooter.gunReloadWait + 0.25 + 0.02, 0);
        var bullets = _guns.Bullets.ToList();
        Assert.Equal(2, bullets.Count);
        Assert.Equal(1f, shooter.bulletFlash.Color.A);
        var headings = bullets.Select(b => b.GetComponent<Body>()!.Velocity).Select(v => MathF.Atan2(v.Y, v.X) * GunAim.RadiansToDegrees).OrderBy(a => a).ToList();
        // Sorted headings make the difference positive. At a rotation of -20 with a spread of 5
        // they would be -25 and -15: twice the spread apart, with the gun's own angle midway. The
        // plain average holds because the gun fires rightward, far from the jump at 180 degrees.
        Assert.Equal(2 * GunTuning.ShotgunSpreadDegrees, headings[1] - headings[0], 1);
        Assert.Equal(shooter.rotationZ, (headings[0] + headings[1]) / 2f, 1);
        // The bullets are drawn at the gun's angle although they fly to either side of it.
        Assert.All(bullets, b => Assert.Equal(shooter.rotationZ, b.Rotation, 3));
        Hold(0.05, 0);
        Assert.Equal(0f, shooter.bulletFlash.Color.A);
    }

    [Fact]
    public void The_gun_turns_toward_the_pointer_when_it_moves_and_ignores_a_move_too_small_to_count()
    {
        _guns.Stage.Press(SkyLeft);
        Hold(Frame, 0);
        var shooter = Assert.Single(_guns.PlacedGuns).GetComponent<GunShotController>()!;
        float atSpine = shooter.rotationZ;

        _guns.Stage.Runtime.Input.QueuePointerMove(SkyLeft + new Vector2(1e-5f, 0f));
        Hold(Frame, 0);
        // Compared exactly: a move of a hundred-thousandth of a pixel must leave the aim at the
        // spine untouched.
        Assert.Equal(atSpine, shooter.rotationZ);

        // Straight up from where it was placed.
        _guns.Stage.Runtime.Input.QueuePointerMove(SkyLeft - new Vector2(0f, 40f));
        Hold(Frame, 0);
        // Screen Y grows downward, so the pointer 40 pixels less is above the gun, which is 90
        // degrees. The stored angle and the object's real rotation must agree.
        Assert.Equal(90f, shooter.rotationZ, 2);
        Assert.Equal(90f, shooter.Object.Rotation, 2);
    }
}
