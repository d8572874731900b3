using System.Numerics;

namespace Engine;

/// <summary>Where the focus goes: reading order for Tab, the nearest button for an arrow key.</summary>
internal static class FocusMoves
{
    /// <summary>Top to bottom; buttons whose centres are within half a button's height of each other form a row, read left to right.</summary>
    public static void SortReadingOrder(List<Reachable.Entry> entries)
    {
        for (var i = 1; i < entries.Count; i++)
        {
            var item = entries[i];
            var j = i - 1;
            while (j >= 0 && Before(item.Bounds, entries[j].Bounds))
            {
                entries[j + 1] = entries[j];
                j--;
            }
            entries[j + 1] = item;
        }
    }

    static bool Before(Rect a, Rect b)
    {
        var ca = a.Center;
        var cb = b.Center;
        if (MathF.Abs(ca.Y - cb.Y) < MathF.Min(a.Height, b.Height) / 2) return ca.X < cb.X;
        return ca.Y > cb.Y;
    }

    /// <summary>The index of the next (step 1) or previous (step −1) entry, wrapping; from nothing: the first or the last.</summary>
    public static int Step(List<Reachable.Entry> ordered, Button? from, int step)
    {
        if (ordered.Count == 0) return -1;
        var at = IndexOf(ordered, from);
        if (at < 0) return step > 0 ? 0 : ordered.Count - 1;
        return (at + step + ordered.Count) % ordered.Count;
    }

    /// <summary>
    /// The nearest entry whose centre lies ahead in the direction (y up), with sideways distance counting double so
    /// the one straight ahead wins over a closer one off to the side; −1 when nothing is that way.
    /// </summary>
    public static int Nearest(List<Reachable.Entry> entries, Button from, Vector2 direction)
    {
        var at = IndexOf(entries, from);
        if (at < 0) return -1;
        var origin = entries[at].Bounds.Center;
        var best = -1;
        var bestScore = float.MaxValue;
        for (var i = 0; i < entries.Count; i++)
        {
            if (i == at) continue;
            var d = entries[i].Bounds.Center - origin;
            var ahead = Vector2.Dot(d, direction);
            if (ahead < 1f) continue;
            var aside = MathF.Abs(d.X * direction.Y - d.Y * direction.X);
            var score = ahead + 2f * aside;
            if (score >= bestScore) continue;
            bestScore = score;
            best = i;
        }
        return best;
    }

    public static int IndexOf(List<Reachable.Entry> entries, Button? b)
    {
        if (b == null) return -1;
        for (var i = 0; i < entries.Count; i++)
            if (entries[i].Button == b) return i;
        return -1;
    }
}
