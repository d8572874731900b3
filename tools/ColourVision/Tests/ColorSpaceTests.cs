/*
 * Holds ColorSpace to fixed values: bytes must survive linear light, Lab must match reference
 * colours, and hex text must round-trip or fall back to grey.
 */
namespace ColourVision.Tests;

public class ColorSpaceTests
{
    /// <summary>
    /// 10 and 11 lie on either side of the curve's switch at 0.04045: they encode 0.0392 and
    /// 0.0431.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(10)]
    [InlineData(11)]
    [InlineData(128)]
    [InlineData(254)]
    [InlineData(255)]
    public void Byte_values_survive_the_trip_through_linear_light(byte v)
    {
        var (r, g, b) = ColorSpace.ToBytes(ColorSpace.FromBytes(v, v, v));
        Assert.Equal((v, v, v), (r, g, b));
    }

    // Reference values for sRGB primaries under D65.
    [Theory]
    [InlineData(255, 255, 255, 100.0, 0.0, 0.0)]
    [InlineData(0, 0, 0, 0.0, 0.0, 0.0)]
    [InlineData(255, 0, 0, 53.24, 80.09, 67.20)]
    [InlineData(0, 255, 0, 87.73, -86.18, 83.18)]
    [InlineData(0, 0, 255, 32.30, 79.19, -107.86)]
    public void Lab_matches_reference_values(byte r, byte g, byte b, double l, double a, double bb)
    {
        var lab = ColorSpace.ToLab(ColorSpace.FromBytes(r, g, b));
        // The third argument is a tolerance, not a number of decimals.
        Assert.Equal(l, lab.L, 0.05);
        Assert.Equal(a, lab.A, 0.05);
        Assert.Equal(bb, lab.B, 0.05);
    }

    [Theory]
    [InlineData("")]
    [InlineData("#12345")]
    [InlineData("#GGGGGG")]
    [InlineData("olive")]
    public void A_bad_hex_colour_reads_as_mid_grey(string hex)
    {
        // #12345 and olive fail the length check; #GGGGGG passes it and fails the parse.
        Assert.Equal("#808080", ColorSpace.ToHex(ColorSpace.FromHex(hex)));
    }

    [Fact]
    public void Hex_round_trips()
    {
        // Lower case is accepted, upper case is written.
        Assert.Equal("#9AA24A", ColorSpace.ToHex(ColorSpace.FromHex("#9aa24a")));
    }
}
