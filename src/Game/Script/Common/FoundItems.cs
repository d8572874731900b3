using System.Globalization;
using Engine;

namespace Game;

/// <summary>The numbered items of the hidden-object levels: "flaw" followed by the item's number.</summary>
public static class FoundItems
{
    public const string ItemKeyword = "flaw";

    /// <summary>
    /// The number k of an item named "flaw" + k, as an index k − 1 into a list of <paramref name="count"/> entries.
    /// A name that leaves no number, or one past the list, is a fault of the template: logged, and false.
    /// </summary>
    public static bool TryIndex(string view, string name, int count, out int index)
    {
        var rest = name.Replace(ItemKeyword, "", StringComparison.Ordinal);
        if (int.TryParse(rest, NumberStyles.None, CultureInfo.InvariantCulture, out var k) && k >= 1 && k <= count)
        {
            index = k - 1;
            return true;
        }
        Log.Warning($"{view}: the item \"{name}\" names no number from 1 to {count}; the tap is ignored");
        index = -1;
        return false;
    }
}
