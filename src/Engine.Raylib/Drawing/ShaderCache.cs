using System.Numerics;
using Raylib_cs;

namespace Engine.Raylib;

/// <summary>A material's shader compiled for the GPU, with the uniform locations of its properties by name.</summary>
internal sealed class GpuShader(string name, Raylib_cs.Shader program, bool keepsOpacity = false)
{
    public readonly string Name = name;
    public readonly Raylib_cs.Shader Program = program;
    /// <summary>The shader says an opaque picture stays opaque through it, so a large one may be drawn without blending.</summary>
    public readonly bool KeepsOpacity = keepsOpacity;
    public readonly Dictionary<string, int> Locations = new();
    /// <summary>Where the sizes every image passes go; -1 when the shader does not read them.</summary>
    public readonly int TexelSize = Raylib_cs.Raylib.GetShaderLocation(program, TexelSizeName);
    public readonly int ImageSize = Raylib_cs.Raylib.GetShaderLocation(program, ImageSizeName);

    public const string TexelSizeName = "_TexelSize";
    public const string ImageSizeName = "_ImageSize";
}

/// <summary>
/// Compiles assets/Shaders/NAME.fs (GLSL 330, raylib's default vertex stage) on first use. A shader that does not
/// compile is reported with its file and the compiler's words, and its images are drawn without it.
/// Besides the material's properties every draw passes `uniform vec4 _TexelSize` (1/width, 1/height, width, height
/// of the bound texture) and `uniform vec2 _ImageSize` (the image's rectangle in window pixels), if the shader has them.
/// A shader whose output alpha is its picture's (an opaque picture stays opaque) says so with a line
/// `#pragma keeps_opacity`, which GLSL compilers ignore: its large opaque pictures are then drawn without blending.
/// </summary>
internal sealed class ShaderCache : IDisposable
{
    readonly List<GpuShader> compiled = new();

    public GpuShader? Get(Engine.Shader shader)
    {
        if (shader.Failed) return null;
        if (shader.Program is GpuShader ready) return ready;
        var gpu = Compile(shader);
        if (gpu == null) shader.Failed = true;
        else shader.Program = gpu;
        return gpu;
    }

    GpuShader? Compile(Engine.Shader shader)
    {
        var file = Assets.ShaderFile(shader.Name);
        string code;
        try
        {
            if (file == null) throw new FileNotFoundException("not a valid shader name");
            code = File.ReadAllText(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"shader {shader.Name}: cannot read {file}: {e.Message}; drawn without it");
            return null;
        }

        NativeLog.BeginCapture();
        var program = Raylib_cs.Raylib.LoadShaderFromMemory(null, code);
        var messages = NativeLog.EndCapture();
        if (program.Id == 0 || program.Id == Rlgl.GetShaderIdDefault())
        {
            Log.Error($"shader {shader.Name} ({file}) does not compile; drawn without it: {messages}");
            return null;
        }
        var gpu = new GpuShader(shader.Name, program, KeepsOpacity(code));
        compiled.Add(gpu);
        return gpu;
    }

    public const string KeepsOpacityPragma = "#pragma keeps_opacity";

    public static bool KeepsOpacity(string code)
    {
        foreach (var line in code.AsSpan().EnumerateLines())
            if (line.Trim().SequenceEqual(KeepsOpacityPragma)) return true;
        return false;
    }

    /// <summary>Makes the shader current and uploads the sizes and the material's values; the caller ends the shader mode after drawing.</summary>
    public static void Begin(GpuShader gpu, Material material, Vector4 texelSize, Vector2 imageSize)
    {
        Gpu.BeginShader(gpu.Program);
        if (gpu.TexelSize >= 0) Raylib_cs.Raylib.SetShaderValue(gpu.Program, gpu.TexelSize, texelSize, ShaderUniformDataType.Vec4);
        if (gpu.ImageSize >= 0) Raylib_cs.Raylib.SetShaderValue(gpu.Program, gpu.ImageSize, imageSize, ShaderUniformDataType.Vec2);
        // The concrete dictionaries enumerate without allocating; the interface would box its enumerator every frame.
        if (material.Floats is Dictionary<string, float> floats)
            foreach (var (name, value) in floats) Set(gpu, name, value, ShaderUniformDataType.Float);
        else
            foreach (var (name, value) in material.Floats) Set(gpu, name, value, ShaderUniformDataType.Float);
        if (material.Vectors is Dictionary<string, Vector4> vectors)
            foreach (var (name, value) in vectors) Set(gpu, name, value, ShaderUniformDataType.Vec4);
        else
            foreach (var (name, value) in material.Vectors) Set(gpu, name, value, ShaderUniformDataType.Vec4);
    }

    static void Set<T>(GpuShader gpu, string name, T value, ShaderUniformDataType type) where T : unmanaged
    {
        var loc = Location(gpu, name);
        if (loc >= 0) Raylib_cs.Raylib.SetShaderValue(gpu.Program, loc, value, type);
    }

    /// <summary>Looked up once per shader and name; a name the shader lacks (or never reads, so the compiler dropped it) is said once.</summary>
    static int Location(GpuShader gpu, string name)
    {
        if (gpu.Locations.TryGetValue(name, out var loc)) return loc;
        gpu.Locations[name] = loc = Raylib_cs.Raylib.GetShaderLocation(gpu.Program, name);
        if (loc < 0) Log.Warning($"shader {gpu.Name} has no property {name}; the value is ignored");
        return loc;
    }

    public void Dispose()
    {
        foreach (var s in compiled) Raylib_cs.Raylib.UnloadShader(s.Program);
        compiled.Clear();
    }
}
