namespace RagdollRelief.Tools.Packager;

internal static class RepositoryRoot
{
    private const string Marker = "RagdollRelief.slnx";

    /// <summary>The checkout the tool runs in: the first folder upward from here that holds the solution.</summary>
    public static string Find()
    {
        foreach (var start in new[] { Environment.CurrentDirectory, AppContext.BaseDirectory })
        {
            for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, Marker)))
                    return dir.FullName;
        }
        throw new PackagingException($"run it inside the repository: no {Marker} above {Environment.CurrentDirectory}");
    }
}
