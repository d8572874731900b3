namespace PlateGen;

/// Figure-against-ground colour differences of one plate, in one view (normal or simulated).
/// MeanDeltaE compares the area-weighted mean colours of the two sets; PairDeltaE is the average
/// over every figure/ground dot pair, to be read against GroundPairDeltaE, the same average
/// between ground dots alone (the spread the lightness variation puts in).
public sealed record ViewContrast(double MeanDeltaE, double LightnessGap, double PairDeltaE, double GroundPairDeltaE);

public sealed record ContrastReport(string FileName, string Digits, int FigureDots, int GroundDots,
    ViewContrast Normal, ViewContrast Simulated)
{
    public static ContrastReport Measure(PlateStyle style, IReadOnlyList<PlateDot> dots)
    {
        // Measure the 8-bit colours that are actually drawn, not the ideal ones.
        var normal = dots.Select(d => (d.IsFigure, d.Dot.Area, Lab: ColorSpace.ToLab(Quantised(d.Colour)))).ToList();
        var simulated = dots.Select(d => (d.IsFigure, d.Dot.Area,
            Lab: ColorSpace.ToLab(Quantised(Deuteranopia.Simulate(Quantised(d.Colour)))))).ToList();
        var figureCount = dots.Count(d => d.IsFigure);
        return new ContrastReport(style.FileName, style.Digits, figureCount, dots.Count - figureCount,
            Compare(normal), Compare(simulated));
    }

    private static LinearRgb Quantised(LinearRgb c)
    {
        var (r, g, b) = ColorSpace.ToBytes(c);
        return ColorSpace.FromBytes(r, g, b);
    }

    private static ViewContrast Compare(List<(bool IsFigure, double Area, Lab Lab)> dots)
    {
        var figure = dots.Where(d => d.IsFigure).ToList();
        var ground = dots.Where(d => !d.IsFigure).ToList();
        if (figure.Count == 0 || ground.Count == 0)
            return new ViewContrast(0, 0, 0, 0);

        var mf = WeightedMean(figure);
        var mg = WeightedMean(ground);
        return new ViewContrast(Lab.DeltaE(mf, mg), Math.Abs(mf.L - mg.L),
            MeanPairDistance(figure, ground), MeanPairDistance(ground, ground));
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
