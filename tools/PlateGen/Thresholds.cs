namespace PlateGen;

/// What a plate must measure to ship. Every plate's digit stands out to normal vision. A
/// demonstration plate must stand out just as clearly to both simulated eyes; a hidden plate's
/// digit must all but vanish for both.
public static class Thresholds
{
    public const double NormalMinDeltaE = 25;
    public const double SimulatedMaxDeltaE = 8;

    public static IEnumerable<string> Failures(ContrastReport r)
    {
        if (r.FigureDots == 0)
            yield return $"{r.FileName}: no dot landed on the digits.";
        if (r.Normal.MeanDeltaE <= NormalMinDeltaE)
            yield return $"{r.FileName}: figure/ground ΔE for normal vision is {r.Normal.MeanDeltaE:F1}, needs more than {NormalMinDeltaE}.";
        foreach (var (eye, view) in r.SimulatedViews())
        {
            if (r.Kind == PlateKind.Demonstration && view.MeanDeltaE <= NormalMinDeltaE)
                yield return $"{r.FileName}: figure/ground ΔE under simulated {eye} is {view.MeanDeltaE:F1}; " +
                             $"a demonstration plate needs more than {NormalMinDeltaE} for every eye.";
            if (r.Kind == PlateKind.Hidden && view.MeanDeltaE >= SimulatedMaxDeltaE)
                yield return $"{r.FileName}: figure/ground ΔE under simulated {eye} is {view.MeanDeltaE:F1}; " +
                             $"a hidden plate needs less than {SimulatedMaxDeltaE}.";
        }
    }
}
