/*
 * Checks that a label's ComingText gets its glyphs made ahead, so that typing the text out later
 * asks the font library for nothing new.
 */
using System.Numerics;
using Engine;
using Engine.Raylib;

namespace Render.Tests;

public class ComingTextTests
{
    [Theory]
    [InlineData("看见不同的世界", false)]
    [InlineData(null, true)]
    // Text that is not the one typed prepares nothing for it.
    [InlineData("色板", true)]
    public void GlyphsOfTheComingText_AreMadeWithTheFirstStep_SoTheLaterStepsNeedNone(string? coming, bool laterStepsWant)
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (!Directory.Exists(Path.Combine(dir!.FullName, "assets", "Fonts"))) dir = dir.Parent;
        var fonts = Path.Combine(dir.FullName, "assets", "Fonts");
        using var library = new FontLibrary(Path.Combine(fonts, "NotoSansSC-Regular.otf"), Path.Combine(fonts, "NotoSansSC-Bold.otf"), Path.Combine(fonts, "charset.txt"));
        var drawer = new LabelDrawer(library);
        // Only the first of the seven characters is showing. The other six can be ready in time
        // only if ComingText announced them.
        var label = new Label { Text = "看", ComingText = coming, FontSize = 40 };
        var rect = new Rect(0, 0, 800, 100);

        // Wants notes the glyphs needed and Prepare makes them. The second Wants uses the same
        // rectangle and matrix, so only the longer text can leave HasWanted true.
        drawer.Wants(label, rect, Matrix3x2.Identity);
        library.Prepare(() => { });
        label.Text = "看见不同的世界";
        drawer.Wants(label, rect, Matrix3x2.Identity);

        Assert.Equal(laterStepsWant, library.HasWanted);
    }
}
