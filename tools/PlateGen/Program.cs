/*
 * Builds, measures and renders every plate in memory, and writes files only after all of them pass
 * Thresholds. The bitmaps stay alive in one list because the comparison sheet needs the whole set
 * at once. The exit code is 0 after a full write, and 1 when no repository root is found or a
 * plate fails.
 */
using SkiaSharp;
using PlateGen;

// The working directory is tried first, then the folder of the running program, so a build inside
// the repository also works when started from elsewhere.
var root = RepoRoot.Find(Directory.GetCurrentDirectory()) ?? RepoRoot.Find(AppContext.BaseDirectory);
if (root == null)
{
    Console.Error.WriteLine("PlateGen: run me inside the repository (no Directory.Build.props found above here).");
    return 1;
}

var plates = new List<(PlateStyle Style, ContrastReport Report, SKBitmap Normal, SKBitmap Simulated)>();
foreach (var style in PlateCatalog.All)
{
    var dots = PlateBuilder.Build(style);
    var report = ContrastReport.Measure(style, dots);
    var normal = PlateRenderer.Render(style, dots);
    plates.Add((style, report, normal, SimulatedView.Of(normal)));
    Console.WriteLine(string.Create(System.Globalization.CultureInfo.InvariantCulture,
        $"{style.FileName} reads {style.Digits}: {report.FigureDots} figure / {report.GroundDots} ground dots; " +
        $"ΔE normal {report.Normal.MeanDeltaE:F1} (ΔL {report.Normal.LightnessGap:F1}), " +
        $"simulated {report.Simulated.MeanDeltaE:F1} (ΔL {report.Simulated.LightnessGap:F1}); " +
        $"pairs normal {report.Normal.PairDeltaE:F1}/{report.Normal.GroundPairDeltaE:F1}, " +
        $"simulated {report.Simulated.PairDeltaE:F1}/{report.Simulated.GroundPairDeltaE:F1}"));
}

// Gathers the failures of all plates before deciding, so one run reports every problem and a bad
// recipe cannot leave a mix of new and old files.
var failures = plates.SelectMany(p => Thresholds.Failures(p.Report)).ToList();
if (failures.Count > 0)
{
    foreach (var f in failures)
        Console.Error.WriteLine($"PlateGen: {f}");
    Console.Error.WriteLine("PlateGen: nothing written; adjust the recipes in PlateCatalog.cs.");
    return 1;
}

var plateDir = Path.Combine(root, "assets", "Resources", "Plates");
var shotDir = Path.Combine(root, "docs", "screenshots");
// File.Create does not make missing folders, so this has to come before the writes; it does
// nothing if the folder exists. Creating docs/screenshots also ensures the docs folder for
// plates.md.
Directory.CreateDirectory(plateDir);
Directory.CreateDirectory(shotDir);
foreach (var p in plates)
    PngFile.Write(p.Normal, Path.Combine(plateDir, p.Style.FileName));

// Must run before the bitmaps are disposed below, since the sheet is made from both views of each
// plate.
using (var sheet = ComparisonSheet.Render(plates.Select(p => (p.Normal, p.Simulated, p.Report)).ToList()))
    PngFile.Write(sheet, Path.Combine(shotDir, "plates-deuteranopia.png"));

File.WriteAllText(Path.Combine(root, "docs", "plates.md"), DocsWriter.Render(plates.Select(p => (p.Style, p.Report)).ToList()));
// The list owns both bitmaps of each plate, and this point comes after their last use.
foreach (var p in plates)
{
    p.Normal.Dispose();
    p.Simulated.Dispose();
}
Console.WriteLine($"PlateGen: wrote {plates.Count} plates, the comparison sheet and docs/plates.md under {root}");
return 0;
