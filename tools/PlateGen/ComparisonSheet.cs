/*
 * Draws a page that sets each plate beside its simulated view, with the measured colour
 * differences as a caption. Render works on a fixed grid, so the page size follows from the number
 * of rows alone. If the font file is missing, the plates are still drawn but without text. The
 * given bitmaps are only read, and the returned sheet belongs to the caller.
 */
using SkiaSharp;

namespace PlateGen;

/// One row per plate: the plate as drawn on the left, the deuteranopia simulation on the right.
public static class ComparisonSheet
{
    private const int Cell = 420, Pad = 28, Header = 56, Caption = 40;
    private const string FontFile = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";
    private static readonly SKColor Cream = new(0xFF, 0xF4, 0xE0);
    private static readonly SKColor Ink = new(0x3B, 0x2F, 0x2F);

    public static SKBitmap Render(IReadOnlyList<(SKBitmap Normal, SKBitmap Simulated, ContrastReport Report)> rows)
    {
        // Two cells with a margin on the left, between them and on the right: 840 + 84 = 924.
        var width = 2 * Cell + 3 * Pad;
        // A row takes 420 + 40 + 28 = 488, so one plate gives a height of 544; no plates leave
        // just the 56 of the header.
        var height = Header + rows.Count * (Cell + Caption + Pad);
        var sheet = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(sheet);
        canvas.Clear(Cream);

        using var typeface = File.Exists(FontFile) ? SKTypeface.FromFile(FontFile) : null;
        if (typeface == null)
            Console.Error.WriteLine($"PlateGen: {FontFile} not found; the comparison sheet has no captions.");
        // The default typeface only lets the fonts be built; the drawing calls test typeface
        // itself, so no text is drawn with the fallback.
        using var heading = new SKFont(typeface ?? SKTypeface.Default, 22);
        using var small = new SKFont(typeface ?? SKTypeface.Default, 16);
        using var ink = new SKPaint { IsAntialias = true, Color = Ink };
        var sampling = new SKSamplingOptions(SKCubicResampler.Mitchell);

        if (typeface != null)
        {
            // The headings are centred over their columns, at x = 28 + 210 = 238 and x = 56 + 630
            // = 686; a change to the column positions must be made here too.
            canvas.DrawText("Normal vision", Pad + Cell / 2f, Header - 18, SKTextAlign.Center, heading, ink);
            canvas.DrawText("Deuteranopia (simulated)", 2 * Pad + Cell * 1.5f, Header - 18, SKTextAlign.Center, heading, ink);
        }

        for (var i = 0; i < rows.Count; i++)
        {
            var (normal, simulated, report) = rows[i];
            var top = Header + i * (Cell + Caption + Pad);
            // The plate is scaled to fill a square cell, so a bitmap that is not square would be
            // distorted.
            using (var img = SKImage.FromBitmap(normal))
                canvas.DrawImage(img, new SKRect(Pad, top, Pad + Cell, top + Cell), sampling);
            using (var img = SKImage.FromBitmap(simulated))
                canvas.DrawImage(img, new SKRect(2 * Pad + Cell, top, 2 * Pad + 2 * Cell, top + Cell), sampling);
            if (typeface != null)
            {
                // A simulated value well below the normal one means that the mean colours of
                // figure and ground move closer together in the simulated view.
                var caption = $"{Path.GetFileNameWithoutExtension(report.FileName)}: reads {report.Digits}.  ΔE normal {report.Normal.MeanDeltaE:F1}, " +
                              $"simulated {report.Simulated.MeanDeltaE:F1}";
                // Centred across both columns, with its baseline 26 below the plates, inside the
                // 40 that Caption reserves.
                canvas.DrawText(caption, width / 2f, top + Cell + 26, SKTextAlign.Center, small, ink);
            }
        }
        return sheet;
    }
}
