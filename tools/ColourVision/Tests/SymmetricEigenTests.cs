/*
 * Checks SymmetricEigen.Decompose against the definition A v = λ v, multiplying the input matrix
 * by each returned column, so the order of the eigenvalues does not matter.
 */
namespace ColourVision.Tests;

public class SymmetricEigenTests
{
    /// <summary>
    /// Row by row and symmetric; the all-ones matrix has eigenvalues 3, 0 and 0, so a repeated
    /// value is covered.
    /// </summary>
    public static TheoryData<double[]> Matrices() => new()
    {
        new double[] { 4, 1, 2, 1, 3, 0.5, 2, 0.5, 5 },
        new double[] { 2, 0, 0, 0, 1, 0, 0, 0, 3 },
        new double[] { 1, 1, 1, 1, 1, 1, 1, 1, 1 },
        new double[] { 0.3, -0.2, 0.01, -0.2, 0.15, 0.0, 0.01, 0.0, 1e-6 },
    };

    [Theory]
    [MemberData(nameof(Matrices))]
    public void Each_vector_is_a_unit_eigenvector_of_its_value(double[] flat)
    {
        var a = new double[3, 3];
        for (var i = 0; i < 9; i++)
            a[i / 3, i % 3] = flat[i];

        var (values, vectors) = SymmetricEigen.Decompose(a);

        for (var col = 0; col < 3; col++)
        {
            double norm = 0;
            for (var row = 0; row < 3; row++)
            {
                double av = 0;
                for (var k = 0; k < 3; k++)
                    av += a[row, k] * vectors[k, col];
                Assert.Equal(values[col] * vectors[row, col], av, 1e-9);
                norm += vectors[row, col] * vectors[row, col];
            }
            // A zero vector would pass the check above, so the length is tested too.
            Assert.Equal(1.0, norm, 1e-9);
        }
    }
}
