/*
 * Turns label markup into a flat list of styled runs in two passes. Matched first collects the
 * tags that TryTag recognises and keeps those that pair up in proper nesting. Parse then walks the
 * kept tags in text order and emits the text between them in the style then in force. Tags that
 * found no partner are gone before that walk, so their characters stay in the surrounding text and
 * the style stacks can be popped without a check.
 */
using System.Globalization;

namespace Engine.Raylib;

/// <summary>A stretch of visible text in one style. Colour null means the label's own colour.</summary>
public readonly record struct TextRun(string Text, bool Bold, float Size, Color? Color);

/// <summary>
/// Splits label text into styled runs. Understands &lt;b&gt;, &lt;color=#RRGGBB[AA]&gt; and &lt;size=N&gt; with their closing tags;
/// a tag that is unknown, malformed or not properly closed stays in the text as it was typed.
/// </summary>
public static class RichText
{
    enum TagKind { Bold, Color, Size }

    /// <summary>
    /// Start and Length cover the angle brackets too; TryTag leaves both at 0 and Matched fills
    /// them in.
    /// </summary>
    readonly record struct Tag(int Start, int Length, TagKind Kind, bool Closing, Color Color, float Size);

    public static void Parse(string text, bool rich, bool bold, float size, List<TextRun> into)
    {
        into.Clear();
        if (!rich || text.IndexOf('<') < 0)
        {
            // Empty text gives no run at all, not an empty one.
            if (text.Length > 0) into.Add(new TextRun(text, bold, size, null));
            return;
        }

        var tags = Matched(text);
        // Bold carries no value, so a counter is enough; colour and size need stacks so that a
        // closing tag brings back the enclosing value.
        var boldDepth = 0;
        var colors = new Stack<Color>();
        var sizes = new Stack<float>();
        var at = 0;
        foreach (var tag in tags)
        {
            // The text before a tag goes out before the tag changes the style. In "a<b>c</b>" the
            // first tag has Start 1 and Length 3, so "a" is emitted plain, at becomes 4 and "c"
            // follows in bold.
            Emit(text, at, tag.Start, bold || boldDepth > 0, sizes.Count > 0 ? sizes.Peek() : size, colors.Count > 0 ? colors.Peek() : null, into);
            at = tag.Start + tag.Length;
            switch (tag.Kind)
            {
                case TagKind.Bold: boldDepth += tag.Closing ? -1 : 1; break;
                case TagKind.Color when tag.Closing: colors.Pop(); break;
                case TagKind.Color: colors.Push(tag.Color); break;
                case TagKind.Size when tag.Closing: sizes.Pop(); break;
                case TagKind.Size: sizes.Push(tag.Size); break;
            }
        }
        Emit(text, at, text.Length, bold || boldDepth > 0, sizes.Count > 0 ? sizes.Peek() : size, colors.Count > 0 ? colors.Peek() : null, into);
    }

    static void Emit(string text, int from, int to, bool bold, float size, Color? color, List<TextRun> into)
    {
        if (to <= from) return;
        var piece = text.Substring(from, to - from);
        // Joins neighbours of equal style, so "x<b></b>y" comes out as the single run "xy".
        if (into.Count > 0 && into[^1] is var last && last.Bold == bold && last.Size == size && last.Color == color)
            into[^1] = last with { Text = last.Text + piece };
        else
            into.Add(new TextRun(piece, bold, size, color));
    }

    /// <summary>The tags that open and close in proper nesting, in text order.</summary>
    static List<Tag> Matched(string text)
    {
        var found = new List<Tag>();
        // The search resumes one character after the '<', not after the '>', so a stray '<' can't
        // swallow a real tag: in "a < <b>" the first body " <b" is refused and the second '<'
        // still gives the bold tag.
        for (var i = text.IndexOf('<'); i >= 0; i = text.IndexOf('<', i + 1))
        {
            var end = text.IndexOf('>', i + 1);
            if (end < 0) break;
            if (TryTag(text.AsSpan(i + 1, end - i - 1), out var tag)) found.Add(tag with { Start = i, Length = end - i + 1 });
        }

        var keep = new bool[found.Count];
        var open = new Stack<int>();
        for (var i = 0; i < found.Count; i++)
        {
            // A closing tag pairs only with the innermost open tag; on a mismatch nothing is
            // popped. In "<b><size=20>x</b></size>" the size pair is kept, while both bold tags
            // stay as text.
            if (!found[i].Closing) open.Push(i);
            else if (open.Count > 0 && found[open.Peek()].Kind == found[i].Kind)
            {
                keep[open.Pop()] = true;
                keep[i] = true;
            }
        }

        var result = new List<Tag>(found.Count);
        for (var i = 0; i < found.Count; i++)
            if (keep[i]) result.Add(found[i]);
        return result;
    }

    static bool TryTag(ReadOnlySpan<char> body, out Tag tag)
    {
        tag = default;
        switch (body)
        {
            case "b": tag = new Tag(0, 0, TagKind.Bold, false, default, 0); return true;
            case "/b": tag = new Tag(0, 0, TagKind.Bold, true, default, 0); return true;
            case "/color": tag = new Tag(0, 0, TagKind.Color, true, default, 0); return true;
            case "/size": tag = new Tag(0, 0, TagKind.Size, true, default, 0); return true;
        }
        if (body.StartsWith("color=") && Color.TryParseHex(body[6..].ToString(), out var c))
        {
            tag = new Tag(0, 0, TagKind.Color, false, c, 0);
            return true;
        }
        // Zero, negative, infinite and NaN sizes are refused here, so such a tag shows up as typed
        // text.
        if (body.StartsWith("size=") && float.TryParse(body[5..], NumberStyles.Float, CultureInfo.InvariantCulture, out var s) && s > 0f && float.IsFinite(s))
        {
            tag = new Tag(0, 0, TagKind.Size, false, default, s);
            return true;
        }
        return false;
    }
}
