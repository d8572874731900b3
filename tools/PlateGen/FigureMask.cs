using SkiaSharp;

namespace PlateGen;

/// The digits rasterised at plate size; a dot belongs to the figure when most of it lies inside.
public sealed class FigureMask
{
    private readonly byte[] _alpha;
    private readonly int _size;

    private FigureMask(byte[] alpha, int size)
    {
        _alpha = alpha;
        _size = size;
    }

    /// Digits centred on (cx, cy), `height` pixels tall from the top of the stroke centre line to its bottom.
    public static FigureMask Build(string digits, int size, float cx, float cy, float height)
    {
        var drawable = digits.Where(DigitGlyphs.IsSupported).ToArray();
        foreach (var bad in digits.Where(d => !DigitGlyphs.IsSupported(d)))
            Console.Error.WriteLine($"PlateGen: no drawing for digit '{bad}'; it is left out.");

        var info = new SKImageInfo(size, size, SKColorType.Alpha8, SKAlphaType.Premul);
        using var bitmap = new SKBitmap(info);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            var width = drawable.Sum(DigitGlyphs.Advance) + DigitGlyphs.Spacing * Math.Max(0, drawable.Length - 1);
            using var paint = new SKPaint
            {
                IsAntialias = true,
                Style = SKPaintStyle.Stroke,
                StrokeCap = SKStrokeCap.Round,
                StrokeJoin = SKStrokeJoin.Round,
                StrokeWidth = DigitGlyphs.StrokeWidth,
                Color = SKColors.Black,
            };
            canvas.Translate(cx - width * height / 2, cy - height / 2);
            canvas.Scale(height);
            foreach (var d in drawable)
            {
                using var path = DigitGlyphs.CentreLine(d);
                if (path != null)
                    canvas.DrawPath(path, paint);
                canvas.Translate(DigitGlyphs.Advance(d) + DigitGlyphs.Spacing, 0);
            }
        }
        return new FigureMask(bitmap.Bytes, size);
    }

    public bool Contains(double x, double y)
    {
        int ix = (int)x, iy = (int)y;
        if (ix < 0 || iy < 0 || ix >= _size || iy >= _size)
            return false;
        return _alpha[iy * _size + ix] >= 128;
    }

    /// Share of the dot's area inside the digits, sampled at its centre and two rings.
    public double Coverage(Dot dot)
    {
        var inside = Contains(dot.X, dot.Y) ? 1 : 0;
        var samples = 1;
        foreach (var ring in new[] { 0.45, 0.85 })
        {
            for (var k = 0; k < 8; k++)
            {
                var a = k * Math.PI / 4 + ring;
                samples++;
                if (Contains(dot.X + ring * dot.Radius * Math.Cos(a), dot.Y + ring * dot.Radius * Math.Sin(a)))
                    inside++;
            }
        }
        return inside / (double)samples;
    }
}
