using System.Numerics;
using Raylib_cs;

namespace Engine.Raylib;

/// <summary>A sprite's texture on the GPU, loaded on its first draw; a file that does not load is reported once and drawn as plain colour.</summary>
internal sealed class GpuTexture
{
    /// <summary>The sprite's own texture: from the start for a large one, else made when a shader first draws it.</summary>
    public Texture2D Texture;
    public bool Failed;
    public bool OwnFailed;
    /// <summary>The glyph page a small picture went into (0: none) and its place there (u0, v0, u1, v1).</summary>
    public int Page;
    public Vector4 Uv = new(0f, 0f, 1f, 1f);
    /// <summary>Every pixel fully opaque: a large draw of it needs no blending.</summary>
    public bool Opaque;
    /// <summary>The own texture's current sampling, changed only when the way it is drawn changes.</summary>
    public TextureFilter Filter = TextureFilter.Bilinear;
}

internal sealed class TextureCache(FontLibrary pages) : IDisposable
{
    /// <summary>Pictures up to this size share the glyph pages, so drawing them does not change texture.</summary>
    const int SharedLimit = 256;

    readonly List<GpuTexture> loaded = new();
    readonly List<PendingPicture> pending = new();
    Texture2D white;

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

    /// <summary>Starts decoding a picture too large for the glyph pages as soon as its sprite loads; the small ones are quick.</summary>
    public void Preload(Sprite sprite)
    {
        if (sprite.Texture != null || (sprite.Width <= SharedLimit && sprite.Height <= SharedLimit)) return;
        var picture = new PendingPicture(sprite.FilePath);
        sprite.Texture = picture;
        lock (pending)
        {
            pending.RemoveAll(static p => p.Taken);
            pending.Add(picture);
        }
    }

    static DecodedPicture DecodeOne(Sprite sprite) =>
        sprite.Texture is PendingPicture p ? p.Take(sprite.FilePath) : Opacity.Decode(sprite.FilePath);

    /// <summary>The sprite's texture and its place in it, or 0 for plain colour (no sprite, or one that did not load).</summary>
    public uint TextureOf(Sprite? sprite, out Vector4 uv)
    {
        uv = default;
        if (sprite == null) return 0;
        if (sprite.Texture is not GpuTexture gpu)
        {
            gpu = Upload(sprite, DecodeOne(sprite));
            sprite.Texture = gpu;
            pages.Sync();
        }
        if (gpu.Failed) return 0;
        uv = gpu.Uv;
        return gpu.Page > 0 ? pages.TextureOf(gpu.Page) : gpu.Texture.Id;
    }

    /// <summary>
    /// The sprite's own texture and its size, for a shader that reads texture coordinates 0 to 1 over the sprite;
    /// a sprite that sits in a glyph page gets its own copy here, once. No sprite, or one that did not load: a white texel.
    /// </summary>
    public uint OwnTextureOf(Sprite? sprite, out int width, out int height)
    {
        if (TextureOf(sprite, out _) != 0 && sprite!.Texture is GpuTexture gpu && !gpu.OwnFailed)
        {
            if (gpu.Texture.Id == 0) LoadOwn(sprite, gpu);
            if (gpu.Texture.Id != 0)
            {
                (width, height) = (gpu.Texture.Width, gpu.Texture.Height);
                return gpu.Texture.Id;
            }
        }
        (width, height) = (1, 1);
        return White();
    }

    void LoadOwn(Sprite sprite, GpuTexture gpu)
    {
        var image = Raylib_cs.Raylib.LoadImage(sprite.FilePath);
        if (Raylib_cs.Raylib.IsImageValid(image))
        {
            gpu.Texture = Raylib_cs.Raylib.LoadTextureFromImage(image);
            Raylib_cs.Raylib.UnloadImage(image);
        }
        if (gpu.Texture.Id == 0)
        {
            Log.Error($"sprite {sprite.ResourcePath}: no texture of its own for its shader; the shader draws plain colour");
            gpu.OwnFailed = true;
            return;
        }
        UseCommonSampling(gpu.Texture);
        loaded.Add(gpu);
    }

    uint White()
    {
        if (white.Id != 0) return white.Id;
        var image = Raylib_cs.Raylib.GenImageColor(1, 1, Raylib_cs.Color.White);
        white = Raylib_cs.Raylib.LoadTextureFromImage(image);
        Raylib_cs.Raylib.UnloadImage(image);
        UseCommonSampling(white);
        return white.Id;
    }

    /// <summary>Decodes the pictures' files on several threads; needs no GPU, so any thread may call it.</summary>
    public static DecodedPicture[] Decode(List<Sprite> sprites)
    {
        var pictures = new DecodedPicture[sprites.Count];
        Parallel.For(0, sprites.Count, i => pictures[i] = DecodeOne(sprites[i]));
        return pictures;
    }

    /// <summary>
    /// Puts decoded pictures on the GPU, or in the glyph pages for the next sync; main thread only. The shaded ones
    /// get their own texture at once, since a shader would ask for it anyway.
    /// </summary>
    public void Upload(List<Sprite> sprites, DecodedPicture[] pictures, List<Sprite> shaded)
    {
        for (var i = 0; i < sprites.Count; i++)
            if (Lacks(sprites[i])) sprites[i].Texture = Upload(sprites[i], pictures[i], share: !shaded.Contains(sprites[i]));
            else Raylib_cs.Raylib.UnloadImage(pictures[i].Image);
    }

    GpuTexture Upload(Sprite sprite, DecodedPicture picture, bool share = true)
    {
        var image = picture.Image;
        var gpu = new GpuTexture { Opaque = picture.Opaque };
        if (!Raylib_cs.Raylib.IsImageValid(image))
        {
            Log.Error($"sprite {sprite.ResourcePath}: cannot load {sprite.FilePath}; drawn as plain colour");
            gpu.Failed = true;
            return gpu;
        }
        if (share && image.Width <= SharedLimit && image.Height <= SharedLimit && Share(ref image, gpu)) return gpu;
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
        lock (pending)
        {
            foreach (var p in pending) p.FreeIfUntaken();
            pending.Clear();
        }
        if (white.Id != 0) Raylib_cs.Raylib.UnloadTexture(white);
        white = default;
    }
}
