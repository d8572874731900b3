using System.Numerics;
using Raylib_cs;

namespace Engine.Raylib;

/// <summary>
/// One texture shared by every face and size, filled with glyphs as text first asks for them, and with small pictures.
/// The first page also holds a white block, so plain colour, text and small sprites all draw from one texture and rlgl
/// keeps them in one draw.
/// White RGBA carrying the glyphs in its alpha, sampled like the sprites. Pixels are written on any thread while
/// nothing draws; <see cref="Sync"/> puts the changed rows on the GPU on the window's thread.
/// </summary>
internal sealed unsafe class GlyphPage : IDisposable
{
    public const int Size = 1024;
    public const int Padding = 2;
    const int WhiteBlock = 4;
    // Transparent white, so that smoothing at a glyph's edge fades its colour out instead of darkening it.
    static readonly uint Clear = BitConverter.IsLittleEndian ? 0x00FFFFFFu : 0xFFFFFF00u;

    /// <summary>The middle of the white block: bilinear sampling there reads pure white.</summary>
    public static readonly Vector2 WhiteUv = new(WhiteBlock / 2f / Size, WhiteBlock / 2f / Size);

    readonly uint[] pixels = new uint[Size * Size];
    int x, y, row;
    int dirtyTop = int.MaxValue, dirtyBottom;
    Texture2D texture;
    bool failed;

    public GlyphPage(bool withWhite)
    {
        Array.Fill(pixels, Clear);
        if (!withWhite) return;
        for (var py = 0; py < WhiteBlock; py++)
            for (var px = 0; px < WhiteBlock; px++)
                pixels[py * Size + px] = 0xFFFFFFFFu;
        // One clear texel after the block, so no glyph's edge samples it.
        x = row = WhiteBlock + 1;
        dirtyTop = 0;
        dirtyBottom = row;
    }

    /// <summary>Copies a grey glyph bitmap in, with clear padding round it; false when the page has no room left.</summary>
    public bool TryPlace(in Raylib_cs.Image glyph, out Rectangle rec)
    {
        rec = default;
        if (!TryReserve(glyph.Width + 2 * Padding, glyph.Height + 2 * Padding, out var x0, out var y0)) return false;
        rec = new Rectangle(x0 + Padding, y0 + Padding, glyph.Width, glyph.Height);
        var src = (byte*)glyph.Data;
        fixed (uint* dst = pixels)
        {
            var bytes = (byte*)dst;
            int left = x0 + Padding, top = y0 + Padding;
            for (var gy = 0; gy < glyph.Height; gy++)
                for (var gx = 0; gx < glyph.Width; gx++)
                    bytes[((top + gy) * Size + left + gx) * 4 + 3] = src[gy * glyph.Width + gx];
        }
        return true;
    }

    /// <summary>
    /// Copies an RGBA picture in, its edge pixels repeated into the padding so that smoothing at its border reads the
    /// same as a texture of its own clamped at the edges; false when the page has no room left.
    /// </summary>
    public bool TryPlacePicture(in Raylib_cs.Image picture, out Rectangle rec)
    {
        rec = default;
        int pw = picture.Width, ph = picture.Height;
        if (!TryReserve(pw + 2 * Padding, ph + 2 * Padding, out var left, out var top)) return false;
        rec = new Rectangle(left + Padding, top + Padding, pw, ph);
        var src = (uint*)picture.Data;
        for (var sy = 0; sy < ph + 2 * Padding; sy++)
        {
            var from = Math.Clamp(sy - Padding, 0, ph - 1) * pw;
            var to = (top + sy) * Size + left;
            for (var sx = 0; sx < pw + 2 * Padding; sx++)
                pixels[to + sx] = src[from + Math.Clamp(sx - Padding, 0, pw - 1)];
        }
        return true;
    }

    /// <summary>The top-left of a free box of this size in the shelves, marked for upload.</summary>
    bool TryReserve(int w, int h, out int left, out int top)
    {
        left = top = 0;
        if (x + w > Size)
        {
            y += row;
            x = row = 0;
        }
        if (w > Size || y + h > Size) return false;
        left = x;
        top = y;
        dirtyTop = Math.Min(dirtyTop, y);
        dirtyBottom = Math.Max(dirtyBottom, y + h);
        x += w;
        row = Math.Max(row, h);
        return true;
    }

    public uint TextureId => texture.Id;

    /// <summary>Makes the texture or updates its changed rows, and gives its id (0 when the GPU refused it); window thread only.</summary>
    public uint Sync()
    {
        if (failed) return 0;
        if (texture.Id == 0)
        {
            // Made empty and filled with the rows in use only: most of a page is still clear when the first frame shows.
            var id = Rlgl.LoadTexture(null, Size, Size, PixelFormat.UncompressedR8G8B8A8, 1);
            if (id == 0)
            {
                failed = true;
                Log.Error("font: the GPU refused the glyph texture; text and plain colour on it are not drawn");
                return 0;
            }
            texture = new Texture2D { Id = id, Width = Size, Height = Size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            TextureCache.UseCommonSampling(texture);
            dirtyTop = 0;
        }
        if (TakeChangedRows(out var top, out var bottom))
            fixed (uint* px = Rows(top, bottom))
                Rlgl.UpdateTexture(texture.Id, 0, top, Size, bottom - top, PixelFormat.UncompressedR8G8B8A8, px);
        return texture.Id;
    }

    /// <summary>
    /// The rows written since the last call, as [top, bottom), with one clear row more so that the edge of the lowest
    /// glyph never samples a row the GPU has not been given; false when nothing changed.
    /// </summary>
    internal bool TakeChangedRows(out int top, out int bottom)
    {
        var changed = dirtyTop < dirtyBottom;
        top = changed ? dirtyTop : 0;
        bottom = changed ? Math.Min(Size, dirtyBottom + 1) : 0;
        dirtyTop = int.MaxValue;
        dirtyBottom = 0;
        return changed;
    }

    /// <summary>The RGBA texels of rows [top, bottom).</summary>
    internal ReadOnlySpan<uint> Rows(int top, int bottom) => pixels.AsSpan(top * Size, (bottom - top) * Size);

    public void Dispose()
    {
        if (texture.Id != 0) Raylib_cs.Raylib.UnloadTexture(texture);
        texture = default;
    }
}
