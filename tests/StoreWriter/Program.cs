using RagdollRelief.Engine.Diagnostics;
using RagdollRelief.Engine.Storage;

// Writes ever larger values of one key into the settings store in the directory given, printing
// each value only after the store has returned from writing it. The durability test kills this
// process at a random moment and checks that the last printed value survived.
if (args.Length != 2)
{
    Console.Error.WriteLine("usage: StoreWriter DIRECTORY KEY");
    return 2;
}
var log = new DebugLog();
log.AddSink(Console.Error.WriteLine);
using var store = new SettingsStore(log);
store.OpenFile(args[0]);
if (!store.IsPersistent)
    return 1;
for (int value = store.GetInt(args[1]) + 1; ; value++)
{
    store.SetInt(args[1], value);
    Console.Out.WriteLine(value);
}
