using SkiaSharp;

namespace PlateGen;

/// Centre lines of the digits the plates show, drawn as strokes in a box one unit tall
/// (y down). Drawing them ourselves keeps the figures independent of installed fonts.
public static class DigitGlyphs
{
    /// Stroke width as a fraction of the digit height.
    public const float StrokeWidth = 0.17f;

    /// Horizontal space between neighbouring digit boxes.
    public const float Spacing = 0.24f;

    public static bool IsSupported(char digit) => digit is '1' or '2' or '6';

    public static float Advance(char digit) => digit == '1' ? 0.42f : 0.64f;

    /// Null for a digit there is no drawing for.
    public static SKPath? CentreLine(char digit)
    {
        using var path = new SKPathBuilder();
        switch (digit)
        {
            case '1':
                path.MoveTo(0.08f, 0.2f);
                path.LineTo(0.3f, 0.0f);
                path.LineTo(0.3f, 1.0f);
                return path.Detach();
            case '2':
                path.ArcTo(new SKRect(0.05f, 0.02f, 0.57f, 0.54f), 200, 190, true);
                path.LineTo(0.03f, 1.0f);
                path.LineTo(0.62f, 1.0f);
                return path.Detach();
            case '6':
                path.AddOval(new SKRect(0.03f, 0.4f, 0.63f, 1.0f));
                path.MoveTo(0.03f, 0.7f);
                path.CubicTo(0.03f, 0.28f, 0.22f, -0.02f, 0.58f, 0.06f);
                return path.Detach();
            default:
                return null;
        }
    }
}
