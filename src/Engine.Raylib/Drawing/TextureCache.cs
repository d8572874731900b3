using Raylib_cs;

namespace Engine.Raylib;

/// <summary>A sprite's texture on the GPU, loaded on its first draw; a file that does not load is reported once and drawn as plain colour.</summary>
internal sealed class GpuTexture
{
    public Texture2D Texture;
    public bool Failed;
}

internal sealed class TextureCache : IDisposable
{
    readonly List<GpuTexture> loaded = new();

    public uint Plain { get; } = Rlgl.GetTextureIdDefault();

    public uint TextureOf(Sprite? sprite)
    {
        if (sprite == null) return Plain;
        if (sprite.Texture is not GpuTexture gpu)
        {
            gpu = Load(sprite);
            sprite.Texture = gpu;
        }
        return gpu.Failed ? Plain : gpu.Texture.Id;
    }

    GpuTexture Load(Sprite sprite)
    {
        var gpu = new GpuTexture();
        var image = Raylib_cs.Raylib.LoadImage(sprite.FilePath);
        if (!Raylib_cs.Raylib.IsImageValid(image))
        {
            Log.Error($"sprite {sprite.ResourcePath}: cannot load {sprite.FilePath}; drawn as plain colour");
            gpu.Failed = true;
            return gpu;
        }
        gpu.Texture = Raylib_cs.Raylib.LoadTextureFromImage(image);
        Raylib_cs.Raylib.UnloadImage(image);
        if (gpu.Texture.Id == 0)
        {
            Log.Error($"sprite {sprite.ResourcePath}: the GPU refused its texture; drawn as plain colour");
            gpu.Failed = true;
            return gpu;
        }
        // Mipmaps keep pictures smooth when the window is small; clamping keeps the edges from bleeding into each other.
        Raylib_cs.Raylib.GenTextureMipmaps(ref gpu.Texture);
        Raylib_cs.Raylib.SetTextureFilter(gpu.Texture, TextureFilter.Trilinear);
        Raylib_cs.Raylib.SetTextureWrap(gpu.Texture, TextureWrap.Clamp);
        loaded.Add(gpu);
        return gpu;
    }

    public void Dispose()
    {
        foreach (var t in loaded) Raylib_cs.Raylib.UnloadTexture(t.Texture);
        loaded.Clear();
    }
}
