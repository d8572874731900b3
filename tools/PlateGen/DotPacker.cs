/*
 * Throws random centres at the disc in phases of shrinking radius and keeps each one that has at
 * least MinRadius of room. Pack first runs the style through Sanitise, then stores accepted dots
 * in a list and their indices in a square grid, so that Room measures only nearby dots. The result
 * depends on the order of the Rng draws: adding, removing or reordering one changes every later
 * dot, and also the colours that PlateBuilder draws afterwards from the same generator.
 */
namespace PlateGen;

/// Fills a disc with non-overlapping dots, big ones first so the small ones settle into the gaps.
public static class DotPacker
{
    public static PackingStyle Default { get; } = new(3, 14, 2, 10, 30000);

    public static List<Dot> Pack(double cx, double cy, double discRadius, PackingStyle style, Rng rng)
    {
        var s = Sanitise(style);
        // Two dots closer than the gap allows have centres less than one cell apart, so they lie
        // in the same or adjacent cells. With radius 13 and gap 2 a cell is 28 wide, and a disc of
        // radius 432 needs 32 cells a side.
        var cell = 2 * s.MaxRadius + s.Gap;
        var side = (int)Math.Ceiling(2 * discRadius / cell) + 1;
        var grid = new List<int>[side * side];
        var dots = new List<Dot>();

        for (var phase = 0; phase < s.Phases; phase++)
        {
            var t = s.Phases == 1 ? 0 : phase / (double)(s.Phases - 1);
            // The radius falls by a constant ratio, not a constant step: from 13 to 4 over ten
            // phases, each is about 12% smaller than the last. A single phase uses t = 0, so it
            // stays at MaxRadius.
            var nominal = s.MaxRadius * Math.Pow(s.MinRadius / s.MaxRadius, t);
            for (var attempt = 0; attempt < s.AttemptsPerPhase; attempt++)
            {
                var wanted = Math.Clamp(nominal * rng.Range(0.85, 1.15), s.MinRadius, s.MaxRadius);
                var angle = rng.Range(0, 2 * Math.PI);
                // The square root spreads centres evenly over the area; without it they would
                // crowd the middle. Stopping MinRadius short of the rim leaves space there for the
                // smallest dot.
                var dist = (discRadius - s.MinRadius) * Math.Sqrt(rng.NextDouble());
                double x = cx + dist * Math.Cos(angle), y = cy + dist * Math.Sin(angle);
                int gx = CellOf(x - (cx - discRadius), cell, side);
                int gy = CellOf(y - (cy - discRadius), cell, side);
                // The smallest of three limits wins: the wanted size, the distance to the rim and
                // the distance to the neighbours. A centre inside another dot gets negative room
                // and is dropped by the test below.
                var room = Math.Min(wanted, Math.Min(discRadius - dist, Room(x, y, gx, gy, grid, side, dots, s.Gap)));
                if (room < s.MinRadius)
                    continue;
                (grid[gy * side + gx] ??= []).Add(dots.Count);
                dots.Add(new Dot(x, y, room));
            }
        }
        return dots;
    }

    /// Largest radius a dot at (x, y) can take without coming closer than `gap` to a neighbour.
    /// Only neighbours in the adjacent cells are looked at, which is exact for radii up to MaxRadius.
    private static double Room(double x, double y, int gx, int gy, List<int>[] grid, int side, List<Dot> dots, double gap)
    {
        // Stays at this huge value when no neighbour is found, so the other two limits decide.
        var room = double.MaxValue;
        for (var cy = Math.Max(0, gy - 1); cy <= Math.Min(side - 1, gy + 1); cy++)
        {
            for (var cx = Math.Max(0, gx - 1); cx <= Math.Min(side - 1, gx + 1); cx++)
            {
                if (grid[cy * side + cx] is not { } bucket)
                    continue;
                foreach (var i in bucket)
                {
                    var o = dots[i];
                    double dx = o.X - x, dy = o.Y - y;
                    room = Math.Min(room, Math.Sqrt(dx * dx + dy * dy) - o.Radius - gap);
                }
            }
        }
        return room;
    }

    private static int CellOf(double offset, double cell, int side) =>
        Math.Clamp((int)(offset / cell), 0, side - 1);

    /// <summary>
    /// Falls back to the whole default style, not just the bad value, because zero or reversed
    /// sizes would break the radius ratio and the grid.
    /// </summary>
    private static PackingStyle Sanitise(PackingStyle s)
    {
        if (s.MinRadius > 0 && s.MaxRadius >= s.MinRadius && s.Gap >= 0 && s.Phases > 0 && s.AttemptsPerPhase > 0)
            return s;
        Console.Error.WriteLine($"PlateGen: packing style {s} is not usable; using the default dot sizes.");
        return Default;
    }
}
