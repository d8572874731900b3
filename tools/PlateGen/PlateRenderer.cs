/*
 * Paints one plate onto a new bitmap in layers: clear background, paper disc, blurred rim, then
 * the dots. The order matters, as each layer covers the one before. Colours arrive in linear light
 * and pass through ToSk, which encodes them to 8-bit sRGB.
 */
using SkiaSharp;

namespace PlateGen;

/// Draws a plate: a paper disc with a soft rim, dots on top, transparent outside.
public static class PlateRenderer
{
    /// <summary>
    /// The caller owns the returned bitmap and must dispose it; the canvas and paints are released
    /// here.
    /// </summary>
    public static SKBitmap Render(PlateStyle style, IReadOnlyList<PlateDot> dots)
    {
        var size = PlateGeometry.ImageSize;
        var bitmap = new SKBitmap(new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);

        var paper = ColorSpace.FromHex(style.PaperHex);
        using var fill = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Fill, Color = ToSk(paper) };
        canvas.DrawCircle(PlateGeometry.Centre, PlateGeometry.Centre, PlateGeometry.PaperRadius, fill);

        using var rim = new SKPaint
        {
            IsAntialias = true,
            Style = SKPaintStyle.Stroke,
            StrokeWidth = 5,
            Color = ToSk(paper * 0.8).WithAlpha(150),
            MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 1.2f),
        };
        // Pulled in by 3.5 so that the 5-wide stroke covers radii 438 to 443, inside the paper's
        // edge at 444. Dots end at 432, which leaves a clear ring before the rim.
        canvas.DrawCircle(PlateGeometry.Centre, PlateGeometry.Centre, PlateGeometry.PaperRadius - 3.5f, rim);

        using var dotPaint = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Fill };
        foreach (var d in dots)
        {
            dotPaint.Color = ToSk(d.Colour);
            canvas.DrawCircle((float)d.Dot.X, (float)d.Dot.Y, (float)d.Dot.Radius, dotPaint);
        }
        return bitmap;
    }

    /// <summary>
    /// The result is fully opaque, which is why the rim sets its own alpha afterwards.
    /// </summary>
    public static SKColor ToSk(LinearRgb c)
    {
        var (r, g, b) = ColorSpace.ToBytes(c);
        return new SKColor(r, g, b);
    }
}
