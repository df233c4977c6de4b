namespace RagdollRelief.Content.Audio.Sounds;

/// <summary>
/// Each gun's reload and shot. A reload fits between its sound (0.3 s after the gun appears) and
/// the first volley, so the click is heard whole before the bang.
/// </summary>
public static class GunSounds
{
    // The pistol: magazine in, slide racked back and let go. A snappy mid crack.
    public static SoundRecipe PistolReload { get; } = Gun(SoundNames.PistolReload, () => new GunMechanism(401)
        .Clunk(0.0, 180).Click(0.03, 1900, 0.8)
        .Slide(0.16, 0.09, 2500, 4200, 0.7).Click(0.25, 2300).Click(0.3, 3100, 0.6).Render());
    public static SoundRecipe PistolShot { get; } = Gun(SoundNames.PistolShot, () => new Gunshot().Render(402));

    // The burst gun: a bolt pulled and released, then three quick reports in one sound.
    public static SoundRecipe BurstReload { get; } = Gun(SoundNames.BurstReload, () => new GunMechanism(403)
        .Click(0.0, 1500, 0.7).Slide(0.06, 0.12, 1800, 3600, 0.8).Clunk(0.2, 150, 0.8).Click(0.21, 2700).Render());
    public static SoundRecipe BurstShot { get; } = Gun(SoundNames.BurstShot, () => new Gunshot
    {
        Length = 0.62, Shots = 3, ShotGap = 0.08, CrackHz = 3300, CrackDecay = 0.009,
        BoomFromHz = 260, BoomToHz = 75, BoomDecay = 0.045, BoomLevel = 0.6, PowderDecay = 0.03, TailDecay = 0.14,
    }.Render(404));

    // The shotgun: the pump's "shuck-shuck", a wide booming blast with a long tail.
    public static SoundRecipe ShotgunReload { get; } = Gun(SoundNames.ShotgunReload, () => new GunMechanism(405)
        .Slide(0.0, 0.13, 900, 1700, 1.0).Clunk(0.12, 120).Slide(0.2, 0.12, 1600, 900, 0.9).Clunk(0.31, 140).Click(0.33, 1400, 0.6).Render());
    public static SoundRecipe ShotgunShot { get; } = Gun(SoundNames.ShotgunShot, () => new Gunshot
    {
        Length = 0.85, CrackHz = 1800, CrackDecay = 0.016, BoomFromHz = 170, BoomToHz = 45, BoomDecay = 0.12, BoomLevel = 1.0,
        PowderHz = 650, PowderDecay = 0.07, TailHz = 380, TailDecay = 0.28, TailLevel = 0.35, Drive = 2.8,
    }.Render(406));

    // The heavy gun: a servo whine feeding the drum, a heavy bolt, and a deep cannon thump.
    public static SoundRecipe HeavyReload { get; } = Gun(SoundNames.HeavyReload, () => new GunMechanism(407)
        .Whine(0.0, 0.45, 90, 240, 0.35).Clunk(0.45, 70).Click(0.5, 900, 0.8)
        .Slide(0.62, 0.18, 700, 1300, 0.8).Clunk(0.82, 90, 1.0).Click(0.84, 1200).Render());
    public static SoundRecipe HeavyShot { get; } = Gun(SoundNames.HeavyShot, () => new Gunshot
    {
        Length = 1.1, CrackHz = 1300, CrackDecay = 0.02, BoomFromHz = 120, BoomToHz = 32, BoomDecay = 0.2, BoomLevel = 1.2,
        PowderHz = 420, PowderDecay = 0.1, TailHz = 260, TailDecay = 0.38, TailLevel = 0.4, Drive = 3.2,
    }.Render(408));

    private static SoundRecipe Gun(string name, Func<float[]> render) => new(name, SoundGroup.Gun, render);
}
