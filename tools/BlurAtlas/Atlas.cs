/*
 * Blurs a picture at each radius from 0 to 8 and copies the results into their cells of one new
 * picture. The sides must be even for the half-size copies to cover the whole picture.
 */
namespace BlurAtlas;

/// Every whole blur radius of one picture, laid out as <see cref="AtlasLayout"/> says.
public static class Atlas
{
    public static Picture Build(Picture source)
    {
        var (width, height) = AtlasLayout.Size(source.Width, source.Height);
        var atlas = new Picture(width, height);
        var half = source.HalfSize();
        for (var r = 0; r <= AtlasLayout.MaxRadius; r++)
        {
            var cell = AtlasLayout.Cell(r, source.Width, source.Height);
            // The radius shrinks with the picture: 5 becomes 2.5 on the half-size copy.
            var copy = cell.Scale == 1f ? DiscBlur.Apply(source, r) : DiscBlur.Apply(half, r * cell.Scale);
            for (var y = 0; y < copy.Height; y++)
                Array.Copy(copy.Pixels, copy.Index(0, y), atlas.Pixels, atlas.Index(cell.X, cell.Y + y), copy.Width * 4);
        }
        return atlas;
    }
}
