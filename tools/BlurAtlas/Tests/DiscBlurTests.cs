/*
 * Runs DiscBlur on pictures small enough to work out by hand. A single lit pixel shows the shape
 * of the disc and the sum of its light, a partly filled row shows colour and alpha fading
 * together, and kernels of neighbouring radii are compared weight by weight.
 */
namespace BlurAtlas.Tests;

/// The disc the atlas is blurred with: what one point of light becomes, and how the blur changes with the radius.
public sealed class DiscBlurTests
{
    static Picture Dot(int size)
    {
        var p = new Picture(size, size);
        var at = p.Index(size / 2, size / 2);
        for (var c = 0; c < 4; c++) p.Pixels[at + c] = 1f;
        return p;
    }

    [Fact]
    public void Radius_0_leaves_the_picture_as_it_is()
    {
        var dot = Dot(9);

        // Radius 0 gives one tap of weight 0.5, and dividing by the total of 0.5 restores each
        // value exactly.
        Assert.Equal(dot.Pixels, DiscBlur.Apply(dot, 0f).Pixels);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(2.5f)]
    [InlineData(4f)]
    [InlineData(8f)]
    public void A_dot_spreads_into_a_flat_disc_of_the_radius_keeping_its_light(float radius)
    {
        // The dot lies at (20, 20) and the widest disc reaches 8 pixels, so clamping at the
        // borders can't add light.
        var blurred = DiscBlur.Apply(Dot(41), radius);

        var total = 0f;
        var inside = new List<float>();
        for (var y = 0; y < 41; y++)
            for (var x = 0; x < 41; x++)
            {
                var alpha = blurred.Pixels[blurred.Index(x, y) + 3];
                var distance = MathF.Sqrt((x - 20) * (x - 20) + (y - 20) * (y - 20));
                total += alpha;
                // Pixels in the soft rim, between radius − 0.5 and radius + 0.5, count towards the
                // total only. For radius 2.5 the flat part ends at distance 2 and darkness starts
                // at 3.
                if (distance > radius + 0.5f) Assert.Equal(0f, alpha);
                if (distance <= radius - 0.5f) inside.Add(alpha);
            }
        Assert.Equal(1f, total, 4);
        Assert.Equal(inside.Max(), inside.Min(), 6);
    }

    [Fact]
    public void The_disc_grows_without_steps_as_the_radius_grows()
    {
        for (var r = 0f; r < 8f; r += 0.05f)
        {
            var now = DiscBlur.Kernel(r).ToDictionary(t => (t.Dx, t.Dy), t => t.Weight);
            // No weight may fall, or rise by more than the step in radius. An offset new to the
            // disc counts from 0.
            foreach (var (dx, dy, weight) in DiscBlur.Kernel(r + 0.05f))
                Assert.InRange(weight - now.GetValueOrDefault((dx, dy)), -1e-5f, 0.05f + 1e-5f);
        }
    }

    [Fact]
    public void A_cut_out_shape_keeps_its_colour_as_its_edge_fades_into_the_clear_margin()
    {
        var p = new Picture(9, 1);
        for (var x = 0; x < 4; x++)
        {
            var i = p.Index(x, 0);
            p.Pixels[i] = 1f;       // opaque red, premultiplied
            p.Pixels[i + 3] = 1f;
        }

        var blurred = DiscBlur.Apply(p, 2f);

        for (var x = 0; x < 9; x++)
        {
            var i = blurred.Index(x, 0);
            var alpha = blurred.Pixels[i + 3];
            if (alpha == 0f) continue;
            Assert.Equal(1f, blurred.Pixels[i] / alpha, 5);
            Assert.Equal(0f, blurred.Pixels[i + 1]);
        }
        // The first clear pixel beside the shape; its alpha comes out near 0.35.
        Assert.InRange(blurred.Pixels[blurred.Index(4, 0) + 3], 0.05f, 0.6f);
    }
}
