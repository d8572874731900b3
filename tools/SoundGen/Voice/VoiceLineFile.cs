/*
 * Turns raw lines into named texts in input order, passing a message to the caller's callback for
 * each rejected line. Checks run in a fixed order, TAB, name, text, then duplicate, and the first
 * failure ends the line, so a line raises at most one warning.
 */
namespace SoundGen.Voice;

/// <summary>
/// Reads "NAME&lt;TAB&gt;text" lines. Blank lines and lines starting with '#' are skipped;
/// anything malformed is reported and skipped so one bad line never blocks the rest.
/// </summary>
internal static class VoiceLineFile
{
    public static List<VoiceLine> Parse(IEnumerable<string> lines, Action<string> warn)
    {
        var result = new List<VoiceLine>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        // Counts skipped lines too, so warnings give the 1-based position in the input.
        int number = 0;
        foreach (string raw in lines)
        {
            number++;
            string line = raw.TrimEnd('\r');
            if (line.Trim().Length == 0 || line.TrimStart().StartsWith('#'))
            {
                continue;
            }

            // Only the first TAB separates; later ones inside the text are kept.
            int tab = line.IndexOf('\t');
            if (tab < 0)
            {
                warn($"voice-lines.txt:{number}: no TAB between name and text, line skipped");
                continue;
            }

            string name = line[..tab].Trim();
            string text = line[(tab + 1)..].Trim();
            if (!IsSafeName(name))
            {
                warn($"voice-lines.txt:{number}: name '{name}' must be letters, digits or '_', line skipped");
                continue;
            }

            if (text.Length == 0)
            {
                warn($"voice-lines.txt:{number}: '{name}' has no text, line skipped");
                continue;
            }

            // Names are recorded only after the text check, so a line with empty text does not
            // block a later good line of the same name.
            if (!seen.Add(name))
            {
                warn($"voice-lines.txt:{number}: '{name}' appears again, later line skipped");
                continue;
            }

            result.Add(new VoiceLine(name, text));
        }

        return result;
    }

    /// <summary>
    /// Names become file names, so separators, dots and spaces are refused: "../evil" fails at its
    /// first character.
    /// </summary>
    private static bool IsSafeName(string name)
    {
        if (name.Length == 0)
        {
            return false;
        }

        foreach (char c in name)
        {
            if (!(char.IsAsciiLetterOrDigit(c) || c == '_'))
            {
                return false;
            }
        }

        return true;
    }
}
