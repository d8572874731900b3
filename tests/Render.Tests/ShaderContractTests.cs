namespace Render.Tests;

/// <summary>
/// What a shader on an image is given, seen in a real window: texture coordinates 0 to 1 over the image whatever
/// texture its sprite sits in, the texel and image sizes, and one word about a property it does not have.
/// </summary>
public sealed class ShaderContractTests(ShaderContractRun scene) : IClassFixture<ShaderContractRun>
{
    const int Side = 256;
    // The top-left pixel of the gradient on the 64 px sprite, the picture every other gradient image must repeat.
    const int ReferenceLeft = 332, ReferenceTop = 162;

    public static TheoryData<string, int, int> GradientImages => new()
    {
        { "1024 px sprite, a texture of its own", 832, 162 },
        { "plain colour", 1332, 162 },
        { "96 px sprite drawn plainly before, so already in a shared page", 1332, 812 },
    };

    [SkippableTheory]
    [MemberData(nameof(GradientImages))]
    public void EveryImageShowsTheSameGradientAsTheSmallSprite(string what, int left, int top)
    {
        var picture = Shot();
        for (var y = 0; y < Side; y++)
            for (var x = 0; x < Side; x++)
            {
                var expected = picture[ReferenceLeft + x, ReferenceTop + y];
                var seen = picture[left + x, top + y];
                Assert.True(seen.Near(expected, 1), $"{what}: ({x}, {y}) of the image is {seen}, the 64 px sprite shows {expected}");
            }
    }

    [SkippableFact]
    public void TheGradientRunsFromZeroAtTheTopLeftToOneAtTheBottomRight()
    {
        var picture = Shot();
        for (var y = 0; y < Side; y += 5)
            for (var x = 0; x < Side; x += 5)
            {
                var expected = new Rgb(Channel((x + 0.5) / Side), Channel((y + 0.5) / Side), 128);
                var seen = picture[ReferenceLeft + x, ReferenceTop + y];
                Assert.True(seen.Near(expected, 1), $"({x}, {y}) of the image is {seen}, texture coordinates give {expected}");
            }
    }

    // Centre of each image in window pixels, the texture's size and the image's size in pixels.
    public static TheoryData<string, int, int, int, int, int, int> SizedImages => new()
    {
        { "64 px sprite", 360, 690, 64, 64, 200, 100 },
        { "64 × 32 sprite", 760, 690, 64, 32, 200, 100 },
        { "1024 px sprite", 1160, 690, 1024, 1024, 200, 100 },
        { "plain colour: one white texel", 1560, 690, 1, 1, 200, 100 },
        { "half-size rectangle scaled twice", 360, 940, 64, 64, 200, 100 },
        { "96 px sprite from a shared page", 760, 940, 96, 96, 200, 100 },
    };

    [SkippableTheory]
    [MemberData(nameof(SizedImages))]
    public void TheShaderIsGivenTheTexelAndImageSizes(string what, int x, int y, int texWidth, int texHeight, int width, int height)
    {
        var picture = Shot();
        var read = (Number(picture[x - 50, y - 25]), Number(picture[x + 50, y - 25]), Number(picture[x - 50, y + 25]), Number(picture[x + 50, y + 25]));
        Assert.True(read == (texWidth, texHeight, width, height), $"{what}: read texture {read.Item1} × {read.Item2}, image {read.Item3} × {read.Item4}");
        Assert.True(picture[x - 50, y - 25].B >= 254 && picture[x + 50, y - 25].B >= 254, $"{what}: _TexelSize.xy are not 1 / _TexelSize.zw");
    }

    [SkippableFact]
    public void APropertyTheShaderLacksIsSaidOncePerShader()
    {
        Skip.If(scene.Run == null, VirtualDisplay.Reason);
        var lines = scene.Run!.Log.Split('\n');
        foreach (var shader in new[] { "Test/UvGradient", "Test/Sizes" })
            Assert.Single(lines, l => l.Contains($"shader {shader} has no property _Nope; the value is ignored", StringComparison.Ordinal));
        // The sizes are optional, and properties the shader has are not mistaken for missing ones.
        Assert.DoesNotContain(lines, l => l.Contains("_TexelSize", StringComparison.Ordinal) || l.Contains("_ImageSize", StringComparison.Ordinal));
        Assert.DoesNotContain(lines, l => l.Contains("shader Test/Tint has no property", StringComparison.Ordinal));
        Assert.True(Shot()[1810, 940].Near(Rgb.Hex("#0000FF"), 2), "the properties the tint shader has are applied");
        Assert.Equal(0, scene.Run.ExitCode);
    }

    static int Channel(double fraction) => (int)Math.Round(fraction * 255);

    static int Number(Rgb c) => c.R + 256 * c.G;

    Picture Shot()
    {
        Skip.If(VirtualDisplay.Display == null, VirtualDisplay.Reason);
        Assert.True(scene.Shot != null, "the game saved no screenshot");
        Assert.Equal((1920, 1080), (scene.Shot!.Width, scene.Shot.Height));
        return scene.Shot;
    }
}
