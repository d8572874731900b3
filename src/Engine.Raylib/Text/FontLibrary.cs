using System.Buffers.Binary;
using System.Numerics;
using Raylib_cs;

namespace Engine.Raylib;

/// <summary>
/// The game's two faces, regular and bold, each rasterised at a few pixel heights; text takes the smallest height at
/// least as large as it is drawn, so glyphs are only ever scaled down a little and stay crisp. A glyph is rasterised
/// the first time text asks for it, into pages shared by both faces and all heights.
/// </summary>
internal sealed unsafe class FontLibrary : IGlyphSource, IDisposable
{
    static readonly int[] Heights = [20, 25, 32, 40, 50, 63, 80, 100, 125, 160, 200, 250, 320];
    const double AtlasAreaLimit = 4096.0 * 4096.0;

    /// <summary>Where a rasterised glyph is: its page's number (0 when it has no picture) and its place and metrics in pixels.</summary>
    readonly record struct Slot(int Page, Rectangle Rec, float AdvanceX, int OffsetX, int OffsetY);

    sealed class Sized(float pixelsPerEm, int ascentPixels)
    {
        public readonly float PixelsPerEm = pixelsPerEm;
        public readonly int AscentPixels = ascentPixels;
        public readonly Dictionary<int, Slot> Glyphs = new();
    }

    sealed class Face(string name, byte[]? data, FaceMetrics metrics)
    {
        public readonly string Name = name;
        public readonly byte[]? Data = data;
        public readonly FaceMetrics Metrics = metrics;
        public readonly Sized?[] Sizes = new Sized?[Heights.Length];
        public bool Broken;
    }

    /// <summary>Glyphs of one face and height waiting to be rasterised together.</summary>
    sealed class Batch(Face face, int k)
    {
        public readonly Face Face = face;
        public readonly int K = k;
        public readonly List<int> Codepoints = new();
        public GlyphInfo[] Rasterised = [];
    }

    static readonly FaceMetrics Fallback = new(0.88f, -0.12f, 0f, 0.88f, -0.12f);
    static readonly GlyphBox Blank = new(0.5f, 0, 0, 0, 0, 0, default);

    readonly Face regular;
    readonly Face bold;
    readonly HashSet<int> charset;
    readonly int maxHeight;
    readonly HashSet<int> reportedMissing = new();
    readonly List<GlyphPage> pages = [new GlyphPage(withWhite: true)];
    readonly List<Batch> pending = new();
    readonly HashSet<long> pendingKeys = new();
    bool reportedFull;

    public FontLibrary(string regularPath, string boldPath, string charsetPath)
    {
        charset = ReadCharset(charsetPath);
        regular = Open("regular", regularPath);
        bold = Open("bold", boldPath);
        // Big heights only while the whole set of glyphs would still fit one texture, as it did when atlases held them all.
        maxHeight = 0;
        for (var i = 0; i < Heights.Length; i++)
            if (i == 0 || charset.Count * 0.6 * Heights[i] * Heights[i] <= AtlasAreaLimit) maxHeight = i;
    }

    /// <summary>The texture plain colour is drawn from, sampled at <see cref="GlyphPage.WhiteUv"/>; window thread only.</summary>
    public uint PlainTexture => pages[0].Sync();

    /// <summary>The texture of a glyph box's atlas number, 0 for none; the pages must be synced.</summary>
    public uint TextureOf(int atlas) => atlas > 0 && atlas <= pages.Count ? pages[atlas - 1].TextureId : 0;

    public FaceMetrics Metrics(bool isBold) => FaceFor(isBold).Metrics;

    Face FaceFor(bool isBold) => isBold && !bold.Broken ? bold : regular;

    public GlyphBox Glyph(bool isBold, float pixelsPerEm, int codepoint)
    {
        var face = FaceFor(isBold);
        if (face.Broken || face.Data == null) return Blank;
        var k = HeightIndex(pixelsPerEm * face.Metrics.RasterHeight);
        var sized = SizedOf(face, k);
        if (!charset.Contains(codepoint))
        {
            if (reportedMissing.Add(codepoint)) Log.Warning($"font: no glyph for U+{codepoint:X4} \"{char.ConvertFromUtf32(codepoint)}\"; shown as ?");
            codepoint = '?';
        }
        if (!sized.Glyphs.TryGetValue(codepoint, out var slot))
        {
            // Text that was not seen before the frame: rasterised here, on the window's thread.
            var batch = new Batch(face, k);
            batch.Codepoints.Add(codepoint);
            Rasterise(batch);
            Place(batch);
            if (!sized.Glyphs.TryGetValue(codepoint, out slot)) return Blank;
        }
        return Box(sized, slot, codepoint);
    }

