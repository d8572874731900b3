namespace Engine.Raylib;

/// <summary>
/// A glyph in em units: advance, and the bitmap box with its left edge from the pen and its top above the baseline.
/// Atlas (the glyph page's number, 0 for none) and Uv (u0, v0, u1, v1) say where its picture is.
/// </summary>
public readonly record struct GlyphBox(float Advance, float Left, float Top, float Width, float Height, int Atlas, System.Numerics.Vector4 Uv)
{
    public bool HasPicture => Width > 0f && Height > 0f;
}

/// <summary>
/// Vertical metrics of a face in em units (descents are negative): the typographic ones that set the lines,
/// and the ones the rasteriser sizes glyphs by.
/// </summary>
public readonly record struct FaceMetrics(float Ascent, float Descent, float LineGap, float RasterAscent, float RasterDescent)
{
    public float LineHeight => Ascent - Descent + LineGap;
    public float RasterHeight => RasterAscent - RasterDescent;
}

/// <summary>Where text layout gets its glyphs: the face metrics and a glyph for a character drawn at a pixel size.</summary>
public interface IGlyphSource
{
    FaceMetrics Metrics(bool bold);
    GlyphBox Glyph(bool bold, float pixelsPerEm, int codepoint);
}
