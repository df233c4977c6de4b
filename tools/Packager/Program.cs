/*
 * Turns the command line into an output folder, has DebPackage build the package there, and ends
 * with 0 on success, 1 on a PackagingException or 2 on bad usage.
 */
using RagdollRelief.Tools.Packager;

// Builds the installable package: `dotnet run --project tools/Packager -- [--out DIR]`.
string outDir = "dist";
for (int i = 0; i < args.Length; i++)
{
    // A trailing or empty --out fails this test and gets the usage text.
    if (args[i] == "--out" && i + 1 < args.Length && args[i + 1].Length > 0)
        outDir = args[++i];
    else
    {
        Console.Error.WriteLine("usage: dotnet run --project tools/Packager -- [--out DIR]   (writes DIR/ragdoll-relief_VERSION_amd64.deb)");
        return 2;
    }
}

try
{
    string deb = DebPackage.Build(RepositoryRoot.Find(), Path.GetFullPath(outDir));
    Console.WriteLine($"package written to {deb}");
    return 0;
}
catch (PackagingException failure)
{
    Console.Error.WriteLine(failure.Message);
    return 1;
}
