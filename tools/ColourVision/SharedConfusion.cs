namespace ColourVision;

/// The direction in linear RGB that several models, taken together, see least: the unit vector v
/// minimising the sum of |M v|² over the models, i.e. the eigenvector of the smallest eigenvalue of
/// the sum of Mᵀ M. For deuteranopia and protanopia no single direction is invisible to both, so a
/// move along this one is the smallest compromise.
public static class SharedConfusion
{
    public static LinearRgb RedGreen { get; } = AxisOf(Deuteranopia.Model, Protanopia.Model);

    public static LinearRgb AxisOf(params DeficiencyModel[] models)
    {
        var a = new double[3, 3];
        foreach (var m in models)
            for (var i = 0; i < 3; i++)
                for (var j = 0; j < 3; j++)
                    for (var k = 0; k < 3; k++)
                        a[i, j] += m[k, i] * m[k, j];
        var (values, vectors) = SymmetricEigen.Decompose(a);
        var least = 0;
        for (var i = 1; i < 3; i++)
            if (values[i] < values[least])
                least = i;
        var sign = vectors[0, least] >= 0 ? 1 : -1;
        return new LinearRgb(sign * vectors[0, least], sign * vectors[1, least], sign * vectors[2, least]);
    }

    /// Sum of |M v|² over the models: how much of a unit move along v they see together.
    public static double SeenSquared(LinearRgb v, params DeficiencyModel[] models)
    {
        double sum = 0;
        foreach (var m in models)
        {
            var s = m.Simulate(v);
            sum += s.R * s.R + s.G * s.G + s.B * s.B;
        }
        return sum;
    }
}
