/*
 * Decodes a sprite's file into colours in memory so that DrawnImage can sample them: Of loads a
 * path on first request and hands back the same instance afterwards, and At reads one texel from
 * it.
 */
using Engine;

namespace Game.Tests.Readability;

/// <summary>A sprite's pixels read from its PNG (no window needed), kept for the test run.</summary>
public sealed class SpriteTexels
{
    static readonly Dictionary<string, SpriteTexels> loaded = new();

    readonly Color[] texels;

    public int Width { get; }
    public int Height { get; }

    SpriteTexels(int width, int height, Color[] texels)
    {
        Width = width;
        Height = height;
        this.texels = texels;
    }

    public static SpriteTexels Of(Sprite sprite)
    {
        // Held through the load, so parallel callers decode a path once; a load that throws stores
        // nothing and is tried again on the next call.
        lock (loaded)
        {
            if (!loaded.TryGetValue(sprite.FilePath, out var t)) loaded[sprite.FilePath] = t = Load(sprite.FilePath);
            return t;
        }
    }

    static SpriteTexels Load(string path)
    {
        Raylib_cs.Raylib.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        var image = Raylib_cs.Raylib.LoadImage(path);
        if (!Raylib_cs.Raylib.IsImageValid(image)) throw new InvalidDataException($"{path} is not a picture");
        // The image holds native memory, so it is released even if the copy throws.
        try
        {
            var px = new Color[image.Width * image.Height];
            for (var y = 0; y < image.Height; y++)
                for (var x = 0; x < image.Width; x++)
                {
                    var c = Raylib_cs.Raylib.GetImageColor(image, x, y);
                    px[y * image.Width + x] = new Color(c.R / 255f, c.G / 255f, c.B / 255f, c.A / 255f);
                }
            return new SpriteTexels(image.Width, image.Height, px);
        }
        finally
        {
            Raylib_cs.Raylib.UnloadImage(image);
        }
    }

    /// <summary>The texel at a texture coordinate (v down), nearest, clamped to the picture.</summary>
    public Color At(float u, float v)
    {
        // At width 1024, u = 0.5 gives column 512; u = 1 gives 1024, one past the end, and is
        // clamped to 1023.
        var x = Math.Clamp((int)(u * Width), 0, Width - 1);
        var y = Math.Clamp((int)(v * Height), 0, Height - 1);
        return texels[y * Width + x];
    }
}
