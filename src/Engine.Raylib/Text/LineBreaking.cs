namespace Engine.Raylib;

/// <summary>Where a line may end: after spaces, and between Chinese characters unless punctuation must stay attached.</summary>
public static class LineBreaking
{
    const string ClosingMarks = "，。、；：！？）》」』】〉’”…—,.;:!?)]}%";
    const string OpeningMarks = "（《「『【〈‘“([{";

    public static bool IsSpace(int cp) => cp is ' ' or '\t';

    /// <summary>Scripts written without spaces between words, where a line may break between any two characters.</summary>
    public static bool IsCjk(int cp) =>
        cp is >= 0x2E80 and <= 0x9FFF or >= 0xF900 and <= 0xFAFF or >= 0xFE30 and <= 0xFE4F or >= 0xFF00 and <= 0xFFEF or >= 0x20000 and <= 0x3FFFF;

    static bool Among(string marks, int cp) => cp <= 0xFFFF && marks.Contains((char)cp);

    /// <summary>Punctuation that leans on the character beside it and does not count as a word of its own.</summary>
    public static bool IsMark(int cp) => Among(ClosingMarks, cp) || Among(OpeningMarks, cp);

    /// <summary>Whether a new line may start with <paramref name="cp"/> when <paramref name="prev"/> ends the line before it.</summary>
    public static bool CanBreakBetween(int prev, int cp)
    {
        if (IsSpace(cp)) return false;
        if (IsSpace(prev)) return true;
        if (Among(ClosingMarks, cp) || Among(OpeningMarks, prev)) return false;
        return IsCjk(prev) || IsCjk(cp);
    }
}
