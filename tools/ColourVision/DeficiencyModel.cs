namespace ColourVision;

/// A dichromacy simulation: one 3×3 matrix applied to linear RGB (rows give output R, G, B).
public sealed class DeficiencyModel
{
    private readonly double[,] _m;

    public DeficiencyModel(string name, double[,] matrix)
    {
        Name = name;
        _m = (double[,])matrix.Clone();
        ConfusionAxis = NullDirection(_m);
    }

    public string Name { get; }

    public double this[int row, int column] => _m[row, column];

    public LinearRgb Simulate(LinearRgb c) => new(
        _m[0, 0] * c.R + _m[0, 1] * c.G + _m[0, 2] * c.B,
        _m[1, 0] * c.R + _m[1, 1] * c.G + _m[1, 2] * c.B,
        _m[2, 0] * c.R + _m[2, 1] * c.G + _m[2, 2] * c.B);

    /// Unit direction the simulation cannot see: colours that differ only along it look the same
    /// to the simulated viewer. The matrix is rank 2, so this is the cross product of two rows;
    /// its sign is chosen to point towards more red.
    public LinearRgb ConfusionAxis { get; }

    private static LinearRgb NullDirection(double[,] m)
    {
        double x = m[1, 1] * m[2, 2] - m[1, 2] * m[2, 1];
        double y = m[1, 2] * m[2, 0] - m[1, 0] * m[2, 2];
        double z = m[1, 0] * m[2, 1] - m[1, 1] * m[2, 0];
        var len = Math.Sqrt(x * x + y * y + z * z);
        var sign = x >= 0 ? 1 : -1;
        return new LinearRgb(sign * x / len, sign * y / len, sign * z / len);
    }
}
