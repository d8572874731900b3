using Engine;

namespace Game;

/// <summary>The privacy gate: shown until the player has agreed once; the agreement is a marker file in the data folder.</summary>
public class Privacy : Component
{
    public Button? Exit;
    public Button? Agree;

    public const string MarkerFileName = "first.txt";

    static string MarkerPath => Application.PersistentDataPath + "/" + MarkerFileName;

    /// <summary>The player agreed that the game keeps files in the data folder.</summary>
    public static bool Agreed => File.Exists(MarkerPath);

    public override void OnCreate()
    {
        Log.Info(Application.PersistentDataPath);
        // Before the first frame is drawn or a sound starts.
        SettingsManager.instance.Init();
        // Asked for while the entry scene is being created, the load happens in this same frame: the page is never drawn.
        if (File.Exists(MarkerPath)) SceneManager.LoadScene("GameScene");
    }

    public override void OnStart()
    {
        if (Exit == null || Agree == null) Log.Error("Privacy: the gate needs both its Exit and Agree buttons");
        Exit?.OnClick.AddListener(Application.Quit);
        Agree?.OnClick.AddListener(AgreeClick);
    }

    void AgreeClick()
    {
        // Only now may the game keep files: the log held since launch goes to its file.
        Log.ReleaseHeldFile();
        SceneManager.LoadScene("GameScene");
        // A marker that cannot be written only means the gate shows again next launch.
        SafeFile.WriteAllText(MarkerPath, "1");
        // Settings changed at the gate (F11, M) were held until now.
        SettingsManager.instance.Save();
    }
}
