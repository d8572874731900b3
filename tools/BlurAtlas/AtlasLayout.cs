namespace BlurAtlas;

/// <summary>
/// Where each blur radius lies in an atlas of a W × H picture: radius 0 (the picture itself) and 1 at full size,
/// one above the other; radii 2 to 8 at half size, two a row, below them. The atlas is W × 4H. A blurred picture
/// holds little fine detail, so half size loses nothing visible; the shader Unlit/Blur knows this layout.
/// </summary>
public static class AtlasLayout
{
    public const int MaxRadius = 8;

    /// The cell of a whole radius, in atlas pixels from the top left, and the scale of its copy (1 or 0.5).
    public static (int X, int Y, int Width, int Height, float Scale) Cell(int radius, int width, int height)
    {
        if (radius < 2) return (0, radius * height, width, height, 1f);
        var i = radius - 2;
        return (i % 2 * (width / 2), 2 * height + i / 2 * (height / 2), width / 2, height / 2, 0.5f);
    }

    public static (int Width, int Height) Size(int width, int height) => (width, 4 * height);
}
