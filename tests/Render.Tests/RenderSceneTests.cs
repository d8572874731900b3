/*
 * Checks the pictures and the log of a single game run, which the class fixture makes once and all
 * tests here share. Pixel tests go through Shot, which skips without a display and fails when a
 * picture is missing or has the wrong size; log tests skip when there was no run. The tests only
 * read the fixture, so their order does not matter.
 */
namespace Render.Tests;

/// <summary>The render check scene in a real window: every piece drawn where and how it must be.</summary>
public sealed class RenderSceneTests(RenderSceneRun scene) : IClassFixture<RenderSceneRun>
{
    static readonly Rgb Background = Rgb.Hex("#808080");
    static readonly Rgb Ink = Rgb.Hex("#3B2F2F");

    // Screen pixels at 1920 × 1080 (one pixel per layout unit), from the top-left.
    public static TheoryData<string, int, int, string> Points => new()
    {
        { "arrow head on the right of the sprite", 290, 236, "#3B2F2F" },
        { "nothing where the sprite's mirror image has its head", 230, 236, "#808080" },
        { "mirrored sprite has its head on the left", 580, 236, "#3B2F2F" },
        { "nothing on the right of the mirrored sprite", 640, 236, "#808080" },
        { "radial quarter from the bottom, clockwise: bottom-left filled", 888, 362, "#E76F51" },
        { "radial quarter: top-left empty", 888, 218, "#808080" },
        { "radial quarter: top-right empty", 1032, 218, "#808080" },
        { "radial quarter: bottom-right empty", 1032, 362, "#808080" },
        { "shader tints the white image green", 1310, 290, "#00FF00" },
        { "half-opaque red over white", 1588, 290, "#FF8080" },
        { "half-opaque red over black", 1732, 290, "#800000" },
        { "clipped child inside its window", 1680, 690, "#F6C85F" },
        { "clipped child cut at the window's left", 1540, 690, "#808080" },
        { "clipped child cut at the window's top", 1680, 570, "#808080" },
        { "broken shader: image drawn plainly", 210, 940, "#FFFFFF" },
        { "nine-sliced panel centre", 1210, 630, "#FFFBF2" },
        { "background between pieces", 960, 500, "#808080" },
    };

    /// <summary>
    /// Each row of Points samples one pixel of the picture taken before the click. Blended colours
    /// follow from the mix: half-opaque red over white keeps red at 255 and halves green and blue
    /// to about 128, giving #FF8080; over black only red remains, at about 128, giving #800000.
    /// </summary>
    [SkippableTheory]
    [MemberData(nameof(Points))]
    public void EachPieceHasItsColourAtItsPlace(string what, int x, int y, string hex)
    {
        var picture = Shot(scene.Before);
        var seen = picture[x, y];
        Assert.True(seen.Near(Rgb.Hex(hex), 12), $"{what}: ({x}, {y}) is {seen}, expected {hex}");
    }

    [SkippableFact]
    public void LabelsShowTheirTextInTheirColours()
    {
        var picture = Shot(scene.Before);
        // "看见不同", centred in 160..860 × 640..740: ink on both sides of the middle, none at the far ends.
        Assert.True(picture.CountNear(260, 640, 250, 100, Ink, 20) > 1500, "left half of the Chinese label has ink");
        // The label's middle is (160 + 860) / 2 = 510, so the two counted areas meet there, each
        // 250 wide.
        Assert.True(picture.CountNear(510, 640, 250, 100, Ink, 20) > 1500, "right half of the Chinese label has ink");
        // The outermost 60 pixels must be empty; text aligned to the left instead of centred would
        // put ink here.
        Assert.Equal(0, picture.CountNear(160, 640, 60, 100, Ink, 20));
        // The rich label's coloured words, inside the card.
        Assert.True(picture.CountNear(980, 610, 460, 160, Rgb.Hex("#E76F51"), 16) > 300, "the <color> words are drawn in their colour");
    }

    [SkippableFact]
    public void ClickingTheButtonChangesWhatTheWindowShows()
    {
        // The script takes the first picture at 0.3 and clicks at 0.5, and the second picture
        // comes after 1, so the marker's colour must differ between them.
        var before = Shot(scene.Before);
        var after = Shot(scene.After);
        Assert.True(before[960, 940].Near(Rgb.Hex("#E76F51"), 12), $"marker before the click is {before[960, 940]}");
        Assert.True(after[960, 940].Near(Rgb.Hex("#6BBF59"), 12), $"marker after the click is {after[960, 940]}");
        Assert.Contains("render check: button clicked", scene.Run!.Log);
        Assert.Equal(0, scene.Run.ExitCode);
    }

    [SkippableFact]
    public void ABrokenShaderIsReportedWithItsFileAndTheCompilersWords()
    {
        // The run is null only when there is no display, because the fixture then returns before
        // starting the game.
        Skip.If(scene.Run == null, VirtualDisplay.Reason);
        // The file name, the failure and the compiler's own word must all stand on this one line,
        // not merely somewhere in the log.
        var line = Array.Find(scene.Run!.Log.Split('\n'), l => l.Contains("shader Test/Broken", StringComparison.Ordinal));
        Assert.NotNull(line);
        Assert.Contains("Broken.fs", line);
        Assert.Contains("does not compile", line);
        Assert.Contains("undefinedValue", line);
    }

    [SkippableFact]
    public void WithoutASoundCardTheGameSaysSoOnceAndRuns()
    {
        Skip.If(scene.Run == null, VirtualDisplay.Reason);
        // With a real sound device the message below would not be expected.
        Skip.If(Directory.Exists("/dev/snd"), "this machine has a sound card");
        // Compares whole lines, trimmed at the end so that a carriage return does not matter; both
        // a missing and a repeated message fail.
        Assert.Single(scene.Run!.Log.Split('\n'), l => l.TrimEnd() == "no sound device: the game runs silent");
        Assert.Equal(0, scene.Run.ExitCode);
    }

    static Picture Shot(Picture? picture)
    {
        // Comes before the null check, so a machine without a display reports a skip and not a
        // missing screenshot.
        Skip.If(VirtualDisplay.Display == null, VirtualDisplay.Reason);
        Assert.True(picture != null, "the game saved no screenshot");
        // The sampled coordinates are absolute and hold only at one pixel per layout unit, so
        // another size would make them point at the wrong pieces.
        Assert.Equal((1920, 1080), (picture!.Width, picture.Height));
        return picture;
    }
}
