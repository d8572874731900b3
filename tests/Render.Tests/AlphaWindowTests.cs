namespace Render.Tests;

/// <summary>
/// White 800 × 400 images over black, seen through the alpha window: a hard window inset by a quarter on the left,
/// an eighth on the right, a tenth at the top and three tenths at the bottom (left image, centred at window pixel
/// (480, 540)), and the whole image at the softest edge (right image, centred at (1440, 540)).
/// </summary>
public sealed class AlphaWindowTests(AlphaWindowRun scene) : IClassFixture<AlphaWindowRun>
{
    static readonly Rgb White = new(255, 255, 255);
    static readonly Rgb Black = new(0, 0, 0);

    Picture Shot()
    {
        Skip.If(scene.Run == null, VirtualDisplay.Reason);
        Assert.True(scene.Shot != null, $"no picture was taken (exit {scene.Run!.ExitCode}):\n{scene.Run.Output}");
        return scene.Shot!;
    }

    // The image spans x 80..880 and y 340..740 (window pixels, y down); the window x 280..780 and y 380..620.
    public static TheoryData<string, int, int, bool> HardWindow => new()
    {
        { "centre", 480, 540, true },
        { "just inside the top-left corner", 283, 383, true },
        { "just inside the bottom-right corner", 776, 616, true },
        { "left of the window", 276, 540, false },
        { "right of the window", 784, 540, false },
        { "above the window", 480, 376, false },
        { "below the window", 480, 624, false },
        // Where a window mirrored left to right or turned upside down would show or hide the image.
        { "the right part the small right inset leaves", 740, 540, true },
        { "the bottom part the large bottom inset hides", 480, 660, false },
        { "the image's own corner", 82, 342, false },
    };

    [SkippableTheory]
    [MemberData(nameof(HardWindow))]
    public void A_hard_window_shows_the_image_inside_and_nothing_outside(string where, int x, int y, bool shown)
    {
        var seen = Shot()[x, y];

        Assert.True(seen.Near(shown ? White : Black, 2), $"{where} ({x}, {y}) is {seen}");
    }

    [SkippableFact]
    public void A_soft_edge_fades_in_steadily_from_the_image_edge_to_the_middle()
    {
        var picture = Shot();
        var row = Enumerable.Range(1041, 399).Select(x => picture[x, 540].R).ToList();

        Assert.True(row[0] < 8, $"the edge shows {row[0]}");
        Assert.True(picture[1440, 540].Near(White, 2), $"the middle shows {picture[1440, 540]}");
        // A quarter of the way in it is half faded.
        Assert.InRange(picture[1240, 540].R, 110, 146);
        for (var i = 1; i < row.Count; i++) Assert.True(row[i] >= row[i - 1], $"brightness falls at x {1041 + i}");
    }
}
