/*
 * Checks which part of a wide picture is shown when it must fill a rectangle without being
 * stretched.
 */
namespace Engine.Tests;

public class ImageFitTests
{
    /// A 2560 × 1080 picture (21:9) in rectangles of other shapes: the shown part keeps the picture's own shape.
    [Theory]
    [InlineData(2560f, 1080f, 0f, 0f, 1f, 1f)]
    [InlineData(1920f, 1080f, 0.125f, 0f, 0.875f, 1f)]
    [InlineData(1080f, 1920f, 0.3813f, 0f, 0.6187f, 1f)]
    [InlineData(5120f, 1080f, 0f, 0.25f, 1f, 0.75f)]
    [InlineData(0f, 1080f, 0f, 0f, 1f, 1f)]
    public void Cover_shows_a_centred_part_of_the_picture_at_its_own_shape(float width, float height, float u0, float v0, float u1, float v1)
    {
        // At 1920 × 1080 the width shows 1920 / 2560 = 0.75 of the picture, leaving 0.125 off each
        // side. A zero width has no shape to match and yields the whole picture.
        var (a, b, c, d) = ImageFit.CoverUv(2560f, 1080f, width, height);

        Assert.Equal(u0, a, 3);
        Assert.Equal(v0, b, 3);
        Assert.Equal(u1, c, 3);
        Assert.Equal(v1, d, 3);
        if (width > 0f)
            Assert.Equal(width / height, (c - a) * 2560f / ((d - b) * 1080f), 3);
    }
}
