using Engine.Raylib;

namespace Render.Tests;

/// <summary>Only a shader that says so is trusted to keep an opaque picture opaque; anything else keeps blending.</summary>
public sealed class ShaderOpacityTests
{
    [Theory]
    [InlineData("#version 330\n#pragma keeps_opacity\nvoid main() {}", true)]
    [InlineData("#version 330\r\n   #pragma keeps_opacity   \r\nvoid main() {}", true)]
    [InlineData("#version 330\nvoid main() {}", false)]
    [InlineData("#version 330\n// #pragma keeps_opacity\nvoid main() {}", false)]
    [InlineData("#version 330\n#pragma keeps_opacity_not\nvoid main() {}", false)]
    [InlineData("", false)]
    public void The_pragma_alone_on_its_line_marks_a_shader_that_keeps_opacity(string code, bool keeps)
    {
        Assert.Equal(keeps, ShaderCache.KeepsOpacity(code));
    }

    [Theory]
    [InlineData("Unlit/Blur", true)]
    [InlineData("Unlit/NightVision", true)]
    [InlineData("Unlit/Scotoma", true)]
    [InlineData("Unlit/ImageAlpha", false)]
    [InlineData("Unlit/EyeBlink", false)]
    public void Of_the_game_shaders_only_those_that_pass_the_picture_alpha_through_claim_it(string name, bool keeps)
    {
        // Climbs from the test's output folder to the nearest parent that holds assets/Shaders, so
        // the real files are read without being copied.
        var assets = new DirectoryInfo(AppContext.BaseDirectory);
        while (!Directory.Exists(Path.Combine(assets!.FullName, "assets", "Shaders"))) assets = assets.Parent;
        // The shader name holds its subfolder: "Unlit/Blur" is read from
        // assets/Shaders/Unlit/Blur.fs.
        var code = File.ReadAllText(Path.Combine(assets.FullName, "assets", "Shaders", name + ".fs"));

        Assert.Equal(keeps, ShaderCache.KeepsOpacity(code));
    }
}
