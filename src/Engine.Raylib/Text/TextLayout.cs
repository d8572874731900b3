/*
 * Turns styled text into placed glyph boxes in three passes: runs are flattened into one item
 * list, that list is cut into index ranges for lines, and a pen walks each range to emit glyphs.
 * Layout keeps this order because each pass reads what the one before left in the two shared
 * lists. Line ranges are indices into the items, so items must not change between breaking and
 * placing.
 */
namespace Engine.Raylib;

public readonly record struct TextSettings(Rect Rect, TextAlign Alignment, bool Wrap, float LineSpacing, float PixelsPerUnit);

/// <summary>
/// Lays styled runs out in a rectangle: greedy wrapping at the rectangle's width (Chinese anywhere, Latin between words,
/// inside a word only when it alone is too long), lines stacked by the tallest size on them, aligned by one of nine anchors.
/// </summary>
public sealed class TextLayout
{
    struct Item
    {
        public int Codepoint;
        public float Size;
        public Color? Color;
        public GlyphBox Box;
        public float Advance => Box.Advance * Size;
    }

    /// <summary>
    /// End is exclusive, so Start equal to End is an empty line.
    /// </summary>
    readonly record struct Line(int Start, int End);

    /// <summary>
    /// Both lists are cleared and refilled on each Layout call, so one instance can serve only one
    /// layout at a time.
    /// </summary>
    readonly List<Item> items = new();
    readonly List<Line> lines = new();

    public void Layout(List<TextRun> runs, in TextSettings settings, IGlyphSource glyphs, List<PlacedGlyph> into)
    {
        into.Clear();
        Collect(runs, settings.PixelsPerUnit, glyphs);
        BreakLines(settings.Wrap, settings.Rect.Width);
        Place(settings, glyphs.Metrics(false), runs.Count > 0 ? runs[0].Size : 0f, into);
    }

    void Collect(List<TextRun> runs, float pixelsPerUnit, IGlyphSource glyphs)
    {
        items.Clear();
        foreach (var run in runs)
            foreach (var rune in run.Text.EnumerateRunes())
            {
                var cp = rune.Value;
                if (cp == '\r') continue;
                // A newline asks for no glyph and has zero advance; it stays in the list only to
                // end a line. Glyphs are requested at the size in pixels, while the box is later
                // scaled by the run's own size.
                var box = cp == '\n' ? default : glyphs.Glyph(run.Bold, run.Size * pixelsPerUnit, cp == '\t' ? ' ' : cp);
                items.Add(new Item { Codepoint = cp == '\t' ? ' ' : cp, Size = run.Size, Color = run.Color, Box = box });
            }
    }

    void BreakLines(bool wrap, float width)
    {
        lines.Clear();
        var start = 0;
        var lastBreak = -1;
        var lineWidth = 0f;
        var paragraph = 0;
        for (var i = 0; i < items.Count; i++)
        {
            var cp = items[i].Codepoint;
            if (cp == '\n')
            {
                lines.Add(new Line(start, i));
                AvoidOrphan(paragraph);
                paragraph = lines.Count;
                start = i + 1;
                lastBreak = -1;
                lineWidth = 0f;
                continue;
            }
            if (i > start && LineBreaking.CanBreakBetween(items[i - 1].Codepoint, cp)) lastBreak = i;
            // A space never triggers a wrap and may hang past the edge. Requiring i > start leaves
            // at least one item on a line, however narrow the width, and the small slack absorbs
            // rounding in the summed advances.
            if (wrap && i > start && !LineBreaking.IsSpace(cp) && lineWidth + items[i].Advance > width + 1e-3f)
            {
                var at = lastBreak > start ? lastBreak : i;
                lines.Add(new Line(start, at));
                start = at;
                lastBreak = -1;
                lineWidth = 0f;
                // Items from the break up to i move to the new line, so their advances are summed
                // again: a break at 5 used at i = 8 carries items 5 to 7.
                for (var j = start; j < i; j++) lineWidth += items[j].Advance;
            }
            lineWidth += items[i].Advance;
        }
        lines.Add(new Line(start, items.Count));
        AvoidOrphan(paragraph);
    }

