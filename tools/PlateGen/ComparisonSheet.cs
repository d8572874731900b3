/*
 * Draws one picture with a row per plate and a column per view, captioned with the measured
 * contrasts. Render sizes the sheet from the row count, writes the headings, then has
 * PlateRenderer draw each plate anew for each column. Columns ties a heading to its model, and
 * Left gives the x position that headings and plates share. The caller owns the returned bitmap
 * and must dispose it.
 */
using SkiaSharp;

namespace PlateGen;

/// One row per plate: the plate as drawn, then as the deuteranopia and the protanopia models see it.
public static class ComparisonSheet
{
    private const int Cell = 250, Pad = 20, Header = 52, Caption = 36;
    private const string FontFile = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";
    private static readonly SKColor Cream = new(0xFF, 0xF4, 0xE0);
    private static readonly SKColor Ink = new(0x3B, 0x2F, 0x2F);

    private static readonly (string Heading, DeficiencyModel? Model)[] Columns =
    [
        ("Normal vision", null),
        ("Deuteranopia (simulated)", Deuteranopia.Model),
        ("Protanopia (simulated)", Protanopia.Model),
    ];

    public static SKBitmap Render(IReadOnlyList<(PlateStyle Style, IReadOnlyList<PlateDot> Dots, ContrastReport Report)> rows)
    {
        // Three cells and four gaps give 3 × 250 + 4 × 20 = 830 pixels; three rows give a height
        // of 52 + 3 × 306 = 970.
        var width = Columns.Length * Cell + (Columns.Length + 1) * Pad;
        var height = Header + rows.Count * (Cell + Caption + Pad);
        var sheet = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgb888x, SKAlphaType.Opaque));
        using var canvas = new SKCanvas(sheet);
        canvas.Clear(Cream);

        using var typeface = File.Exists(FontFile) ? SKTypeface.FromFile(FontFile) : null;
        if (typeface == null)
            Console.Error.WriteLine($"PlateGen: {FontFile} not found; the comparison sheet has no captions.");
        // Without the typeface the default only lets the fonts be built; the null checks below
        // skip the text.
        using var heading = new SKFont(typeface ?? SKTypeface.Default, 20);
        using var small = new SKFont(typeface ?? SKTypeface.Default, 15);
        using var ink = new SKPaint { IsAntialias = true, Color = Ink };

        for (var c = 0; c < Columns.Length; c++)
        {
            if (typeface != null)
                canvas.DrawText(Columns[c].Heading, Left(c) + Cell / 2f, Header - 18, SKTextAlign.Center, heading, ink);
        }

        for (var i = 0; i < rows.Count; i++)
        {
            var (style, dots, report) = rows[i];
            var top = Header + i * (Cell + Caption + Pad);
            for (var c = 0; c < Columns.Length; c++)
            {
                // Rendered at exactly Cell pixels, so DrawImage copies it one to one; the cream
                // shows through outside the disc.
                using var plate = PlateRenderer.Render(style, dots, Cell, Columns[c].Model);
                using var image = SKImage.FromBitmap(plate);
                canvas.DrawImage(image, Left(c), top, SKSamplingOptions.Default);
            }
            if (typeface != null)
            {
                var caption = string.Create(System.Globalization.CultureInfo.InvariantCulture,
                    $"{Path.GetFileNameWithoutExtension(report.FileName)} ({Describe(report.Kind)}): reads {report.Digits}.  " +
                    $"ΔE normal {report.Normal.MeanDeltaE:F1}, deuteranopia {report.Deuteranope.MeanDeltaE:F1}, " +
                    $"protanopia {report.Protanope.MeanDeltaE:F1}");
                canvas.DrawText(caption, width / 2f, top + Cell + 24, SKTextAlign.Center, small, ink);
            }
        }
        return sheet;
    }

    /// <summary>
    /// DocsWriter prints this too; a kind other than Demonstration reads as hidden digits.
    /// </summary>
    public static string Describe(PlateKind kind) => kind == PlateKind.Demonstration ? "demonstration" : "hidden digits";

    private static float Left(int column) => Pad + column * (Cell + Pad);
}
