/*
 * Builds a sorted map from code point to source file by reading the repository on disk. RepoRoot
 * finds the top directory, and Collect then goes through C# literals under src, JSON strings and
 * text files under assets, and last the charset file. The first source to show a character keeps
 * it, so the order of these steps decides which file a failure names. Unparsable JSON is passed to
 * the warn callback and skipped.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Game.Tests.Fonts;

/// Every character the game can put on screen, gathered from the same places
/// tools/font_charset.py reads, plus the charset file that tool wrote.
public static class ShownCharacters
{
    private static readonly string[] SkippedDirs = ["bin", "obj", ".git"];

    public static string RepoRoot()
    {
        // Climbs from the test binaries' directory until it meets the marker file, so the result
        // doesn't depend on the working directory.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Directory.Build.props")))
                return dir.FullName;
        throw new DirectoryNotFoundException("no Directory.Build.props above " + AppContext.BaseDirectory);
    }

    /// Maps each character to the first file that shows it, so a failure can say where to look.
    public static SortedDictionary<int, string> Collect(string root, Action<string> warn)
    {
        var found = new SortedDictionary<int, string>();
        void Add(string text, string source)
        {
            // Runes join surrogate pairs, so a character such as U+1F600 is one key and can be
            // compared directly with the code points of a font. TryAdd keeps the earlier source.
            foreach (var rune in text.EnumerateRunes())
                if (IsDrawable(rune)) found.TryAdd(rune.Value, source);
        }

        var fontsDir = Path.Combine(root, "assets", "Fonts");
        foreach (var path in Files(Path.Combine(root, "src"), "*.cs", null))
            Add(CSharpLiteralScanner.Scan(File.ReadAllText(path)), Relative(root, path));
        foreach (var path in Files(Path.Combine(root, "assets"), "*.json", fontsDir))
        {
            try
            {
                // Parsing finishes before any string is added, so a malformed file contributes
                // nothing rather than a part of its text.
                using var doc = JsonDocument.Parse(File.ReadAllText(path));
                foreach (var s in Strings(doc.RootElement)) Add(s, Relative(root, path));
            }
            catch (JsonException e)
            {
                warn($"skipping {Relative(root, path)}: not valid JSON ({e.Message})");
            }
        }
        foreach (var path in Files(Path.Combine(root, "assets"), "*.txt", fontsDir))
            Add(File.ReadAllText(path), Relative(root, path));

        // Read last, and kept out of the sweep above by the fontsDir exclusion, so it is named as
        // the source just for characters found nowhere else.
        var charset = Path.Combine(fontsDir, "charset.txt");
        if (File.Exists(charset)) Add(File.ReadAllText(charset), "assets/Fonts/charset.txt");
        return found;
    }

    /// <summary>
    /// Spaces pass this filter, so the font needs a glyph for them too; line breaks and tabs are
    /// control characters and don't.
    /// </summary>
    private static bool IsDrawable(Rune rune) =>
        Rune.GetUnicodeCategory(rune) is not (UnicodeCategory.Control or UnicodeCategory.Format
            or UnicodeCategory.Surrogate or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator);

    private static IEnumerable<string> Files(string dir, string pattern, string? excluded)
    {
        if (!Directory.Exists(dir)) return [];
        // Skipped names are matched on the path below dir, so a checkout that itself lies under a
        // folder called bin still works. The separator added to the excluded path keeps a sibling
        // such as FontsOld from matching. Ordinal order makes the first source repeatable between
        // machines.
        return Directory.EnumerateFiles(dir, pattern, SearchOption.AllDirectories)
            .Where(p => !Path.GetRelativePath(dir, p).Split(Path.DirectorySeparatorChar).Any(SkippedDirs.Contains))
            .Where(p => excluded == null || !p.StartsWith(excluded + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            .Order(StringComparer.Ordinal);
    }

    private static IEnumerable<string> Strings(JsonElement e)
    {
        switch (e.ValueKind)
        {
            case JsonValueKind.String:
                yield return e.GetString()!;
                break;
            case JsonValueKind.Object:
                foreach (var p in e.EnumerateObject())
                {
                    // Property names count as text as well, not just values; numbers, booleans and
                    // null yield nothing.
                    yield return p.Name;
                    foreach (var s in Strings(p.Value)) yield return s;
                }
                break;
            case JsonValueKind.Array:
                foreach (var item in e.EnumerateArray())
                    foreach (var s in Strings(item)) yield return s;
                break;
        }
    }

    private static string Relative(string root, string path) => Path.GetRelativePath(root, path).Replace('\\', '/');
}
