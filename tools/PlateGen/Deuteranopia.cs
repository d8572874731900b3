namespace PlateGen;

/// Deuteranopia as simulated by Machado, Oliveira & Fernandes (2009), severity 1.0, in linear RGB.
public static class Deuteranopia
{
    private static readonly double[,] M =
    {
        { 0.367322, 0.860646, -0.227968 },
        { 0.280085, 0.672501, 0.047413 },
        { -0.011820, 0.042940, 0.968881 },
    };

    public static LinearRgb Simulate(LinearRgb c) => new(
        M[0, 0] * c.R + M[0, 1] * c.G + M[0, 2] * c.B,
        M[1, 0] * c.R + M[1, 1] * c.G + M[1, 2] * c.B,
        M[2, 0] * c.R + M[2, 1] * c.G + M[2, 2] * c.B);

    /// Unit direction the simulation cannot see: colours that differ only along it look the same
    /// to the simulated viewer. The matrix is rank 2, so this is the cross product of two rows;
    /// it points towards red (more R, less G).
    public static LinearRgb ConfusionAxis { get; } = ComputeAxis();

    private static LinearRgb ComputeAxis()
    {
        double x = M[1, 1] * M[2, 2] - M[1, 2] * M[2, 1];
        double y = M[1, 2] * M[2, 0] - M[1, 0] * M[2, 2];
        double z = M[1, 0] * M[2, 1] - M[1, 1] * M[2, 0];
        var len = Math.Sqrt(x * x + y * y + z * z);
        var sign = x >= 0 ? 1 : -1;
        return new LinearRgb(sign * x / len, sign * y / len, sign * z / len);
    }
}
