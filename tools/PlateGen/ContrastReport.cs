namespace PlateGen;

/// Figure-against-ground colour differences of one plate, in one view (normal or simulated).
/// MeanDeltaE compares the area-weighted mean colours of the two sets; PairDeltaE is the average
/// over every figure/ground dot pair, to be read against GroundPairDeltaE, the same average
/// between ground dots alone (the spread the lightness variation puts in).
public sealed record ViewContrast(double MeanDeltaE, double LightnessGap, double PairDeltaE, double GroundPairDeltaE);

public sealed record ContrastReport(string FileName, string Digits, PlateKind Kind, int FigureDots, int GroundDots,
    ViewContrast Normal, ViewContrast Deuteranope, ViewContrast Protanope)
{
    public static ContrastReport Measure(PlateStyle style, IReadOnlyList<PlateDot> dots)
    {
        var figureCount = dots.Count(d => d.IsFigure);
        return new ContrastReport(style.FileName, style.Digits, style.Kind, figureCount, dots.Count - figureCount,
            Compare(dots, null), Compare(dots, Deuteranopia.Model), Compare(dots, Protanopia.Model));
    }

    /// The views in the order the tables list them.
    public IEnumerable<(string Eye, ViewContrast View)> SimulatedViews()
    {
        yield return ("deuteranopia", Deuteranope);
        yield return ("protanopia", Protanope);
    }

    // Measure the 8-bit colours that are actually drawn (and then shown to the model), not the ideal ones.
    private static ViewContrast Compare(IReadOnlyList<PlateDot> dots, DeficiencyModel? model)
    {
        var seen = dots.Select(d =>
        {
            var drawn = Quantised(d.Colour);
            return (d.IsFigure, d.Dot.Area, Lab: ColorSpace.ToLab(model == null ? drawn : Quantised(model.Simulate(drawn))));
        }).ToList();
        var figure = seen.Where(d => d.IsFigure).ToList();
        var ground = seen.Where(d => !d.IsFigure).ToList();
        if (figure.Count == 0 || ground.Count == 0)
            return new ViewContrast(0, 0, 0, 0);

        var mf = WeightedMean(figure);
        var mg = WeightedMean(ground);
        return new ViewContrast(Lab.DeltaE(mf, mg), Math.Abs(mf.L - mg.L),
            MeanPairDistance(figure, ground), MeanPairDistance(ground, ground));
    }

    private static LinearRgb Quantised(LinearRgb c)
    {
        var (r, g, b) = ColorSpace.ToBytes(c);
        return ColorSpace.FromBytes(r, g, b);
    }

    private static Lab WeightedMean(List<(bool IsFigure, double Area, Lab Lab)> set)
    {
        double w = 0, l = 0, a = 0, b = 0;
        foreach (var d in set)
        {
            w += d.Area;
            l += d.Area * d.Lab.L;
            a += d.Area * d.Lab.A;
            b += d.Area * d.Lab.B;
        }
        return new Lab(l / w, a / w, b / w);
    }

    private static double MeanPairDistance(List<(bool IsFigure, double Area, Lab Lab)> p, List<(bool IsFigure, double Area, Lab Lab)> q)
    {
        double sum = 0;
        foreach (var x in p)
            foreach (var y in q)
                sum += Lab.DeltaE(x.Lab, y.Lab);
        return sum / ((double)p.Count * q.Count);
    }
}
