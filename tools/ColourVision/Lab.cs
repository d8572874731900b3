namespace ColourVision;

/// CIE L*a*b* (D65 white).
public readonly record struct Lab(double L, double A, double B)
{
    /// CIE76 colour difference.
    public static double DeltaE(Lab p, Lab q)
    {
        double dl = p.L - q.L, da = p.A - q.A, db = p.B - q.B;
        return Math.Sqrt(dl * dl + da * da + db * db);
    }
}
