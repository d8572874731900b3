/*
 * Parses a sprite's data-slice text into a border that fits the sprite, and writes that border as
 * the JSON saved beside the PNG.
 */
using System.Globalization;

namespace ArtGen;

/// Nine-slice border in pixels, in the order left, bottom, right, top.
public readonly record struct SliceBorder(int Left, int Bottom, int Right, int Top)
{
    public static bool TryParse(string text, int width, int height, out SliceBorder border, out string error)
    {
        border = default;
        // A null separator splits at any white space, so tabs and repeated spaces are accepted.
        var parts = text.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length != 4)
        {
            error = $"expected 4 numbers \"l b r t\", got \"{text}\"";
            return false;
        }
        var v = new int[4];
        for (var i = 0; i < 4; i++)
        {
            if (!int.TryParse(parts[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out v[i]) || v[i] < 0)
            {
                error = $"\"{parts[i]}\" is not a non-negative whole number";
                return false;
            }
        }
        // At least one column and one row must remain in the middle: left 10 and right 10 fail at
        // width 20 but pass at 21. The contact sheet's nine-patch drawing relies on this.
        if (v[0] + v[2] >= width || v[1] + v[3] >= height)
        {
            error = $"border {text} leaves no centre in a {width}x{height} sprite";
            return false;
        }
        border = new SliceBorder(v[0], v[1], v[2], v[3]);
        error = "";
        return true;
    }

    public string ToJson() => $"{{\"border\":[{Left},{Bottom},{Right},{Top}]}}\n";
}
