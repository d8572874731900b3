namespace Engine;

/// <summary>A shader by name, e.g. "Unlit/ImageAlpha"; the backend compiles assets/Shaders/NAME.fs on first use.</summary>
public sealed class Shader
{
    static readonly Dictionary<string, Shader> known = new();
    static readonly HashSet<string> reported = new();

    public string Name { get; }
    /// <summary>The backend's compiled program, or null before first use / after a failed compile.</summary>
    public object? Program { get; set; }
    public bool Failed { get; set; }

    Shader(string name) => Name = name;

    /// <summary>The shader of that name, or null when it has no file; each missing name is reported once.</summary>
    public static Shader? Find(string name)
    {
        if (known.TryGetValue(name, out var s)) return s;
        var file = Assets.ShaderFile(name);
        if (file == null || !File.Exists(file))
        {
            if (reported.Add(name)) Log.Error(file == null ? $"shader \"{name}\" not found: not a shader name" : $"shader {name} not found: no file {file}");
            return null;
        }
        s = new Shader(name);
        known[name] = s;
        return s;
    }

    internal static void Clear()
    {
        known.Clear();
        reported.Clear();
    }
}
