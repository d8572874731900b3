/*
 * Checks how SetImageAlpha turns its five public numbers into shader properties on the image
 * beside it. The constructor puts both components on one object; a test sets numbers or the
 * shader, steps the host, and reads the image's material. Because the effect writes during a
 * frame, the material is looked at only after a step.
 */
using Engine;

namespace Game.Tests.Effects;

/// The alpha window on an image of a bare canvas: five shader properties written every frame from five numbers.
public sealed class SetImageAlphaTests : IDisposable
{
    /// <summary>
    /// The order matters: Written reads in this order, and the expected arrays in Windows list
    /// their values in it.
    /// </summary>
    static readonly string[] Properties = ["_AlphaLX", "_AlphaRX", "_AlphaTY", "_AlphaBY", "_AlphaPower"];

    readonly TestHost game = new();
    readonly Image image;
    readonly SetImageAlpha effect;

    public SetImageAlphaTests()
    {
        var canvas = game.MakeCanvas();
        var go = new GameObject("Window", rect: true);
        go.Transform.SetParent(canvas.Transform);
        image = go.AddComponent<Image>();
        effect = go.AddComponent<SetImageAlpha>();
    }

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Needs a material on the image, so call it only after a frame in which the effect has
    /// written.
    /// </summary>
    float[] Written() => Properties.Select(p => image.Material!.GetFloat(p)).ToArray();

    /// <summary>
    /// Left and bottom are doubled, right and top become 1 minus the double, and the smoothing
    /// passes unchanged: rightX 0.3 gives 1 - 0.6 = 0.4. The row of ones gives 2 and -1, which
    /// shows that results are not clamped to 0..1.
    /// </summary>
    public static TheoryData<float[], float[]> Windows => new()
    {
        // leftX, rightX, topY, bottomY, alphaSmooth → _AlphaLX, _AlphaRX, _AlphaTY, _AlphaBY, _AlphaPower
        { new[] { 0f, 0f, 0f, 0f, 0f }, new[] { 0f, 1f, 1f, 0f, 0f } },
        { new[] { 0.25f, 0.25f, 0.1f, 0.1f, 0f }, new[] { 0.5f, 0.5f, 0.8f, 0.2f, 0f } },
        { new[] { 1f, 1f, 1f, 1f, -2f }, new[] { 2f, -1f, -1f, 2f, -2f } },
        { new[] { 0.1f, 0.3f, 0.2f, 0.4f, -0.5f }, new[] { 0.2f, 0.4f, 0.6f, 0.8f, -0.5f } },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void Each_frame_writes_the_five_properties_of_the_window(float[] numbers, float[] properties)
    {
        (effect.leftX, effect.rightX, effect.topY, effect.bottomY, effect.alphaSmooth) = (numbers[0], numbers[1], numbers[2], numbers[3], numbers[4]);

        game.Host.Step();

        Assert.Equal("Unlit/ImageAlpha", image.Material!.Shader!.Name);
        var written = Written();
        // Compared with a small tolerance, since sums such as 1 - 2 × 0.3 are not exact in floats.
        for (var i = 0; i < Properties.Length; i++) Assert.True(MathF.Abs(properties[i] - written[i]) < 1e-5f, $"{Properties[i]} is {written[i]}, not {properties[i]}");
    }

    [Fact]
    public void Later_frames_reuse_the_first_material_and_show_a_change_on_the_next_frame()
    {
        game.Host.Step();
        var first = image.Material;

        effect.leftX = 0.4f;
        game.Host.Step();

        // The same material object must be reused, with the new leftX of 0.4 arriving in it as
        // 0.8.
        Assert.Same(first, image.Material);
        Assert.Equal(0.8f, image.Material!.GetFloat("_AlphaLX"), 0.00001f);
    }

    [Fact]
    public void The_shader_named_on_creation_replaces_the_one_the_template_set()
    {
        // No frame has run yet, so the shader must be in place as soon as the component is added.
        Assert.Equal("Unlit/ImageAlpha", effect.alphaShader?.Name);
    }

    [Fact]
    public void A_shader_that_cannot_run_leaves_the_image_as_it_is_and_is_reported_once()
    {
        var own = new Material(Shader.Find("Test/Tint"));
        image.Material = own;
        // Marked as failed before the first frame, so the effect never gets to make its own
        // material.
        effect.alphaShader!.Failed = true;

        // Three frames with a single error line show that the report is not repeated each frame.
        game.Host.Step(3);

        Assert.Same(own, image.Material);
        Assert.False(own.HasProperty("_AlphaLX"));
        Assert.Single(Log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("Unlit/ImageAlpha"));
    }

    [Fact]
    public void Without_a_shader_nothing_is_written()
    {
        effect.alphaShader = null;

        game.Host.Step(2);

        // The image began without a material, so null proves that none was even created.
        Assert.Null(image.Material);
    }
}
