using RagdollRelief.Content.Catalogue;

namespace RagdollRelief.Content.Packs;

/// <summary>
/// `--check-pack DIR`: reads a pack as the game would and prints each item it accepts and each
/// problem with its file and field, then whether the game will load it. Exits 0 for a pack the
/// game loads, 2 for one it leaves out.
/// </summary>
public static class PackCheck
{
    public const int Sound = 0, Broken = 2;

    public static int Run(string folder, TextWriter output)
    {
        var pack = PackReader.Read(folder);
        foreach (var entry in pack.Items)
            output.WriteLine($"ok {entry.Item.Key}: {entry.Kind} \"{entry.Item.Title.English}\", {entry.Item.Price} coins{Numbers(entry.Item)}");
        foreach (var problem in pack.Problems)
            output.WriteLine($"error {problem}");
        if (pack.IsSound)
        {
            output.WriteLine($"{pack.Name}: {Count(pack.Items.Count, "item")}, no problems: the game loads this pack");
            return Sound;
        }
        output.WriteLine($"{pack.Name ?? folder}: {Count(pack.Problems.Count, "problem")}: the game leaves this pack out");
        return Broken;
    }

    /// <summary>"1 problem", "2 problems".</summary>
    public static string Count(int count, string noun) => count == 1 ? $"1 {noun}" : $"{count} {noun}s";

    private static string Numbers(ShopItem item) =>
        item is ThrowableItem t ? $", damage {t.Damage}, {t.CoinValue} coins a hit" : "";
}
