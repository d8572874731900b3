using System.Numerics;
using Raylib_cs;

namespace Engine.Raylib;

/// <summary>
/// One face rasterised at one pixel height into a texture, with its glyphs found by codepoint. The glyphs are
/// rasterised on several threads at once and packed tightly in rows; the texture is white RGBA carrying the glyphs
/// in its alpha, sampled like the sprites, so text and pictures draw through the same GPU state.
/// </summary>
internal sealed unsafe class FontAtlas : IDisposable
{
    const int Padding = 2;

    readonly Dictionary<int, int> index = new();
    readonly GlyphInfo[] glyphs;
    readonly Rectangle[] recs;
    readonly Texture2D texture;
    readonly float pixelsPerEm;
    readonly int ascentPixels;

    public uint TextureId => texture.Id;
    public bool Valid { get; }

    /// <summary>The work that needs no GPU, so it can run on any thread: glyph metrics, places and the atlas's pixels.</summary>
    public sealed class Prepared
    {
        public required int PixelHeight;
        public required FaceMetrics Metrics;
        public required GlyphInfo[] Glyphs;
        public required Rectangle[] Recs;
        public uint[]? Pixels;
        public int Width, Height;
    }

    /// <param name="pixelHeight">Height from descent to ascent in pixels, as the rasteriser takes it.</param>
    public static Prepared Prepare(byte[] data, int pixelHeight, int[] codepoints, FaceMetrics metrics)
    {
        var p = new Prepared { PixelHeight = pixelHeight, Metrics = metrics, Glyphs = new GlyphInfo[codepoints.Length], Recs = new Rectangle[codepoints.Length] };
        if (!Rasterise(data, pixelHeight, codepoints, p.Glyphs)) return p;
        try
        {
            Pack(p);
        }
        finally
        {
            foreach (var g in p.Glyphs) Raylib_cs.Raylib.UnloadImage(g.Image);
        }
        return p;
    }

