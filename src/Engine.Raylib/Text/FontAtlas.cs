using System.Numerics;
using Raylib_cs;

namespace Engine.Raylib;

/// <summary>One face rasterised at one pixel height into a texture, with its glyphs found by codepoint.</summary>
internal sealed unsafe class FontAtlas : IDisposable
{
    readonly Font font;
    readonly Dictionary<int, int> index = new();
    readonly float pixelsPerEm;
    readonly int ascentPixels;

    public uint TextureId => font.Texture.Id;
    public bool Valid { get; }

    /// <param name="pixelHeight">Height from descent to ascent in pixels, as the rasteriser takes it.</param>
    public FontAtlas(byte[] data, string fileType, int pixelHeight, int[] codepoints, FaceMetrics metrics)
    {
        font = Raylib_cs.Raylib.LoadFontFromMemory(fileType, data, pixelHeight, codepoints, codepoints.Length);
        Valid = font.GlyphCount > 0 && font.Texture.Id != 0 && font.Texture.Id != Raylib_cs.Raylib.GetFontDefault().Texture.Id;
        pixelsPerEm = pixelHeight / metrics.RasterHeight;
        ascentPixels = (int)(metrics.RasterAscent * pixelsPerEm);
        if (!Valid) return;
        Raylib_cs.Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        Raylib_cs.Raylib.SetTextureWrap(font.Texture, TextureWrap.Clamp);
        for (var i = 0; i < font.GlyphCount; i++) index[font.Glyphs[i].Value] = i;
    }

    public bool TryGlyph(int codepoint, out GlyphBox box)
    {
        box = default;
        if (!index.TryGetValue(codepoint, out var i)) return false;
        var g = font.Glyphs[i];
        var rec = font.Recs[i];
        var pad = font.GlyphPadding;
        var advance = (g.AdvanceX != 0 ? g.AdvanceX : rec.Width) / pixelsPerEm;
        if (LineBreaking.IsSpace(codepoint) || codepoint == 0x3000 || rec.Width <= 0f || rec.Height <= 0f)
        {
            box = new GlyphBox(advance, 0f, 0f, 0f, 0f, (int)TextureId, Vector4.Zero);
            return true;
        }
        float tw = font.Texture.Width, th = font.Texture.Height;
        box = new GlyphBox(
            advance,
            (g.OffsetX - pad) / pixelsPerEm,
            (ascentPixels - g.OffsetY + pad) / pixelsPerEm,
            (rec.Width + 2 * pad) / pixelsPerEm,
            (rec.Height + 2 * pad) / pixelsPerEm,
            (int)TextureId,
            new Vector4((rec.X - pad) / tw, (rec.Y - pad) / th, (rec.X + rec.Width + pad) / tw, (rec.Y + rec.Height + pad) / th));
        return true;
    }

    public void Dispose()
    {
        if (Valid) Raylib_cs.Raylib.UnloadFont(font);
    }
}
