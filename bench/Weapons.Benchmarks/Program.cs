using System.Globalization;
using RagdollRelief.Content.Art;
using RagdollRelief.Weapons.Benchmarks;

// Bytes the game allocates per frame with each weapon in steady use, through the whole game. Each
// weapon is warmed up first (its pools and lists grow to their size), then counted for a few seconds.
// Usage: Weapons.Benchmarks [--quick]
bool quick = args.Contains("--quick");
float warm = quick ? 1f : 2f;
int frames = (int)((quick ? 2f : 5f) / WeaponStage.Frame);

var weapons = new (string Name, Func<WeaponStage> Start)[]
{
    ("gun", WeaponStage.Gun),
    ("saw_biting", WeaponStage.SawBiting),
    ("axe", () => WeaponStage.Cold(SpriteNames.Axe)),
    ("hammer", () => WeaponStage.Cold(SpriteNames.ChainHammer)),
};
foreach (var (name, start) in weapons)
{
    using var stage = start();
    stage.Run(warm);
    Print($"{name}_alloc_bytes_per_frame", stage.BytesPerFrame(frames));
    Print($"goal_{name}_alloc_bytes_per_frame", 0);
}

static void Print(string figure, double value) =>
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{figure}: {value:0.#}"));
