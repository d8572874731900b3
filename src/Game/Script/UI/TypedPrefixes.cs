namespace Game;

/// <summary>
/// What a typing label shows, one character more each time. Every beginning of a line is made once, the first
/// time the line is met (when the lines are given, or when its typing starts), instead of one new string per
/// character typed, so that typing allocates nothing from frame to frame.
/// </summary>
internal sealed class TypedPrefixes
{
    readonly Dictionary<string, string[]> made = new();

    public void Prepare(List<DialogEntry>? entries)
    {
        if (entries == null) return;
        foreach (var entry in entries)
            if (entry?.text is { Length: > 0 } text) Of(text);
    }

    /// <summary>The label's text with the line's character at <paramref name="index"/> added to it.</summary>
    public string Append(string shown, string line, int index)
    {
        // The usual case: the label shows the line up to this character. Anything else (a second typing routine
        // beside this one) gets exactly the text it asks for, made on the spot.
        if (shown.Length == index && line.AsSpan(0, index).SequenceEqual(shown)) return Of(line)[index + 1];
        return string.Concat(shown.AsSpan(), line.AsSpan(index, 1));
    }

    string[] Of(string line)
    {
        if (made.TryGetValue(line, out var prefixes)) return prefixes;
        prefixes = new string[line.Length + 1];
        for (var k = 0; k <= line.Length; k++) prefixes[k] = line[..k];
        made[line] = prefixes;
        return prefixes;
    }
}
