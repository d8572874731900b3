using Engine;

namespace Game.Tests.Readability;

/// <summary>
/// Every screen and panel a player can reach, driven headless from launch: the privacy gate, the title, every view
/// template (a level's through the title's start button, any other as the executable's --open opens it), watched from
/// its title card through its first lines, the title's keyboard focus ring and settings panel, the guide's question
/// button and answer panel, each level's result panel (success, failure) and the ending page.
/// A view template added to the folder, or a level added to the catalogue, is walked without changing this file.
/// </summary>
public static class ScreenStates
{
    const string Guide = "GuideView";

    /// <summary>Every screen state at each of the window sizes: one test case a pair.</summary>
    public static TheoryData<string, WindowSize> AtEachWindow(IReadOnlyList<WindowSize> windows)
    {
        var data = new TheoryData<string, WindowSize>();
        foreach (var state in Names())
            foreach (var window in windows) data.Add(state, window);
        return data;
    }

    public static List<string> Names()
    {
        var names = new List<string>
        {
            "privacy gate", "title", "title keyboard focus", "title settings panel",
            "guide question button", "guide answer panel", "guide answer praised", "ending page",
        };
        foreach (var view in ViewTemplates()) names.Add("view " + view);
        foreach (var level in LevelCatalogue.Build())
            if (ViewTemplates().Contains(level.View))
            {
                names.Add($"level {level.Id} result success");
                names.Add($"level {level.Id} result failure");
            }
        return names;
    }

    static List<string> ViewTemplates()
    {
        var list = new List<string>();
        foreach (var file in Directory.GetFiles(Path.Combine(Assets.ResourcesRoot, "View"), "*.json").Order(StringComparer.Ordinal))
            list.Add(Path.GetFileNameWithoutExtension(file));
        return list;
    }

    /// <summary>Drives one state and hands over each moment worth looking at, named; the game is ended afterwards.</summary>
    public static IEnumerable<(string Moment, FrameScan Frame)> Walk(string state, WindowSize window)
    {
        var view = state.StartsWith("view ", StringComparison.Ordinal) ? state[5..] : null;
        var level = view != null ? LevelShowing(view) : state.StartsWith("level ", StringComparison.Ordinal) ? int.Parse(state.Split(' ')[1]) : 0;
        // A level's view is reached through the title's start button; any other view as --open opens it.
        GameStart.OpenOnStart = view != null && level < 0 ? view : null;
        using var game = state == "privacy gate" ? GameFlow.Launch(marker: null, screenWidth: window.Width, screenHeight: window.Height)
            : state.StartsWith("title", StringComparison.Ordinal) ? GameFlow.AtTitle(screenWidth: window.Width, screenHeight: window.Height)
            : GameStart.OpenOnStart != null ? GameFlow.Launch(screenWidth: window.Width, screenHeight: window.Height)
            : GameFlow.AtLevel(level, screenWidth: window.Width, screenHeight: window.Height);
        var host = game.Host;
        if (view == null)
        {
            Reach(game, state);
            yield return ("", Frame(host));
            yield break;
        }
        if (!host.RunUntil(() => host.Find("MainCanvas/" + view) != null, 5)) throw new InvalidOperationException($"{view} never showed");
        // The title card, the first lines typed out and waiting: a quarter second apart, for twelve seconds.
        for (var t = 0.25; t <= 12.0; t += 0.25)
        {
            host.RunFor(0.25);
            yield return ($"{t:0.00} s", Frame(host));
        }
    }

    /// <summary>The level whose view this is, or -1.</summary>
    static int LevelShowing(string view)
    {
        foreach (var level in LevelCatalogue.Build())
            if (level.View == view) return level.Id;
        return -1;
    }

    static void Reach(GameFlow game, string state)
    {
        var host = game.Host;
        switch (state)
        {
            case "privacy gate":
            case "title":
                host.RunFor(1);
                break;
            case "title keyboard focus":
                host.PressKey(Key.Tab);
                host.RunFor(0.5);
                break;
            case "title settings panel":
                host.ClickOn("StartGameView/SettingsBtn");
                host.RunFor(0.5);
                break;
            case "guide question button":
            case "guide answer panel":
            case "guide answer praised":
                host.RunUntil(() => host.Find(Guide + "/BlankMask") == null, 4);
                for (var i = 0; i < 20 && host.Find(Guide + "/AnswerBtn") == null; i++) host.PressKey(Key.Space);
                host.RunFor(0.5);
                if (state == "guide question button") break;
                host.ClickOn(Guide + "/AnswerBtn");
                host.RunFor(0.5);
                if (state == "guide answer praised") AnswerFirstPlateRightly(host);
                break;
            case "ending page":
                ShowResult(game, Guide, success: true);
                host.Require(Guide).GetComponentInChildren<GameEnd>(includeInactive: true)!.Ending!.SetActive(true);
                host.RunFor(0.5);
                break;
            default:
                ShowResult(game, GameManager.instance.CurrLevel.View, success: state.EndsWith("success", StringComparison.Ordinal));
                break;
        }
    }

    static void AnswerFirstPlateRightly(HeadlessHost host)
    {
        var question = GameManager.instance.CurrLevel.SelectTitle ?? throw new InvalidOperationException("the guide has no question");
        var right = question.Option[0][question.Answer[0]];
        for (var k = 1; k <= 4; k++)
        {
            var path = $"{Guide}/AnswerPel/Card/Answers/Answer{k}";
            if (host.Find(path + "/Text (Legacy)")?.GetComponent<Label>()?.Text != right) continue;
            host.ClickOn(path);
            host.RunFor(0.5);
            return;
        }
        throw new InvalidOperationException($"no answer button shows {right}");
    }

    static FrameScan Frame(HeadlessHost host) => new(host.Loop.DrawList);

    /// <summary>The level's result panel as the level shows it when it ends, once its title card has gone.</summary>
    static void ShowResult(GameFlow game, string view, bool success)
    {
        var host = game.Host;
        host.RunUntil(() => host.Find(view + "/BlankMask") == null, 6);
        var panel = host.Require(view).GetComponentInChildren<GameEnd>(includeInactive: true)
                    ?? throw new InvalidOperationException($"{view} has no result panel");
        var level = GameManager.instance.CurrLevel;
        panel.Loading(success, success ? level.SuccessTxt : level.FailTxt, false);
        host.RunFor(0.5);
    }
}
