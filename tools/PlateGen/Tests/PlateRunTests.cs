/*
 * Runs PlateRun end to end against a real temporary folder, once with a failing plate and once
 * with a passing one. xUnit makes a new instance for each test, so each gets its own empty root,
 * and Dispose removes it with whatever the run wrote.
 */
namespace PlateGen.Tests;

public sealed class PlateRunTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("plategen-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Fact]
    public void A_plate_that_fails_its_check_stops_the_run_before_anything_is_written()
    {
        // The demonstration plate's figure stands out to every eye, so as a hidden plate it fails.
        var styles = new[] { PlateCatalog.All[1], PlateCatalog.All[0] with { Kind = PlateKind.Hidden } };
        var errors = new StringWriter();

        // The passing plate comes first in the list, so this also shows that an early success is
        // not written before a later failure is found.
        var exit = PlateRun.Execute(_root, styles, TextWriter.Null, errors);

        Assert.Equal(1, exit);
        // Folders count as entries too, so creating the output directories ahead of the check
        // would fail here.
        Assert.Empty(Directory.EnumerateFileSystemEntries(_root));
        Assert.Contains("Plate1.png: figure/ground ΔE under simulated deuteranopia", errors.ToString());
        Assert.Contains("nothing written", errors.ToString());
    }

    [Fact]
    public void A_passing_run_writes_the_plates_the_comparison_sheet_and_the_page()
    {
        var exit = PlateRun.Execute(_root, [PlateCatalog.All[1]], TextWriter.Null, TextWriter.Null);

        Assert.Equal(0, exit);
        Assert.True(File.Exists(Path.Combine(_root, "assets", "Resources", "Plates", "Plate2.png")));
        var sheet = new FileInfo(Path.Combine(_root, "docs", "screenshots", PlateRun.SheetName));
        Assert.True(sheet.Exists);
        Assert.True(sheet.Length < 400_000, $"the comparison sheet is {sheet.Length} bytes");
        var page = File.ReadAllText(Path.Combine(_root, "docs", "plates.md"));
        Assert.Contains("| Plate2.png | hidden digits | 12 |", page);
    }
}
