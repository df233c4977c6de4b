using RagdollRelief.Content;
using RagdollRelief.Content.Scenes;
using RagdollRelief.Game.UI;

// Buys one item after another in a real game on the settings file in the directory given: item n
// is "Item{n}" at PRICE coins, bought through its UnlockItem as a shop press does. Each n is printed
// only after its purchase has returned. The purchase test kills this process at a random moment and
// checks that every printed item is bought and that the coins match the items bought.
if (args.Length != 2 || !int.TryParse(args[1], out int price))
{
    Console.Error.WriteLine("usage: ShopBuyer DIRECTORY PRICE");
    return 2;
}
using var runtime = GameBootstrap.Create(new LaunchOptions { DataDirectory = args[0], Seed = 1, Scene = GameScenes.Game });
if (!runtime.Settings.IsPersistent)
    return 1;
runtime.Frame(1f / 60f);
for (int n = 1; ; n++)
{
    var item = runtime.Scene.CreateObject($"Item{n}");
    runtime.Scene.CreateObject("LockCover", item);
    var unlock = item.AddComponent<UnlockItem>(u =>
    {
        u.ItemID = $"Item{n}";
        u.itemPrice = price;
    });
    unlock.UNLOCKITEM();
    Console.Out.WriteLine(n);
}
