using RagdollRelief.Content;
using RagdollRelief.Content.Scenes;
using RagdollRelief.Engine.Runtime;
using RagdollRelief.Game.Buddy;
using RagdollRelief.Game.UI;

// A real game on the settings file in the directory given, as a second copy of the game would be:
// - ShopBuyer DIRECTORY PRICE: buys one item after another: item n is "Item{n}" at PRICE coins,
//   bought through its UnlockItem as a shop press does. Each n is printed only after its purchase
//   has returned. The purchase test kills this process at a random moment and checks that every
//   printed item is bought and that the coins match the items bought.
// - ShopBuyer --trade DIRECTORY NAME FRAMES PRICE: prints "ready", waits for a line on its input,
//   then plays FRAMES frames, earning a coin in each and (PRICE > 0) buying "NAME{n}" at PRICE in
//   every fifth; closes the game and prints "earned E bought B". Two of them at once on one
//   directory must leave the coins at what they started from plus every E less every purchase.
if (args is ["--trade", var directory, var name, var framesText, var priceText]
    && int.TryParse(framesText, out int frames) && int.TryParse(priceText, out int tradePrice))
    return Trade(directory, name, frames, tradePrice);
if (args.Length != 2 || !int.TryParse(args[1], out int price))
{
    Console.Error.WriteLine("usage: ShopBuyer DIRECTORY PRICE | ShopBuyer --trade DIRECTORY NAME FRAMES PRICE");
    return 2;
}
using var runtime = Launch(args[0]);
if (!runtime.Settings.IsPersistent)
    return 1;
runtime.Frame(1f / 60f);
for (int n = 1; ; n++)
{
    Buy(runtime, $"Item{n}", price);
    Console.Out.WriteLine(n);
}

static GameRuntime Launch(string directory) =>
    GameBootstrap.Create(new LaunchOptions { DataDirectory = directory, Seed = 1, Scene = GameScenes.Game });

static bool Buy(GameRuntime runtime, string id, int price)
{
    var item = runtime.Scene.CreateObject(id);
    runtime.Scene.CreateObject("LockCover", item);
    var unlock = item.AddComponent<UnlockItem>(u =>
    {
        u.ItemID = id;
        u.itemPrice = price;
    });
    unlock.UNLOCKITEM();
    return ItemLock.Of(runtime).IsUnlocked(id);
}

static int Trade(string directory, string name, int frames, int price)
{
    int earned = 0, bought = 0;
    using (var runtime = Launch(directory))
    {
        if (!runtime.Settings.IsPersistent)
            return 1;
        runtime.Frame(1f / 60f);
        Console.Out.WriteLine("ready");
        Console.In.ReadLine();
        for (int frame = 1; frame <= frames; frame++)
        {
            Wallet.Of(runtime).Earn(1, null);
            earned++;
            if (price > 0 && frame % 5 == 0 && Buy(runtime, $"{name}{frame}", price))
                bought++;
            runtime.Frame(1f / 60f);
        }
    }
    Console.Out.WriteLine($"earned {earned} bought {bought}");
    return 0;
}