    /// <summary>
    /// A wrapped paragraph must not end on one Chinese character (with its punctuation) alone: the line above gives it
    /// a neighbour. The shortened line above always still fits.
    /// </summary>
    void AvoidOrphan(int firstLine)
    {
        var last = lines.Count - 1;
        if (last <= firstLine || !IsLoneCharacter(lines[last])) return;
        var above = lines[last - 1];
        var tail = lines[last];
        // Tries at most two earlier breaks and leaves the line above at least two items: with
        // ranges 0–10 and 10–11 it tries 9, then 8.
        for (var at = tail.Start - 1; at > above.Start + 1 && at >= tail.Start - 2; at--)
        {
            if (!LineBreaking.CanBreakBetween(items[at - 1].Codepoint, items[at].Codepoint)) continue;
            lines[last - 1] = new Line(above.Start, at);
            lines[last] = new Line(at, tail.End);
            return;
        }
    }

    bool IsLoneCharacter(Line line)
    {
        var words = 0;
        for (var i = line.Start; i < line.End; i++)
        {
            var cp = items[i].Codepoint;
            if (LineBreaking.IsSpace(cp) || LineBreaking.IsMark(cp)) continue;
            if (!LineBreaking.IsCjk(cp)) return false;
            words++;
        }
        return words == 1;
    }

    void Place(in TextSettings s, FaceMetrics m, float baseSize, List<PlacedGlyph> into)
    {
        var total = 0f;
        foreach (var line in lines) total += LineBox(line, baseSize) * m.LineHeight * s.LineSpacing;

        var r = s.Rect;
        // Each group of three anchors shares a row: top, middle, bottom. With Y 0, height 100 and
        // total 40, the first line's top is 100, 70 or 40.
        var top = ((int)s.Alignment / 3) switch
        {
            0 => r.YMax,
            1 => r.Y + (r.Height + total) / 2f,
            _ => r.Y + total,
        };
        var column = (int)s.Alignment % 3;
        foreach (var line in lines)
        {
            var size = LineBox(line, baseSize);
            var height = size * m.LineHeight * s.LineSpacing;
            // y grows upward, so the baseline is below top. Half the extra spacing goes above the
            // text: spacing 1.5 with line height 1.2 adds 0.3 × size there.
            var baseline = top - size * (m.Ascent + m.LineHeight * (s.LineSpacing - 1f) / 2f);
            var width = VisibleWidth(line);
            var pen = column switch
            {
                0 => r.X,
                1 => r.X + (r.Width - width) / 2f,
                _ => r.XMax - width,
            };
            for (var i = line.Start; i < line.End; i++)
            {
                var it = items[i];
                var b = it.Box;
                if (b.HasPicture)
                {
                    var x0 = pen + b.Left * it.Size;
                    var y1 = baseline + b.Top * it.Size;
                    into.Add(new PlacedGlyph(new Rect(x0, y1 - b.Height * it.Size, b.Width * it.Size, b.Height * it.Size), b.Uv, b.Atlas, it.Color));
                }
                pen += it.Advance;
            }
            top -= height;
        }
    }

    float LineBox(Line line, float baseSize)
    {
        var size = 0f;
        for (var i = line.Start; i < line.End; i++) size = MathF.Max(size, items[i].Size);
        // A line without items, as between two newlines, takes the first run's size so that it
        // still has height.
        return size > 0f ? size : baseSize;
    }

    /// <summary>The width of a line without the spaces at its end.</summary>
    float VisibleWidth(Line line)
    {
        var end = line.End;
        while (end > line.Start && LineBreaking.IsSpace(items[end - 1].Codepoint)) end--;
        var w = 0f;
        for (var i = line.Start; i < end; i++) w += items[i].Advance;
        return w;
    }
}
