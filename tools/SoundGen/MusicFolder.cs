namespace SoundGen;

/// <summary>Finds assets/Resources/Music by walking up from where the tool runs, so it works from any folder in the repo.</summary>
internal static class MusicFolder
{
    private static readonly string Relative = Path.Combine("assets", "Resources");

    public static string? Locate()
    {
        foreach (string start in new[] { Directory.GetCurrentDirectory(), AppContext.BaseDirectory })
        {
            for (DirectoryInfo? dir = new(start); dir is not null; dir = dir.Parent)
            {
                if (Directory.Exists(Path.Combine(dir.FullName, Relative)))
                {
                    return Path.Combine(dir.FullName, Relative, "Music");
                }
            }
        }

        return null;
    }
}
