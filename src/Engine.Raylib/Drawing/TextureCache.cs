using System.Numerics;
using Raylib_cs;

namespace Engine.Raylib;

/// <summary>A sprite's texture on the GPU, loaded on its first draw; a file that does not load is reported once and drawn as plain colour.</summary>
internal sealed class GpuTexture
{
    public Texture2D Texture;
    public bool Failed;
    /// <summary>The glyph page a small picture went into (0: its own texture) and its place there (u0, v0, u1, v1).</summary>
    public int Page;
    public Vector4 Uv = new(0f, 0f, 1f, 1f);
}

internal sealed class TextureCache(FontLibrary pages) : IDisposable
{
    /// <summary>Pictures up to this size share the glyph pages, so drawing them does not change texture.</summary>
    const int SharedLimit = 256;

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

    /// <summary>The sprite's texture and its place in it, or 0 for plain colour (no sprite, or one that did not load).</summary>
    public uint TextureOf(Sprite? sprite, out Vector4 uv)
    {
        uv = default;
        if (sprite == null) return 0;
        if (sprite.Texture is not GpuTexture gpu)
        {
            gpu = Upload(sprite, Raylib_cs.Raylib.LoadImage(sprite.FilePath));
            sprite.Texture = gpu;
            pages.Sync();
        }
        if (gpu.Failed) return 0;
        uv = gpu.Uv;
        return gpu.Page > 0 ? pages.TextureOf(gpu.Page) : gpu.Texture.Id;
    }

    /// <summary>Decodes the pictures' files on several threads; needs no GPU, so any thread may call it.</summary>
    public static Raylib_cs.Image[] Decode(List<Sprite> sprites)
    {
        var images = new Raylib_cs.Image[sprites.Count];
        Parallel.For(0, sprites.Count, i => images[i] = Raylib_cs.Raylib.LoadImage(sprites[i].FilePath));
        return images;
    }

    /// <summary>Puts decoded pictures on the GPU, or in the glyph pages for the next sync; main thread only.</summary>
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
        if (image.Width <= SharedLimit && image.Height <= SharedLimit && Share(ref image, gpu)) return gpu;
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

    bool Share(ref Raylib_cs.Image image, GpuTexture gpu)
    {
        if (image.Format != PixelFormat.UncompressedR8G8B8A8) Raylib_cs.Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        var page = pages.PlacePicture(image, out var rec);
        if (page == 0) return false;
        Raylib_cs.Raylib.UnloadImage(image);
        const float size = GlyphPage.Size;
        gpu.Page = page;
        gpu.Uv = new Vector4(rec.X / size, rec.Y / size, (rec.X + rec.Width) / size, (rec.Y + rec.Height) / size);
        return true;
    }

    public void Dispose()
    {
        foreach (var t in loaded) Raylib_cs.Raylib.UnloadTexture(t.Texture);
        loaded.Clear();
    }
}
