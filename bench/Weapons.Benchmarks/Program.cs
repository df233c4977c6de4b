using RagdollRelief.Content.Art;
using RagdollRelief.Weapons.Benchmarks;
using static RagdollRelief.Benchmarks.FigureLines;

// Bytes the game allocates per frame with each weapon in steady use, through the whole game. Each
// weapon is warmed up first (its pools and lists grow to their size), then counted for a few seconds.
// Usage: Weapons.Benchmarks [--quick] [--repeats N]
bool quick = args.Contains("--quick");
int repeats = Repeats(args, quick ? 2 : 5);
float warm = quick ? 1f : 2f;
int frames = (int)((quick ? 2f : 5f) / WeaponStage.Frame);

var weapons = new (string Name, Func<WeaponStage> Start)[]
{
    ("idle_game", WeaponStage.Idle),
    ("gun", WeaponStage.Gun),
    ("saw_biting", WeaponStage.SawBiting),
    ("axe", () => WeaponStage.Cold(SpriteNames.Axe)),
    ("hammer", () => WeaponStage.Cold(SpriteNames.ChainHammer)),
};
// In turns, so a busy spell of the machine falls on every weapon alike.
var bytes = weapons.ToDictionary(w => w.Name, _ => new List<double>());
for (int r = 0; r < repeats; r++)
    foreach (var (name, start) in weapons)
    {
        using var stage = start();
        stage.Run(warm);
        bytes[name].Add(stage.BytesPerFrame(frames));
    }
foreach (var (name, _) in weapons.Skip(1))
{
    Figure($"headless_{name}_bytes_per_frame", bytes[name]);
    Baseline($"headless_{name}_bytes_per_frame", "idle_game_bytes_per_frame", bytes["idle_game"]);
    Goal($"headless_{name}_bytes_per_frame", 0);
}
