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
    public Camera? MainCamera;
    public int CurrLevelId;
    public Level CurrLevel = new();

    public void init(Camera? camera)
    {
        MainCamera = camera;
        path = Application.PersistentDataPath + "/level.txt";
        Log.Info(path);
        CurrLevelId = 0;
        var exists = File.Exists(path);
        var saved = exists ? ReadProgress() : null;
        LoadLevel();
        if (!exists) SaveProgress();
        else if (saved is { } id && id >= 0 && id < levels.Count) CurrLevelId = id;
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

    void SaveProgress() => SafeFile.WriteAllText(path, CurrLevelId.ToString(CultureInfo.InvariantCulture));

    /// <summary>The number in the progress file; null when it holds no number.</summary>
    int? ReadProgress()
    {
        var text = SafeFile.ReadHead(path, ProgressReadLimit, out var truncated);
        if (text == null || truncated) return null;
        return int.TryParse(text.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var id) ? id : null;
    }

    void RewriteBadProgress()
    {
        Log.Warning($"{path} holds no level number from 0 to {levels.Count - 1}; starting at level 0");
        SaveProgress();
    }
}
