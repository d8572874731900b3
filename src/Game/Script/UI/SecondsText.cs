using System.Globalization;

namespace Game;

/// <summary>Whole seconds as text, each made once: a clock that shows a new number every second allocates nothing.</summary>
internal static class SecondsText
{
    const int Kept = 1000;
    static readonly string?[] made = new string?[Kept];

    /// <summary>Makes every number from 0 to <paramref name="upTo"/> now, when a clock starts, rather than one a second.</summary>
    public static void Prepare(int upTo)
    {
        for (var s = Math.Min(upTo, Kept - 1); s >= 0; s--) Of(s);
    }

    public static string Of(int seconds)
    {
        if (seconds is < 0 or >= Kept) return seconds.ToString(CultureInfo.InvariantCulture);
        return made[seconds] ??= seconds.ToString(CultureInfo.InvariantCulture);
    }
}
