using System.Numerics;
using RagdollRelief.Content;
using RagdollRelief.Content.Scenes;
using RagdollRelief.Content.Weapons;
using RagdollRelief.Engine.Physics;
using RagdollRelief.Engine.Runtime;
using RagdollRelief.Engine.Scene;
using RagdollRelief.Game.Buddy;

namespace RagdollRelief.Settings.Benchmarks;

/// <summary>
/// The real game on a settings file of its own, with volleys of bullets flying into the buddy from
/// both sides every few frames: each bullet pays when it strikes, several in one frame, as a placed
/// gun's do.
/// </summary>
public sealed class PayingGame : IDisposable
{
    public const float Frame = 1f / 60f;
    private const int BulletsPerVolley = 4;
    private const int FramesPerVolley = 3;
    private const float BulletSpeed = 45f;

    private readonly DirectoryInfo _dataDir = Directory.CreateTempSubdirectory("ragdoll-settings-bench-");
    private readonly Template _bullet;
    private int _frame;

    public PayingGame()
    {
        Runtime = GameBootstrap.Create(new LaunchOptions { Seed = 7, DataDirectory = _dataDir.FullName, Scene = GameScenes.Game });
        Runtime.Frame(Frame);
        _bullet = GameBootstrap.AssetsOf(Runtime).Templates.Get(GunTemplates.BulletName);
        var manager = Runtime.Scene.FindComponent<GameManager>()!;
        manager.coinValue = 1;
        manager.gunDamage = 0.5f;
    }

    public GameRuntime Runtime { get; }

    public int Coins => Runtime.Settings.GetInt(Wallet.CoinKey);

    /// <summary>
    /// One frame of the game, with a volley fired at its start every few frames, then what the
    /// window does: it draws (here <paramref name="drawing"/>, spent spinning) and waits for the
    /// frame's save to be on disk before it shows the frame.
    /// </summary>
    public void Step(TimeSpan drawing)
    {
        if (_frame++ % FramesPerVolley == 0 && Runtime.Scene.Find("Spine") is { } spine)
        {
            for (int i = 0; i < BulletsPerVolley; i++)
            {
                float side = i % 2 == 0 ? -1f : 1f;
                var from = new Vector3(spine.Position.X + side * 3.5f, spine.Position.Y + 0.4f * (i / 2) - 0.2f, 0f);
                var bullet = Runtime.Scene.Instantiate(_bullet, from);
                bullet.GetComponent<Body>()!.Velocity = new Vector2(-side * BulletSpeed, 0f);
            }
        }
        Runtime.Frame(Frame);
        Spin(drawing);
        Runtime.Settings.WaitForSave(TimeSpan.FromSeconds(1));
    }

    public static void Spin(TimeSpan time)
    {
        long until = System.Diagnostics.Stopwatch.GetTimestamp() + (long)(time.TotalSeconds * System.Diagnostics.Stopwatch.Frequency);
        while (System.Diagnostics.Stopwatch.GetTimestamp() < until)
        {
        }
    }

    public void Dispose()
    {
        Runtime.Dispose();
        _dataDir.Delete(recursive: true);
    }
}
