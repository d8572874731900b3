namespace PlateGen;

/// Turns a recipe into coloured dots: packs the disc, marks the digit's dots, then colours each
/// from a random base with random lightness. Figure and ground draw their base index and lightness
/// from the same distributions, so the simulated views give the two sets the same colours.
public static class PlateBuilder
{
    /// The direction figure colours move in: the one deuteranopia and protanopia see least together.
    public static LinearRgb FigureAxis => SharedConfusion.RedGreen;

    public static List<PlateDot> Build(PlateStyle style) => Build(style, FigureAxis);

    public static List<PlateDot> Build(PlateStyle style, LinearRgb axis)
    {
        var rng = new Rng(style.Seed);
        var dots = DotPacker.Pack(PlateGeometry.Centre, PlateGeometry.Centre, PlateGeometry.DotRadius, style.Packing, rng);
        var mask = FigureMask.Build(style.Digits, PlateGeometry.ImageSize,
            PlateGeometry.Centre, PlateGeometry.Centre, PlateGeometry.DigitHeight);
        var grounds = style.GroundHex.Length > 0
            ? style.GroundHex.Select(ColorSpace.FromHex).ToArray()
            : [ColorSpace.FromHex("#8A9A5B")];
        if (style.GroundHex.Length == 0)
            Console.Error.WriteLine($"PlateGen: {style.FileName} lists no ground colours; using olive.");

        var clipped = 0;
        var result = new List<PlateDot>(dots.Count);
        foreach (var dot in dots)
        {
            var isFigure = mask.Coverage(dot) >= 0.5;
            var baseColour = grounds[rng.Index(grounds.Length)];
            var shift = (isFigure ? style.FigureShift : 0) + rng.Range(-style.ShiftJitter, style.ShiftJitter);
            var lightness = rng.Range(style.LightnessMin, style.LightnessMax) * (isFigure ? style.FigureLightness : 1);
            var colour = (baseColour + axis * shift) * lightness;
            if (colour.Max > 1 || colour.Min < 0)
                clipped++;
            result.Add(new PlateDot(dot, isFigure, colour.Clamped()));
        }
        if (clipped > 0)
            Console.Error.WriteLine($"PlateGen: {style.FileName}: {clipped} dot colours left the sRGB gamut and were clipped; " +
                                    "clipping moves them off the confusion line.");
        return result;
    }
}
