using Engine;

namespace Game.App;

/// <summary>Reads and checks an input script before the game starts, so a bad line never runs half a script.</summary>
internal static class ScriptFile
{
    public static bool TryLoad(string path, out InputScript? script)
    {
        script = null;
        string text;
        try { text = File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"cannot read the input script {path}: {e.Message}");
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
}