    static GlyphBox Box(Sized sized, in Slot slot, int codepoint)
    {
        var ppem = sized.PixelsPerEm;
        var advance = slot.AdvanceX / ppem;
        var rec = slot.Rec;
        if (slot.Page == 0 || LineBreaking.IsSpace(codepoint) || codepoint == 0x3000 || rec.Width <= 0f || rec.Height <= 0f)
            return new GlyphBox(advance, 0f, 0f, 0f, 0f, 0, Vector4.Zero);
        const int pad = GlyphPage.Padding;
        const float size = GlyphPage.Size;
        return new GlyphBox(
            advance,
            (slot.OffsetX - pad) / ppem,
            (sized.AscentPixels - slot.OffsetY + pad) / ppem,
            (rec.Width + 2 * pad) / ppem,
            (rec.Height + 2 * pad) / ppem,
            slot.Page,
            new Vector4((rec.X - pad) / size, (rec.Y - pad) / size, (rec.X + rec.Width + pad) / size, (rec.Y + rec.Height + pad) / size));
    }

    /// <summary>Notes the glyphs of this text, in this face and size, that are not rasterised yet, for <see cref="Prepare"/>.</summary>
    public void Want(bool isBold, float pixelsPerEm, string text)
    {
        var face = FaceFor(isBold);
        if (face.Broken || face.Data == null) return;
        var k = HeightIndex(pixelsPerEm * face.Metrics.RasterHeight);
        var sized = SizedOf(face, k);
        foreach (var rune in text.EnumerateRunes())
        {
            var cp = rune.Value == '\t' ? ' ' : rune.Value;
            if (cp is '\n' or '\r') continue;
            if (!charset.Contains(cp)) cp = '?';
            if (sized.Glyphs.ContainsKey(cp) || !pendingKeys.Add(((long)(face == bold ? Heights.Length + k : k) << 32) | (uint)cp)) continue;
            BatchFor(face, k).Codepoints.Add(cp);
        }
    }

    public bool HasWanted => pending.Count > 0;

    Batch BatchFor(Face face, int k)
    {
        foreach (var b in pending)
            if (b.Face == face && b.K == k) return b;
        var batch = new Batch(face, k);
        pending.Add(batch);
        return batch;
    }

    /// <summary>
    /// Rasterises the wanted glyphs, all batches at once, alongside <paramref name="alongside"/>, and packs them in the
    /// pages; needs no GPU (any thread, while nothing draws). <see cref="Sync"/> then uploads them.
    /// </summary>
    public void Prepare(Action alongside)
    {
        var work = new Action[pending.Count + 1];
        work[0] = alongside;
        for (var i = 0; i < pending.Count; i++)
        {
            var batch = pending[i];
            work[i + 1] = () => Rasterise(batch);
        }
        Parallel.Invoke(work);
        foreach (var batch in pending) Place(batch);
        pending.Clear();
        pendingKeys.Clear();
    }

    /// <summary>Puts the pages' new glyphs on the GPU; window thread only.</summary>
    public void Sync()
    {
        foreach (var page in pages) page.Sync();
    }

    Sized SizedOf(Face face, int k)
    {
        if (face.Sizes[k] is { } s) return s;
        var ppem = Heights[k] / face.Metrics.RasterHeight;
        return face.Sizes[k] = new Sized(ppem, (int)(face.Metrics.RasterAscent * ppem));
    }

    int HeightIndex(float pixelHeight)
    {
        var k = 0;
        while (k < maxHeight && Heights[k] < pixelHeight) k++;
        return k;
    }

