namespace Game;

/// <summary>
/// Whole numbers as the player sees them (nearest integer, halves to the even neighbour) with a unit, from a
/// table built once, so a readout that changes every frame formats nothing.
/// </summary>
public static class ShownNumbers
{
    public static readonly string[] Degrees = Table(1010, "°");
    public static readonly string[] Seconds = Table(10, "s");

    /// <summary>The text of <paramref name="value"/> from the table; values outside it are clamped to its ends.</summary>
    public static string With(float value, string[] table)
    {
        var whole = float.IsNaN(value) ? 0 : (int)Math.Clamp(MathF.Round(value, MidpointRounding.ToEven), 0f, table.Length - 1);
        return table[whole];
    }

    static string[] Table(int max, string unit)
    {
        var table = new string[max + 1];
        for (var i = 0; i <= max; i++) table[i] = i.ToString(System.Globalization.CultureInfo.InvariantCulture) + unit;
        return table;
    }
}
