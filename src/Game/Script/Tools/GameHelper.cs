using System.Text;

namespace Game;

/// <summary>Small text helpers shared by the effects.</summary>
public static class GameHelper
{
    /// <summary>
    /// The text with every markup tag removed: each shortest run from a "&lt;" to the next "&gt;" on the same line,
    /// as the pattern "&lt;.*?&gt;" finds them. A "&lt;" with no "&gt;" after it on its line stays as it is. One
    /// pass over the text, so no text, however malformed, can hold up a frame. Null gives "".
    /// </summary>
    public static string RemoveTags(string? text)
    {
        if (string.IsNullOrEmpty(text)) return "";
        var open = text.IndexOf('<');
        if (open < 0) return text;
        var plain = new StringBuilder(text.Length);
        var from = 0;
        while (open >= 0)
        {
            plain.Append(text, from, open - from);
            var end = open + 1;
            while (end < text.Length && text[end] != '>' && text[end] != '\n') end++;
            if (end < text.Length && text[end] == '>')
            {
                from = end + 1;
            }
            else
            {
                // No tag closes on this line, so no "<" before its end can start one either.
                plain.Append(text, open, end - open);
                from = end;
            }
            open = from < text.Length ? text.IndexOf('<', from) : -1;
        }
        plain.Append(text, from, text.Length - from);
        return plain.ToString();
    }
}
