using System.Globalization;
using Engine;

namespace Game;

/// <summary>The level list, the current level and the progress file that keeps it between runs.</summary>
public class GameManager : SingletonComponent<GameManager>
{
    // Room for any valid number with white space around it; anything longer is not a level number.
    const int ProgressReadLimit = 64;

    public List<Level> levels = new();
    public string path = "";
    bool progressUnreadable;
    bool truncated;
    public Camera? MainCamera;
    public int CurrLevelId;
    public Level CurrLevel = new();

    public void init(Camera? camera)
    {
        MainCamera = camera;
        path = Application.PersistentDataPath + "/level.txt";
        Log.Info(path);
        CurrLevelId = 0;
        progressUnreadable = false;
        var exists = File.Exists(path) || Directory.Exists(path);
        var text = exists ? SafeFile.ReadHead(path, ProgressReadLimit, out truncated) : null;
        LoadLevel();
        if (!exists) SaveProgress();
        else if (text == null) KeepUnreadableProgress();
        else if (ParseProgress(text) is { } id && id >= 0 && id < levels.Count) CurrLevelId = id;
        else RewriteBadProgress();
        CurrLevel = levels[CurrLevelId];
    }

    public void LoadLevel() => levels.AddRange(LevelCatalogue.Build());

    public void NextLevel()
    {
        if (CurrLevelId + 1 >= levels.Count)
        {
            Log.Info("大结局");
            return;
        }
        CurrLevelId += 1;
        SaveProgress();
        CurrLevel = levels[CurrLevelId];
        UIManager.instance.CloseCurrentView();
        // A level whose view cannot be opened leaves the player on the title screen rather than on nothing.
        if (!UIManager.instance.OpenView(CurrLevel.View)) UIManager.instance.OpenView("StartGameView");
    }

    public void Restart()
    {
        CurrLevelId = 0;
        if (levels.Count > 0) CurrLevel = levels[0];
        SaveProgress();
    }

    void SaveProgress()
    {
        if (progressUnreadable) Log.Warning($"{path} could not be read at start-up; it is left as it is and progress is kept in memory only");
        else SafeFile.WriteAllText(path, CurrLevelId.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>The number the progress file holds; null when it holds none.</summary>
    int? ParseProgress(string text)
    {
        if (truncated) return null;
        return int.TryParse(text.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var id) ? id : null;
    }

    /// <summary>A file that cannot be read may still hold the player's progress: writing over it would lose that for good.</summary>
    void KeepUnreadableProgress()
    {
        progressUnreadable = true;
        Log.Warning($"{path} cannot be read; starting at level 0 and leaving the file as it is");
    }

    void RewriteBadProgress()
    {
        Log.Warning($"{path} holds no level number from 0 to {levels.Count - 1}; starting at level 0");
        SaveProgress();
    }
}
