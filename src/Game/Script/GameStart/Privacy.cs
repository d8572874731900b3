using Engine;

namespace Game;

/// <summary>The privacy gate: shown until the player has agreed once; the agreement is a marker file in the data folder.</summary>
public class Privacy : Component
{
    public Button? Exit;
    public Button? Agree;

    static string MarkerPath => Application.PersistentDataPath + "/first.txt";

    public override void OnCreate()
    {
        Log.Info(Application.PersistentDataPath);
        if (!File.Exists(MarkerPath)) return;
        SceneManager.LoadScene("GameScene");
        // The page is not used, so it is not shown for the frame before the game scene replaces it.
        var page = GetComponent<CanvasGroup>();
        if (page != null) page.Alpha = 0f;
    }

    public override void OnStart()
    {
        if (Exit == null || Agree == null) Log.Error("Privacy: the gate needs both its Exit and Agree buttons");
        Exit?.OnClick.AddListener(Application.Quit);
        Agree?.OnClick.AddListener(AgreeClick);
    }

    void AgreeClick()
    {
        SceneManager.LoadScene("GameScene");
        // A marker that cannot be written only means the gate shows again next launch.
        SafeFile.WriteAllText(MarkerPath, "1");
    }
}
