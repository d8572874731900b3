namespace Render.Tests;

/// <summary>
/// The defocus shader in a real window (assets/Scenes/BlurTest.json, 1920 × 1080, one pixel per layout unit):
/// a picture at radius 0 next to the same picture drawn plainly, and a one-pixel white dot on black blurred at
/// radius 8 and 3. Each dot is drawn 48 times over itself so that its spread light, a few hundredths of the dot
/// each, adds up to levels a screenshot can tell apart.
/// </summary>
public sealed class BlurTests(BlurTests.Run scene) : IClassFixture<BlurTests.Run>
{
    public sealed class Run : IDisposable
    {
        public GameRun? Game { get; }
        public Picture? Shot { get; }

        public Run()
        {
            if (VirtualDisplay.Display == null) return;
            var folder = GameProcess.NewFolder();
            var shot = Path.Combine(folder, "blur.png");
            Game = GameProcess.Run(folder,
                ["--scene", "BlurTest", "--size", "1920x1080", "--fixed-frame-time", "0.0166667", "--screenshot", shot, "--after", "0.3"],
                VirtualDisplay.Display, TimeSpan.FromSeconds(60));
            if (File.Exists(shot)) Shot = Picture.Load(shot);
        }

        public void Dispose()
        {
            if (Game != null) Directory.Delete(Game.Folder, recursive: true);
        }
    }

    Picture Shot()
    {
        Skip.If(scene.Game == null, VirtualDisplay.Reason);
        Assert.True(scene.Shot != null, $"no screenshot; the run said: {scene.Game!.Output}");
        return scene.Shot!;
    }

    [SkippableFact]
    public void At_radius_0_the_picture_is_drawn_exactly_as_without_the_shader()
    {
        var shot = Shot();
        // Plain is centred at (460, 340) from the top-left, Sharp 200 pixels to its right; both 160 × 160.
        var differing = 0;
        var inked = 0;
        for (var y = 262; y < 418; y++)
            for (var x = 382; x < 538; x++)
            {
                var plain = shot[x, y];
                if (plain != new Rgb(0, 0, 0)) inked++;
                if (!plain.Near(shot[x + 200, y], 1)) differing++;
            }
        Assert.True(inked > 2000, "the plain picture was not drawn");
        Assert.Equal(0, differing);
    }

    /// The dot's pixel on screen: the 34 × 34 image's top-left corner plus 16.
    public static TheoryData<string, int, float> Dots => new() { { "radius 8", 1259, 8f }, { "radius 3", 1559, 3f } };

    [SkippableTheory]
    [MemberData(nameof(Dots))]
    public void A_one_pixel_dot_spreads_into_an_evenly_lit_disc_of_the_radius(string what, int dotX, float radius)
    {
        var shot = Shot();
        const int dotY = 539;
        var inner = new List<int>();
        var lit = 0;
        var litOutside = 0;
        for (var dy = -14; dy <= 14; dy++)
            for (var dx = -14; dx <= 14; dx++)
            {
                var level = shot[dotX + dx, dotY + dy].G;
                // Half a texel either way: the larger radius gathers 2 × 2 blocks around the texel corner.
                var distance = MathF.Sqrt((dx - 0.25f) * (dx - 0.25f) + (dy - 0.25f) * (dy - 0.25f));
                if (level > 0) lit++;
                if (level > 0 && distance > radius + 2f) litOutside++;
                if (distance <= radius - 1.5f) inner.Add(level);
            }

        var area = MathF.PI * (radius + 0.5f) * (radius + 0.5f);
        Assert.True(inner.Min() > 10, $"{what}: the disc's inside is dark ({inner.Min()})");
        Assert.Equal(0, litOutside);
        Assert.InRange(lit, area * 0.75f, area * 1.3f);
        // Within a tenth of its level: a Gaussian of the same spread is about twice as bright at its centre as halfway out.
        Assert.True(inner.Max() - inner.Min() <= inner.Max() / 10, $"{what}: the inside runs from {inner.Min()} to {inner.Max()}");
    }
}
