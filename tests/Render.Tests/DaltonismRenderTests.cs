namespace Render.Tests;

/// <summary>
/// The colour-blindness level in a real window: the heap drawn in the colours the simulated eye sees, the true
/// colours only on the baskets' tags until the potion shows them on the balls.
/// </summary>
public sealed class DaltonismRenderTests(DaltonismRenderTests.LevelRun level) : IClassFixture<DaltonismRenderTests.LevelRun>
{
    /// <summary>The level opened in a 1920 × 1080 window: a picture of the settled heap, then one during the potion.</summary>
    public sealed class LevelRun : IDisposable
    {
        public GameRun? Run { get; }
        public Picture? Heap { get; }
        public Picture? Potion { get; }

        public LevelRun()
        {
            if (VirtualDisplay.Display == null) return;
            var folder = GameProcess.NewFolder();
            Directory.CreateDirectory(Path.Combine(folder, "data"));
            File.WriteAllText(Path.Combine(folder, "data", "first.txt"), "1");
            var heap = Path.Combine(folder, "heap.png");
            var potion = Path.Combine(folder, "potion.png");
            var script = Path.Combine(folder, "potion.txt");
            File.WriteAllText(script, $"6 key Space\n6.3 key Space\n8 screenshot {heap}\n8.2 click-on DaltonismView/Potion/Eyepotion\n14 screenshot {potion}\n14.2 quit\n");
            Run = GameProcess.Run(folder,
                ["--open", "DaltonismView", "--size", "1920x1080", "--fixed-frame-time", "0.0166667", "--input-script", script],
                VirtualDisplay.Display, TimeSpan.FromSeconds(90));
            if (File.Exists(heap)) Heap = Picture.Load(heap);
            if (File.Exists(potion)) Potion = Picture.Load(potion);
        }

        public void Dispose()
        {
            if (Run != null) Directory.Delete(Run.Folder, recursive: true);
        }
    }

    // The band of the screen where the heap lies, above the floor (screen pixels from the top-left).
    const int BandTop = 880, BandHeight = 150;

    /// Pixels of the box whose red exceeds green by more than the margin (or green red, for a negative margin).
    static int Count(Picture p, int left, int top, int width, int height, int redOverGreen)
    {
        var n = 0;
        for (var y = top; y < top + height; y++)
            for (var x = left; x < left + width; x++)
            {
                var c = p[x, y];
                if (redOverGreen > 0 ? c.R - c.G > redOverGreen : c.G - c.R > -redOverGreen) n++;
            }
        return n;
    }

    Picture Shot(Picture? p)
    {
        Skip.If(level.Run == null, VirtualDisplay.Reason);
        Assert.True(p != null, $"no picture; exit {level.Run!.ExitCode}\n{level.Run.Output}");
        return p!;
    }

    public static TheoryData<string, int> Hues => new() { { "red", 60 }, { "green", -40 } };

    [SkippableTheory]
    [MemberData(nameof(Hues))]
    public void The_heap_shows_no_red_or_green_until_the_potion_shows_the_true_colours(string hue, int margin)
    {
        var heap = Shot(level.Heap);
        var potion = Shot(level.Potion);

        Assert.True(Count(heap, 0, BandTop, 1920, BandHeight, margin) < 200, $"{hue} balls in the heap as the simulated eye sees it");
        Assert.True(Count(potion, 0, BandTop, 1920, BandHeight, margin) > 20000, $"no {hue} balls while the potion shows the true colours");
    }

    public static TheoryData<string, int, int> Tags => new() { { "red", 600, 484 }, { "green", 1640, 484 } };

    [SkippableTheory]
    [MemberData(nameof(Tags))]
    public void Each_basket_tag_shows_its_true_colour(string hue, int x, int y)
    {
        var heap = Shot(level.Heap);

        Assert.True(Count(heap, x - 30, y - 30, 60, 60, hue == "red" ? 60 : -40) > 600, $"the {hue} basket's tag is not {hue}");
    }
}
