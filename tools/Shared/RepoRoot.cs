namespace Tools;

/// The nearest folder up the tree holding Directory.Build.props; the tools write their outputs relative to it.
public static class RepoRoot
{
    public static string? Find(string start)
    {
        for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Directory.Build.props")))
                return dir.FullName;
        }
        return null;
    }
}
