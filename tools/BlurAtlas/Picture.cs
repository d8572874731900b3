namespace BlurAtlas;

/// A picture as premultiplied colour in floats (r·a, g·a, b·a, a), row by row from the top.
public sealed class Picture
{
    public int Width { get; }
    public int Height { get; }
    public float[] Pixels { get; }

    public Picture(int width, int height)
    {
        Width = width;
        Height = height;
        Pixels = new float[width * height * 4];
    }

    public int Index(int x, int y) => (y * Width + x) * 4;

    /// The pixel at (x, y), the nearest edge pixel outside the picture (as the GPU's clamped sampling does).
    public int ClampedIndex(int x, int y) => Index(Math.Clamp(x, 0, Width - 1), Math.Clamp(y, 0, Height - 1));

    /// Grown by a clear column or row to even sides (half-size copies need them), the picture at the top left.
    public Picture PaddedToEven()
    {
        if (Width % 2 == 0 && Height % 2 == 0) return this;
        var padded = new Picture(Width + Width % 2, Height + Height % 2);
        for (var y = 0; y < Height; y++)
            Array.Copy(Pixels, Index(0, y), padded.Pixels, padded.Index(0, y), Width * 4);
        return padded;
    }

    /// Each 2 × 2 block averaged into one pixel.
    public Picture HalfSize()
    {
        var half = new Picture(Width / 2, Height / 2);
        for (var y = 0; y < half.Height; y++)
            for (var x = 0; x < half.Width; x++)
                for (var c = 0; c < 4; c++)
                    half.Pixels[half.Index(x, y) + c] = 0.25f * (
                        Pixels[Index(2 * x, 2 * y) + c] + Pixels[Index(2 * x + 1, 2 * y) + c] +
                        Pixels[Index(2 * x, 2 * y + 1) + c] + Pixels[Index(2 * x + 1, 2 * y + 1) + c]);
        return half;
    }
}
