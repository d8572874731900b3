using System.Numerics;

namespace Engine;

/// <summary>A picture from a PNG under the assets folder; Border (left, bottom, right, top) in pixels for nine-slicing.</summary>
public sealed class Sprite
{
    public string ResourcePath { get; }
    public string FilePath { get; }
    public int Width { get; }
    public int Height { get; }
    public Vector4 Border { get; }
    /// <summary>The backend's texture, created on first draw.</summary>
    public object? Texture { get; set; }

    public Sprite(string resourcePath, string filePath, int width, int height, Vector4 border)
    {
        ResourcePath = resourcePath;
        FilePath = filePath;
        Width = width;
        Height = height;
        Border = border;
    }

    public bool HasBorder => Border != Vector4.Zero;

    public override string ToString() => ResourcePath;
}
