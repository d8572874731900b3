using Engine;

namespace Game;

/// <summary>Brings the services up in the order they depend on each other, then opens the title screen.</summary>
public class GameStart : Component
{
    /// <summary>A view to open once start-up is done (the executable's --open): a table name or a template under "View/".</summary>
    public static string? OpenOnStart { get; set; }

    public Camera? Camera;

    public override void OnStart()
    {
        // Already done at the privacy gate unless the run began here.
        SettingsManager.instance.Init();
        KeyboardFocus.EscapeUnhandled = EscapeToTitle.Run;
        ResourcesManager.instance.Init();
        UIManager.instance.Init();
        SoundManager.instance.Init();
        TapTapManager.instance.init();
        GameManager.instance.init(Camera);
        if (!UIManager.instance.OpenView("StartGameView"))
        {
            Application.FailStart("the title screen could not be opened");
            return;
        }
        if (!string.IsNullOrWhiteSpace(OpenOnStart)) OpenRequested(OpenOnStart.Trim());
    }

    static void OpenRequested(string name)
    {
        var ui = UIManager.instance;
        if (ResourcesManager.instance.CheckResourcesExist(name))
        {
            if (!ui.SwitchView(name)) Log.Warning($"--open: \"{name}\" could not be opened; staying on the title screen");
            return;
        }
        var path = "View/" + name;
        if (!Assets.IsSafeRelativePath(path) || ResourcesManager.instance.Load(path) is not Template)
        {
            Log.Warning($"--open: there is no view named \"{name}\"; staying on the title screen");
            return;
        }
        ui.CloseCurrentView();
        if (!ui.OpenViewAt(name, path, [])) ui.OpenView("StartGameView");
    }
}
