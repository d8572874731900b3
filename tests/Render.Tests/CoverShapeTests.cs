namespace Render.Tests;

/// <summary>
/// A covering background in a real window keeps its pictures' shape at any window shape: the cover check scene's
/// wide sprite holds a disc, and the disc stays round on an ultra-wide, a portrait and the usual screen.
/// </summary>
public sealed class CoverShapeTests
{
    static readonly Rgb Disc = Rgb.Hex("#F6C85F");
    const double Tolerance = 0.03;

    public static TheoryData<int, int> Windows => new()
    {
        { 2560, 1080 },
        { 1080, 1920 },
        { 1920, 1080 },
    };

    [SkippableTheory]
    [MemberData(nameof(Windows))]
    public void The_disc_of_a_covering_picture_stays_round(int width, int height)
    {
        Skip.If(VirtualDisplay.Display == null, VirtualDisplay.Reason);
        var folder = GameProcess.NewFolder();
        try
        {
            var shot = Path.Combine(folder, "shot.png");
            var run = GameProcess.Run(folder,
                ["--scene", "CoverTest", "--size", $"{width}x{height}", "--fixed-frame-time", "0.0166667", "--screenshot", shot, "--after", "0.5"],
                VirtualDisplay.Display, TimeSpan.FromSeconds(60));
            Assert.True(File.Exists(shot), $"no screenshot; exit {run.ExitCode}: {run.Output}");
            var picture = Picture.Load(shot);
            Assert.Equal((width, height), (picture.Width, picture.Height));

            var (wide, high) = DiscBounds(picture);
            Assert.True(high > 100, $"the disc is {wide} × {high} pixels: too small to judge or missing");
            var ratio = (double)wide / high;
            Assert.True(Math.Abs(ratio - 1) <= Tolerance, $"the disc is {wide} × {high} pixels at {width} × {height}: {ratio:0.000} times as wide as high");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>The width and height of the box around every pixel of the disc's colour.</summary>
    static (int Wide, int High) DiscBounds(Picture picture)
    {
        int left = int.MaxValue, right = -1, top = int.MaxValue, bottom = -1;
        for (var y = 0; y < picture.Height; y++)
            for (var x = 0; x < picture.Width; x++)
            {
                if (!picture[x, y].Near(Disc, 24)) continue;
                left = Math.Min(left, x);
                right = Math.Max(right, x);
                top = Math.Min(top, y);
                bottom = Math.Max(bottom, y);
            }
        return right < 0 ? (0, 0) : (right - left + 1, bottom - top + 1);
    }
}
