/*
 * Holds a dot's centre and radius in plate pixels, as DotPacker places it, and derives its area
 * from the radius.
 */
namespace PlateGen;

public readonly record struct Dot(double X, double Y, double Radius)
{
    public double Area => Math.PI * Radius * Radius;
}
