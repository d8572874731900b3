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

    /// <summary>
    /// Smooth sampling without mipmaps, clamped at the edges so that borders do not bleed into each other. One setting
    /// for every texture keeps a software GPU from preparing a pipeline per texture kind on the first frame.
    /// </summary>
    public static void UseCommonSampling(Texture2D texture)
    {
        Raylib_cs.Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib_cs.Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
    }

    public static bool Lacks(Sprite? sprite) => sprite != null && sprite.Texture is not GpuTexture;

    /// <summary>The sprite's texture, or 0 for plain colour (no sprite, or one that did not load).</summary>
    public uint TextureOf(Sprite? sprite)
    {
        if (sprite == null) return 0;
        if (sprite.Texture is not GpuTexture gpu)
        {
            gpu = Upload(sprite, Raylib_cs.Raylib.LoadImage(sprite.FilePath));
            sprite.Texture = gpu;
        }
        return gpu.Failed ? 0 : gpu.Texture.Id;
    }

    /// <summary>Decodes the pictures' files on several threads; needs no GPU, so any thread may call it.</summary>
    public static Raylib_cs.Image[] Decode(List<Sprite> sprites)
    {
        var images = new Raylib_cs.Image[sprites.Count];
        Parallel.For(0, sprites.Count, i => images[i] = Raylib_cs.Raylib.LoadImage(sprites[i].FilePath));
        return images;
    }

    /// <summary>Puts decoded pictures on the GPU; main thread only.</summary>
    public void Upload(List<Sprite> sprites, Raylib_cs.Image[] images)
    {
        for (var i = 0; i < sprites.Count; i++)
            if (Lacks(sprites[i])) sprites[i].Texture = Upload(sprites[i], images[i]);
            else Raylib_cs.Raylib.UnloadImage(images[i]);
    }

    GpuTexture Upload(Sprite sprite, Raylib_cs.Image image)
    {
        var gpu = new GpuTexture();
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
        UseCommonSampling(gpu.Texture);
        loaded.Add(gpu);
        return gpu;
    }

    public void Dispose()
    {
        foreach (var t in loaded) Raylib_cs.Raylib.UnloadTexture(t.Texture);
        loaded.Clear();
    }
}
