using Engine;

namespace Game.App;

/// <summary>Reads and checks an input script before the game starts, so a bad line never runs half a script.</summary>
internal static class ScriptFile
{
    public static bool TryLoad(string path, out InputScript? script)
    {
        script = null;
        if (Directory.Exists(path))
        {
            Log.Error($"the input script {path} is a folder, not a file");
            return false;
        }
        string text;
        try { text = File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"cannot read the input script {path}: {e.Message}");
            return false;
        }
        // Error lines quote the script's words: a binary file's bytes would be echoed into the terminal and the log.
        if (!LooksLikeText(text))
        {
            Log.Error($"the input script {path} is not a text file");
            return false;
        }
        try
        {
            script = InputScript.Parse(text);
            Log.Info($"input script {path}: {script.Lines.Count} {(script.Lines.Count == 1 ? "line" : "lines")}");
            return true;
        }
        catch (InputScriptException e)
        {
            Log.Error($"input script {path}: {e.Message}");
            return false;
        }
    }

    /// <summary>What the UTF-8 reader puts where a file's bytes are no text.</summary>
    const char ReplacementCharacter = (char)0xFFFD;

    static bool LooksLikeText(string text)
    {
        foreach (var c in text)
            if (c == ReplacementCharacter || (char.IsControl(c) && c is not ('\n' or '\r' or '\t'))) return false;
        return true;
    }
}
