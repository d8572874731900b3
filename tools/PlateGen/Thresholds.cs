namespace PlateGen;

/// What a plate must measure to ship: the digit stands out to normal vision and all but
/// vanishes under the deuteranopia model.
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
        if (r.Simulated.MeanDeltaE >= SimulatedMaxDeltaE)
            yield return $"{r.FileName}: figure/ground ΔE under simulated deuteranopia is {r.Simulated.MeanDeltaE:F1}, needs less than {SimulatedMaxDeltaE}.";
    }
}
