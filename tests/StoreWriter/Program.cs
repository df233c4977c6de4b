using Microsoft.Data.Sqlite;
using RagdollRelief.Engine.Diagnostics;
using RagdollRelief.Engine.Storage;

// Two jobs for the settings tests, each a second process as another program on the same file would be:
// - StoreWriter DIRECTORY KEY: writes ever larger values of one key into the settings store in the
//   directory given, printing each value only after the store has saved it, as the game shows coins
//   only after the frame's save. The durability test kills it at a random moment and checks that the
//   last printed value survived.
// - StoreWriter --hold DIRECTORY: takes the settings file's write lock, prints "holding", and keeps
//   it until a line (or the end) arrives on its input.
if (args is ["--hold", var held])
{
    using var connection = new SqliteConnection(new SqliteConnectionStringBuilder
    {
        DataSource = Path.Combine(held, SettingsLocation.FileName),
        Pooling = false,
    }.ToString());
    connection.Open();
    using var begin = connection.CreateCommand();
    begin.CommandText = "BEGIN EXCLUSIVE";
    begin.ExecuteNonQuery();
    Console.Out.WriteLine("holding");
    Console.In.ReadLine();
    using var commit = connection.CreateCommand();
    commit.CommandText = "COMMIT";
    commit.ExecuteNonQuery();
    return 0;
}
if (args.Length != 2)
{
    Console.Error.WriteLine("usage: StoreWriter DIRECTORY KEY | StoreWriter --hold DIRECTORY");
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
    store.Save();
    store.WaitForSave(TimeSpan.FromSeconds(10));
    Console.Out.WriteLine(value);
}
