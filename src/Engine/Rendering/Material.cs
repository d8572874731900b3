using System.Numerics;

namespace Engine;

/// <summary>A shader with float and vector properties set by name; the draw passes them as uniforms.</summary>
public sealed class Material
{
    readonly Dictionary<string, float> floats;
    readonly Dictionary<string, Vector4> vectors;

    public Shader? Shader { get; set; }
    public IReadOnlyDictionary<string, float> Floats => floats;
    public IReadOnlyDictionary<string, Vector4> Vectors => vectors;
    /// <summary>Bumped on every change (setting a property to the value it has is none), so a backend can cache what it drew.</summary>
    public int Version { get; private set; }

    public Material(Shader? shader)
    {
        Shader = shader;
        floats = new Dictionary<string, float>();
        vectors = new Dictionary<string, Vector4>();
    }

    /// <summary>A copy with its own property values.</summary>
    public Material(Material source)
    {
        Shader = source.Shader;
        floats = new Dictionary<string, float>(source.floats);
        vectors = new Dictionary<string, Vector4>(source.vectors);
    }

    public void SetFloat(string name, float value)
    {
        if (floats.TryGetValue(name, out var old) && old.Equals(value)) return;
        floats[name] = value;
        Version++;
    }

    public float GetFloat(string name) => floats.TryGetValue(name, out var v) ? v : 0f;

    public void SetVector(string name, Vector4 value)
    {
        if (vectors.TryGetValue(name, out var old) && old.Equals(value)) return;
        vectors[name] = value;
        Version++;
    }

    public Vector4 GetVector(string name) => vectors.TryGetValue(name, out var v) ? v : Vector4.Zero;

    public bool HasProperty(string name) => floats.ContainsKey(name) || vectors.ContainsKey(name);
}
