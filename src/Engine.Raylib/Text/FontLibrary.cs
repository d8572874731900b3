using System.Buffers.Binary;

namespace Engine.Raylib;

/// <summary>
/// The game's two faces, regular and bold, each rasterised on demand at a few pixel heights; text takes the smallest
/// height at least as large as it is drawn, so glyphs are only ever scaled down a little and stay crisp.
/// </summary>
internal sealed class FontLibrary : IGlyphSource, IDisposable
{
    static readonly int[] Heights = [20, 25, 32, 40, 50, 63, 80, 100, 125, 160, 200, 250, 320];
    const double AtlasAreaLimit = 4096.0 * 4096.0;

    sealed class Face(string name, byte[]? data, FaceMetrics metrics)
    {
        public readonly string Name = name;
        public readonly byte[]? Data = data;
        public readonly FaceMetrics Metrics = metrics;
        public readonly FontAtlas?[] Atlases = new FontAtlas?[Heights.Length];
        public bool Broken;
    }

    static readonly FaceMetrics Fallback = new(0.88f, -0.12f, 0f, 0.88f, -0.12f);

    readonly Face regular;
    readonly Face bold;
    readonly int[] codepoints;
    readonly int maxHeight;
    readonly HashSet<int> reportedMissing = new();

    public FontLibrary(string regularPath, string boldPath, string charsetPath)
    {
        codepoints = ReadCharset(charsetPath);
        regular = Open("regular", regularPath);
        bold = Open("bold", boldPath);
        // Big heights only while the whole set of glyphs still fits one texture.
        maxHeight = 0;
        for (var i = 0; i < Heights.Length; i++)
            if (i == 0 || codepoints.Length * 0.6 * Heights[i] * Heights[i] <= AtlasAreaLimit) maxHeight = i;
    }

    public FaceMetrics Metrics(bool isBold) => (isBold && !bold.Broken ? bold : regular).Metrics;

    public GlyphBox Glyph(bool isBold, float pixelsPerEm, int codepoint)
    {
        var face = isBold && !bold.Broken ? bold : regular;
        var atlas = AtlasFor(face, pixelsPerEm * face.Metrics.RasterHeight);
        if (atlas == null) return new GlyphBox(0.5f, 0, 0, 0, 0, 0, default);
        if (atlas.TryGlyph(codepoint, out var box)) return box;
        if (reportedMissing.Add(codepoint)) Log.Warning($"font: no glyph for U+{codepoint:X4} \"{char.ConvertFromUtf32(codepoint)}\"; shown as ?");
        return atlas.TryGlyph('?', out box) ? box : new GlyphBox(0.5f, 0, 0, 0, 0, 0, default);
    }

    /// <summary>Whether text of this face and size still needs its atlas; <paramref name="key"/> names it for <see cref="Load"/>.</summary>
    public bool Lacks(bool isBold, float pixelsPerEm, out int key)
    {
        var face = isBold && !bold.Broken ? bold : regular;
        var k = HeightIndex(pixelsPerEm * face.Metrics.RasterHeight);
        key = (face == bold ? Heights.Length : 0) + k;
        return !face.Broken && face.Data != null && face.Atlases[k] == null;
    }

    /// <summary>
    /// Rasterises the named atlases all at once alongside <paramref name="alongside"/>; needs no GPU (any thread),
    /// the result goes to <see cref="Install(List{int}, FontAtlas.Prepared[])"/> on the window's thread.
    /// </summary>
    public FontAtlas.Prepared[] Prepare(List<int> keys, Action alongside)
    {
        var prepared = new FontAtlas.Prepared[keys.Count];
        var work = new Action[keys.Count + 1];
        work[0] = alongside;
        for (var i = 0; i < keys.Count; i++)
        {
            var slot = i;
            var (face, k) = FaceOf(keys[i]);
            work[i + 1] = () => prepared[slot] = FontAtlas.Prepare(face.Data!, Heights[k], codepoints, face.Metrics);
        }
        Parallel.Invoke(work);
        return prepared;
    }

    /// <summary>Puts prepared atlases on the GPU; main thread only.</summary>
    public void Install(List<int> keys, FontAtlas.Prepared[] prepared)
    {
        for (var i = 0; i < keys.Count; i++)
        {
            var (face, k) = FaceOf(keys[i]);
            if (face.Atlases[k] == null) Install(face, k, new FontAtlas(prepared[i]));
        }
    }

    (Face Face, int K) FaceOf(int key) => key >= Heights.Length ? (bold, key - Heights.Length) : (regular, key);

    int HeightIndex(float pixelHeight)
    {
        var k = 0;
        while (k < maxHeight && Heights[k] < pixelHeight) k++;
        return k;
    }

    FontAtlas? AtlasFor(Face face, float pixelHeight)
    {
        if (face.Broken || face.Data == null) return null;
        var k = HeightIndex(pixelHeight);
        return face.Atlases[k] ?? Install(face, k, new FontAtlas(FontAtlas.Prepare(face.Data, Heights[k], codepoints, face.Metrics)));
    }

    FontAtlas? Install(Face face, int k, FontAtlas atlas)
    {
        if (atlas.Valid) return face.Atlases[k] = atlas;
        atlas.Dispose();
        Log.Error($"font: the {face.Name} face could not be rasterised; its text is not drawn");
        face.Broken = true;
        return null;
    }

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
    static int[] ReadCharset(string path)
    {
        var set = new SortedSet<int> { ' ', '?' };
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
        var result = new int[set.Count];
        set.CopyTo(result);
        return result;
    }

    public void Dispose()
    {
        foreach (var face in new[] { regular, bold })
            foreach (var a in face.Atlases) a?.Dispose();
    }
}
