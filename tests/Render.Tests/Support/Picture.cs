/*
 * Loads a screenshot so that tests can check its colours by coordinate. Load decodes the file with
 * raylib, copies the colours into a managed array row by row, and frees the native image, so a
 * Picture needs no disposal. Alpha is dropped on the way. The indexer and CountNear read that
 * array, and Rgb.Near decides whether two colours match.
 */
namespace Render.Tests;

public readonly record struct Rgb(int R, int G, int B)
{
    /// <summary>
    /// Takes "#RRGGBB" and skips the first character unchecked: "#00FF00" gives (0, 255, 0).
    /// </summary>
    public static Rgb Hex(string hex) => new(Convert.ToInt32(hex[1..3], 16), Convert.ToInt32(hex[3..5], 16), Convert.ToInt32(hex[5..7], 16));

    /// <summary>
    /// The limit is inclusive and applies to each channel by itself: with tolerance 12, a wanted
    /// 255 accepts 243 and up.
    /// </summary>
    public bool Near(Rgb other, int tolerance) =>
        Math.Abs(R - other.R) <= tolerance && Math.Abs(G - other.G) <= tolerance && Math.Abs(B - other.B) <= tolerance;

    public override string ToString() => $"#{R:X2}{G:X2}{B:X2}";
}

/// <summary>A screenshot read back for checking: pixels from the top-left, as the window shows them.</summary>
public sealed class Picture
{
    readonly Rgb[] pixels;

    public int Width { get; }
    public int Height { get; }

    Picture(int width, int height, Rgb[] pixels)
    {
        Width = width;
        Height = height;
        this.pixels = pixels;
    }

    public static Picture Load(string path)
    {
        Raylib_cs.Raylib.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        var image = Raylib_cs.Raylib.LoadImage(path);
        if (!Raylib_cs.Raylib.IsImageValid(image)) throw new InvalidDataException($"{path} is not a picture");
        try
        {
            var px = new Rgb[image.Width * image.Height];
            for (var y = 0; y < image.Height; y++)
                for (var x = 0; x < image.Width; x++)
                {
                    var c = Raylib_cs.Raylib.GetImageColor(image, x, y);
                    px[y * image.Width + x] = new Rgb(c.R, c.G, c.B);
                }
            return new Picture(image.Width, image.Height, px);
        }
        finally
        {
            Raylib_cs.Raylib.UnloadImage(image);
        }
    }

    /// <summary>
    /// x must stay within 0 to Width - 1, because rows lie end to end: x = Width is the index of
    /// the next row's first pixel.
    /// </summary>
    public Rgb this[int x, int y] => pixels[y * Width + x];

    /// <summary>How many pixels of the box (left, top, width, height) are within the tolerance of a colour.</summary>
    public int CountNear(int left, int top, int width, int height, Rgb colour, int tolerance)
    {
        var n = 0;
        for (var y = top; y < top + height; y++)
            for (var x = left; x < left + width; x++)
                if (this[x, y].Near(colour, tolerance)) n++;
        return n;
    }
}
