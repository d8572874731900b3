namespace Engine;

/// <summary>Where the packaged data lives, and the rule that resource paths stay inside it.</summary>
public static class Assets
{
    static string? root;

    /// <summary>The assets folder: set by the host, else found beside the program or in a parent folder.</summary>
    public static string Root
    {
        get => root ??= Discover() ?? throw new DirectoryNotFoundException("no assets folder found beside the program or above it");
        set => root = Path.GetFullPath(value);
    }

    public static string ResourcesRoot => Path.Combine(Root, "Resources");

    static string? Discover()
    {
        foreach (var start in new[] { AppContext.BaseDirectory, Directory.GetCurrentDirectory() })
            for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
            {
                var candidate = Path.Combine(dir.FullName, "assets");
                if (Directory.Exists(Path.Combine(candidate, "Resources"))) return candidate;
            }
        return null;
    }

    /// <summary>
    /// A resource path is relative to the resources folder, with '/' between parts;
    /// an absolute path, an empty part or ".." is refused so that data can never reach outside it.
    /// </summary>
    public static bool IsSafeRelativePath(string path)
    {
        if (string.IsNullOrWhiteSpace(path) || path.Length > 260) return false;
        if (Path.IsPathRooted(path) || path.Contains('\\') || path.Contains(':') || path.Contains('\0')) return false;
        foreach (var part in path.Split('/'))
            if (part.Length == 0 || part == "." || part == "..") return false;
        return true;
    }

    /// <summary>The file of a resource path with one of the extensions, or null when none exists or the path is unsafe.</summary>
    public static string? FindResourceFile(string resourcePath, ReadOnlySpan<string> extensions)
    {
        if (!IsSafeRelativePath(resourcePath)) return null;
        var basePath = Path.Combine(ResourcesRoot, resourcePath.Replace('/', Path.DirectorySeparatorChar));
        foreach (var ext in extensions)
        {
            var file = basePath + ext;
            if (File.Exists(file)) return file;
        }
        return null;
    }

    public static string? ShaderFile(string shaderName) =>
        IsSafeRelativePath(shaderName) ? Path.Combine(Root, "Shaders", shaderName.Replace('/', Path.DirectorySeparatorChar) + ".fs") : null;

    public static string? SceneFile(string sceneName) =>
        IsSafeRelativePath(sceneName) ? Path.Combine(Root, "Scenes", sceneName + ".json") : null;

    internal static void Reset() => root = null;
}