    /// <summary>Puts a prepared atlas on the GPU; main thread only.</summary>
    public FontAtlas(Prepared p)
    {
        pixelsPerEm = p.PixelHeight / p.Metrics.RasterHeight;
        ascentPixels = (int)(p.Metrics.RasterAscent * pixelsPerEm);
        glyphs = p.Glyphs;
        recs = p.Recs;
        if (p.Pixels == null) return;
        fixed (uint* px = p.Pixels)
        {
            var image = new Raylib_cs.Image { Data = px, Width = p.Width, Height = p.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            texture = Raylib_cs.Raylib.LoadTextureFromImage(image);
        }
        if (texture.Id == 0) return;
        TextureCache.UseCommonSampling(texture);
        for (var i = 0; i < glyphs.Length; i++) index[glyphs[i].Value] = i;
        Valid = true;
    }

    /// <summary>Fills in the glyphs of all codepoints, in their order, rasterised in parallel slices; false when the face does not load.</summary>
    static bool Rasterise(byte[] data, int pixelHeight, int[] codepoints, GlyphInfo[] into)
    {
        var slices = Math.Clamp(Environment.ProcessorCount, 1, 8);
        var per = (codepoints.Length + slices - 1) / slices;
        var ok = true;
        Parallel.For(0, slices, s =>
        {
            var from = s * per;
            var n = Math.Min(per, codepoints.Length - from);
            if (n <= 0) return;
            GlyphInfo* part;
            fixed (byte* d = data)
            fixed (int* cps = codepoints)
                part = Raylib_cs.Raylib.LoadFontData(d, data.Length, pixelHeight, cps + from, n, FontType.Default);
            if (part == null)
            {
                ok = false;
                return;
            }
            // The bitmaps now belong to the managed list; only the slice's array is freed.
            for (var i = 0; i < n; i++) into[from + i] = part[i];
            Raylib_cs.Raylib.MemFree(part);
        });
        return ok;
    }

    /// <summary>Rows of glyphs, tallest first, in a picture just big enough for them.</summary>
    static void Pack(Prepared p)
    {
        var glyphs = p.Glyphs;
        var recs = p.Recs;
        var order = new int[glyphs.Length];
        var heights = new int[glyphs.Length];
        long area = 0;
        for (var i = 0; i < glyphs.Length; i++)
        {
            order[i] = i;
            heights[i] = -HasBitmap(glyphs[i]) * (glyphs[i].Image.Height + 2 * Padding);
            area += HasBitmap(glyphs[i]) * (long)(glyphs[i].Image.Width + 2 * Padding) * (glyphs[i].Image.Height + 2 * Padding);
        }
        Array.Sort(heights, order);
        var width = (int)Math.Clamp(Math.Ceiling(Math.Sqrt(area * 1.1)), 64, 8192);
        int x = 0, y = 0, row = 0;
        foreach (var i in order)
        {
            if (HasBitmap(glyphs[i]) == 0) continue;
            int w = glyphs[i].Image.Width + 2 * Padding, h = glyphs[i].Image.Height + 2 * Padding;
            if (x + w > width)
            {
                y += row;
                x = row = 0;
            }
            recs[i] = new Rectangle(x + Padding, y + Padding, glyphs[i].Image.Width, glyphs[i].Image.Height);
            x += w;
            row = Math.Max(row, h);
        }
        var height = Math.Max(1, y + row);

        // White everywhere, so that smoothing at a glyph's edge fades its colour out instead of darkening it.
        var pixels = new uint[width * height];
        Array.Fill(pixels, BitConverter.IsLittleEndian ? 0x00FFFFFFu : 0xFFFFFF00u);
        var bytes = System.Runtime.InteropServices.MemoryMarshal.AsBytes(pixels.AsSpan());
        for (var i = 0; i < glyphs.Length; i++)
        {
            if (HasBitmap(glyphs[i]) == 0) continue;
            var img = glyphs[i].Image;
            var src = (byte*)img.Data;
            int left = (int)recs[i].X, top = (int)recs[i].Y;
            for (var gy = 0; gy < img.Height; gy++)
                for (var gx = 0; gx < img.Width; gx++)
                    bytes[((top + gy) * width + left + gx) * 4 + 3] = src[gy * img.Width + gx];
        }
        p.Pixels = pixels;
        p.Width = width;
        p.Height = height;
    }

    static int HasBitmap(in GlyphInfo g) =>
        g.Image.Data != null && g.Image.Format == PixelFormat.UncompressedGrayscale && g.Image.Width > 0 && g.Image.Height > 0 ? 1 : 0;

    public bool TryGlyph(int codepoint, out GlyphBox box)
    {
        box = default;
        if (!index.TryGetValue(codepoint, out var i)) return false;
        var g = glyphs[i];
        var rec = recs[i];
        var advance = g.AdvanceX / pixelsPerEm;
        if (LineBreaking.IsSpace(codepoint) || codepoint == 0x3000 || rec.Width <= 0f || rec.Height <= 0f)
        {
            box = new GlyphBox(advance, 0f, 0f, 0f, 0f, (int)TextureId, Vector4.Zero);
            return true;
        }
        float tw = texture.Width, th = texture.Height;
        box = new GlyphBox(
            advance,
            (g.OffsetX - Padding) / pixelsPerEm,
            (ascentPixels - g.OffsetY + Padding) / pixelsPerEm,
            (rec.Width + 2 * Padding) / pixelsPerEm,
            (rec.Height + 2 * Padding) / pixelsPerEm,
            (int)TextureId,
            new Vector4((rec.X - Padding) / tw, (rec.Y - Padding) / th, (rec.X + rec.Width + Padding) / tw, (rec.Y + rec.Height + Padding) / th));
        return true;
    }

    public void Dispose()
    {
        if (texture.Id != 0) Raylib_cs.Raylib.UnloadTexture(texture);
    }
}
