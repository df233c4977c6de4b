using RagdollRelief.Tools.ExamplePack;

// Lays the example pack out in a folder: dotnet run --project tools/ExamplePack -- DIR
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: ExamplePack DIR (the folder to write the pack into)");
    return 2;
}
ExamplePackFiles.Write(args[0]);
Console.WriteLine($"the pack \"{ExamplePackFiles.Name}\" is in {args[0]}");
return 0;