    /// <summary>Fills in the batch's glyph bitmaps; none when the face does not rasterise.</summary>
    static void Rasterise(Batch batch)
    {
        var cps = batch.Codepoints;
        GlyphInfo* made;
        fixed (byte* d = batch.Face.Data)
        fixed (int* c = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(cps))
            made = Raylib_cs.Raylib.LoadFontData(d, batch.Face.Data!.Length, Heights[batch.K], c, cps.Count, FontType.Default);
        if (made == null) return;
        // The bitmaps now belong to the managed list; only the array is freed.
        var list = new GlyphInfo[cps.Count];
        for (var i = 0; i < list.Length; i++) list[i] = made[i];
        Raylib_cs.Raylib.MemFree(made);
        batch.Rasterised = list;
    }

    /// <summary>Packs a rasterised batch, tallest first, and frees its bitmaps; a batch that did not rasterise gives its face up.</summary>
    void Place(Batch batch)
    {
        var glyphs = batch.Rasterised;
        if (glyphs.Length == 0)
        {
            if (!batch.Face.Broken) Log.Error($"font: the {batch.Face.Name} face could not be rasterised; its text is not drawn");
            batch.Face.Broken = true;
            return;
        }
        var order = new int[glyphs.Length];
        var heights = new int[glyphs.Length];
        for (var i = 0; i < glyphs.Length; i++)
        {
            order[i] = i;
            heights[i] = -glyphs[i].Image.Height;
        }
        Array.Sort(heights, order);
        var sized = SizedOf(batch.Face, batch.K);
        foreach (var i in order)
        {
            ref var g = ref glyphs[i];
            var rec = default(Rectangle);
            var page = HasBitmap(g) ? PageFor(g.Image, out rec) : 0;
            sized.Glyphs[g.Value] = new Slot(page, rec, g.AdvanceX, g.OffsetX, g.OffsetY);
            Raylib_cs.Raylib.UnloadImage(g.Image);
        }
        batch.Rasterised = [];
    }

    /// <summary>Puts a small RGBA picture in a page, so sprites share text's texture; the page's number, 0 when it did not fit.</summary>
    public int PlacePicture(in Raylib_cs.Image picture, out Rectangle rec)
    {
        if (pages[^1].TryPlacePicture(picture, out rec)) return pages.Count;
        var fresh = new GlyphPage(withWhite: false);
        if (!fresh.TryPlacePicture(picture, out rec)) return 0;
        pages.Add(fresh);
        return pages.Count;
    }

    /// <summary>The number of the page the glyph went into, 0 for none.</summary>
    int PageFor(in Raylib_cs.Image image, out Rectangle rec)
    {
        if (pages[^1].TryPlace(image, out rec)) return pages.Count;
        var fresh = new GlyphPage(withWhite: false);
        if (fresh.TryPlace(image, out rec))
        {
            pages.Add(fresh);
            return pages.Count;
        }
        if (!reportedFull) Log.Warning($"font: a glyph of {image.Width} x {image.Height} pixels is too big for a glyph page; not drawn");
        reportedFull = true;
        return 0;
    }

    static bool HasBitmap(in GlyphInfo g) =>
        g.Image.Data != null && g.Image.Format == PixelFormat.UncompressedGrayscale && g.Image.Width > 0 && g.Image.Height > 0;

    static Face Open(string name, string path)
    {
        try
        {
            var data = File.ReadAllBytes(path);
            if (FontFile.TryReadMetrics(data, out var m) && data.Length >= 4 && BinaryPrimitives.ReadUInt32BigEndian(data) is 0x4F54544F or 0x00010000)
                return new Face(name, data, m);
            Log.Error($"font: {path} is not an OpenType font; {name} text is not drawn");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"font: cannot read {path}: {e.Message}; {name} text is not drawn");
        }
        return new Face(name, null, Fallback) { Broken = true };
    }

    /// <summary>The characters the game shows, as listed beside the font; '?' and the space always.</summary>
    static HashSet<int> ReadCharset(string path)
    {
        var set = new HashSet<int> { ' ', '?' };
        try
        {
            foreach (var rune in File.ReadAllText(path).EnumerateRunes())
                if (rune.Value >= 32) set.Add(rune.Value);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"font: cannot read the character list {path}: {e.Message}; only ASCII is drawn");
            for (var c = 32; c < 127; c++) set.Add(c);
        }
        return set;
    }

    public void Dispose()
    {
        foreach (var page in pages) page.Dispose();
    }
}
