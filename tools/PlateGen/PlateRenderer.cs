using SkiaSharp;

namespace PlateGen;

/// Draws a plate: a paper disc with a soft rim, dots on top, transparent outside.
public static class PlateRenderer
{
    public static SKBitmap Render(PlateStyle style, IReadOnlyList<PlateDot> dots) =>
        Render(style, dots, PlateGeometry.ImageSize, null);

    /// The plate drawn `size` pixels wide, every colour shown as `seenBy` sees it (null: as drawn).
    /// Drawing small from the dots keeps their flat colours, which a resampled copy would lose.
    public static SKBitmap Render(PlateStyle style, IReadOnlyList<PlateDot> dots, int size, DeficiencyModel? seenBy)
    {
        var bitmap = new SKBitmap(new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        canvas.Scale(size / (float)PlateGeometry.ImageSize);

        var paper = ColorSpace.FromHex(style.PaperHex);
        using var fill = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Fill, Color = Seen(paper, seenBy) };
        canvas.DrawCircle(PlateGeometry.Centre, PlateGeometry.Centre, PlateGeometry.PaperRadius, fill);

        using var rim = new SKPaint
        {
            IsAntialias = true,
            Style = SKPaintStyle.Stroke,
            StrokeWidth = 5,
            Color = Seen(paper * 0.8, seenBy).WithAlpha(150),
            MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 1.2f),
        };
        canvas.DrawCircle(PlateGeometry.Centre, PlateGeometry.Centre, PlateGeometry.PaperRadius - 3.5f, rim);

        // Small copies (the comparison sheet) draw hard-edged dots: at a few pixels across, soft
        // edges would turn every dot into a ring of unique colours and treble the file.
        using var dotPaint = new SKPaint { IsAntialias = size >= PlateGeometry.ImageSize, Style = SKPaintStyle.Fill };
        foreach (var d in dots)
        {
            dotPaint.Color = Seen(d.Colour, seenBy);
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

    // The model sees the 8-bit colour on the screen, as SimulatedView does.
    private static SKColor Seen(LinearRgb c, DeficiencyModel? model)
    {
        if (model == null)
            return ToSk(c);
        var (r, g, b) = ColorSpace.ToBytes(c);
        return ToSk(model.Simulate(ColorSpace.FromBytes(r, g, b)));
    }
}
