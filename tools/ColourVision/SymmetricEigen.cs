/*
 * Turns the matrix in one pair of axes after another until the entries off the diagonal vanish.
 * Decompose works on a clone, and Rotate changes both arrays in place, gathering the turns in v as
 * eigenvectors. The values come out unsorted, so callers must search for the one they want.
 */
namespace ColourVision;

/// Cyclic Jacobi rotations for a symmetric 3×3 matrix; exact enough after a handful of sweeps.
public static class SymmetricEigen
{
    /// Eigenvalues and unit eigenvectors (column i belongs to value i).
    public static (double[] Values, double[,] Vectors) Decompose(double[,] symmetric)
    {
        var a = (double[,])symmetric.Clone();
        var v = new double[,] { { 1, 0, 0 }, { 0, 1, 0 }, { 0, 0, 1 } };
        for (var sweep = 0; sweep < 50; sweep++)
        {
            // A diagonal matrix stops here at once, with the unit axes as its vectors.
            var off = a[0, 1] * a[0, 1] + a[0, 2] * a[0, 2] + a[1, 2] * a[1, 2];
            if (off < 1e-30)
                break;
            for (var p = 0; p < 2; p++)
                for (var q = p + 1; q < 3; q++)
                    Rotate(a, v, p, q);
        }
        return ([a[0, 0], a[1, 1], a[2, 2]], v);
    }

    private static void Rotate(double[,] a, double[,] v, int p, int q)
    {
        if (Math.Abs(a[p, q]) < 1e-300)
            return;
        // The smaller turn that makes a[p, q] zero. For rows 2, 1 and 1, 2 theta is 0, t is 1 and
        // the diagonal becomes 1 and 3.
        var theta = (a[q, q] - a[p, p]) / (2 * a[p, q]);
        var t = Math.Sign(theta == 0 ? 1 : theta) / (Math.Abs(theta) + Math.Sqrt(theta * theta + 1));
        var c = 1 / Math.Sqrt(t * t + 1);
        var s = t * c;
        for (var k = 0; k < 3; k++)
        {
            double akp = a[k, p], akq = a[k, q];
            a[k, p] = c * akp - s * akq;
            a[k, q] = s * akp + c * akq;
        }
        // Turning the rows as well as the columns keeps the matrix symmetric and its eigenvalues
        // unchanged.
        for (var k = 0; k < 3; k++)
        {
            double apk = a[p, k], aqk = a[q, k];
            a[p, k] = c * apk - s * aqk;
            a[q, k] = s * apk + c * aqk;
        }
        for (var k = 0; k < 3; k++)
        {
            double vkp = v[k, p], vkq = v[k, q];
            v[k, p] = c * vkp - s * vkq;
            v[k, q] = s * vkp + c * vkq;
        }
    }
}
