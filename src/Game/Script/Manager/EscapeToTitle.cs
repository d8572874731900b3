using Engine;

namespace Game;

/// <summary>Esc with no panel to close: a level goes back to the title screen, as the result panel's way out does.</summary>
public static class EscapeToTitle
{
    public const string TitleView = "StartGameView";

    public static void Run()
    {
        var ui = UIManager.instance;
        if (!IsLevel(ui, ui.CurrenView)) return;
        Log.Info("Esc: back to the title screen");
        ui.CloseCurrentView();
        ui.OpenView(TitleView);
    }

    /// <summary>A view on the level frame, or the view of a level of the list (the blindness level has no frame).</summary>
    static bool IsLevel(UIManager ui, BaseUI? view)
    {
        if (view == null) return false;
        if (view is LevelView) return true;
        foreach (var level in GameManager.instance.levels)
            if (ui.GetView(level.View) == view) return true;
        return false;
    }
}
