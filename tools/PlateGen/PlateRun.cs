/*
 * Execute builds, measures and renders the styles one after another, keeping the bitmaps in
 * memory, and judges the whole batch before it touches the disk. A single message from Thresholds
 * ends the run with 1, before even the output folders are created. Otherwise the plates, the
 * comparison sheet and the page are written in that order, from the same dots and reports that
 * were judged.
 */
using SkiaSharp;

namespace PlateGen;

/// One generator run: builds and measures every plate, and writes the plates, the comparison
/// sheet and docs/plates.md only when every plate passes the check for its kind.
public static class PlateRun
{
    public const string SheetName = "plates-colour-vision.png";

    /// 0 when everything was written, 1 when a plate failed and nothing was.
    public static int Execute(string root, IReadOnlyList<PlateStyle> styles, TextWriter log, TextWriter errors)
    {
        var plates = new List<(PlateStyle Style, List<PlateDot> Dots, ContrastReport Report, SKBitmap Normal)>();
        try
        {
            foreach (var style in styles)
            {
                var dots = PlateBuilder.Build(style);
                var report = ContrastReport.Measure(style, dots);
                // Each bitmap joins the list as soon as it is rendered, so the finally block frees
                // it even when a later style throws.
                plates.Add((style, dots, report, PlateRenderer.Render(style, dots)));
                log.WriteLine(Summary(report));
            }

            // ToList runs the lazy checks once, so the count and the loop below see the same
            // messages. One plate can add several: a demonstration plate at ΔE 20 in all three
            // views adds three.
            var failures = plates.SelectMany(p => Thresholds.Failures(p.Report)).ToList();
            if (failures.Count > 0)
            {
                foreach (var f in failures)
                    errors.WriteLine($"PlateGen: {f}");
                errors.WriteLine("PlateGen: nothing written; adjust the recipes in PlateCatalog.cs.");
                return 1;
            }

            var plateDir = Path.Combine(root, "assets", "Resources", "Plates");
            var shotDir = Path.Combine(root, "docs", "screenshots");
            Directory.CreateDirectory(plateDir);
            Directory.CreateDirectory(shotDir);
            foreach (var p in plates)
                PngFile.Write(p.Normal, Path.Combine(plateDir, p.Style.FileName));
            // The cast matters because a list of tuples holding List<PlateDot> does not convert to
            // one holding the interface.
            using (var sheet = ComparisonSheet.Render(plates.Select(p => (p.Style, (IReadOnlyList<PlateDot>)p.Dots, p.Report)).ToList()))
                PngFile.WriteCompact(sheet, Path.Combine(shotDir, SheetName));
            // The docs folder exists by now, because creating docs/screenshots also made its
            // parent.
            File.WriteAllText(Path.Combine(root, "docs", "plates.md"),
                DocsWriter.Render(plates.Select(p => (p.Style, p.Report)).ToList()));
            log.WriteLine($"PlateGen: wrote {plates.Count} plates, the comparison sheet and docs/plates.md under {root}");
            return 0;
        }
        finally
        {
            foreach (var p in plates)
                p.Normal.Dispose();
        }
    }

    /// <summary>
    /// The invariant culture keeps the decimal point the same whatever the machine's locale.
    /// </summary>
    private static string Summary(ContrastReport r) => string.Create(System.Globalization.CultureInfo.InvariantCulture,
        $"{r.FileName} ({r.Kind}) reads {r.Digits}: {r.FigureDots} figure / {r.GroundDots} ground dots; " +
        $"ΔE normal {r.Normal.MeanDeltaE:F1} (ΔL {r.Normal.LightnessGap:F1}), " +
        $"deuteranopia {r.Deuteranope.MeanDeltaE:F1} (ΔL {r.Deuteranope.LightnessGap:F1}), " +
        $"protanopia {r.Protanope.MeanDeltaE:F1} (ΔL {r.Protanope.LightnessGap:F1}); " +
        $"pairs normal {r.Normal.PairDeltaE:F1}/{r.Normal.GroundPairDeltaE:F1}, " +
        $"deuteranopia {r.Deuteranope.PairDeltaE:F1}/{r.Deuteranope.GroundPairDeltaE:F1}, " +
        $"protanopia {r.Protanope.PairDeltaE:F1}/{r.Protanope.GroundPairDeltaE:F1}");
}
