/*
 * Tests when a scene change takes effect, what outlives it, and how a scene that cannot load is
 * turned away. The tests write small scene files into a throwaway host, load Menu as the starting
 * point, then ask for a second scene and look objects up by name. Host.LoadScene has done its work
 * when it returns, while SceneManager.LoadScene called inside an update takes effect only in the
 * next frame.
 */
namespace Engine.Tests;

public class ScenesTests
{
    const string Menu = """{ "objects": [ { "name": "Menu", "components": [ { "component": "Probe" } ] }, { "name": "Backdrop" } ] }""";
    const string Play = """{ "objects": [ { "name": "Board", "components": [ { "component": "Probe" } ] } ] }""";

    [Fact]
    public void LoadAskedForDuringAFrame_HappensAtTheStartOfTheNext()
    {
        using var t = new EngineTestHost();
        t.WriteAsset("Scenes/Menu.json", Menu);
        t.WriteAsset("Scenes/Play.json", Play);
        t.Host.LoadScene("Menu");
        var menu = GameObject.Find("Menu")!.GetComponent<Probe>()!;
        Assert.Equal("Menu", SceneManager.ActiveScene);

        menu.UpdateDo = _ =>
        {
            SceneManager.LoadScene("Play");
            Probe.Journal.Add($"asked; board exists: {GameObject.Find("Board") != null}");
        };
        // Drops the create, enable and start entries of the first load, so the lists below begin
        // with this frame.
        Probe.Journal.Clear();
        t.Host.Step();
        Assert.Equal(["Menu.update", "asked; board exists: False"], Probe.Journal);
        Assert.NotNull(GameObject.Find("Menu"));

        t.Host.Step();
        // The journal still holds the first frame. In the second, Menu is disabled before Board is
        // created, and no second "Menu.update" appears because the swap comes before the updates.
        Assert.Equal(["Menu.update", "asked; board exists: False", "Menu.disable", "Board.create", "Board.enable", "Board.start", "Board.update"], Probe.Journal);
        Assert.Null(GameObject.Find("Menu"));
        Assert.Null(GameObject.Find("Backdrop"));
        Assert.False(menu.IsAlive);
        Assert.Equal("Play", SceneManager.ActiveScene);
    }

    [Fact]
    public void ObjectsMarkedToSurvive_StayWithTheirChildrenAndState()
    {
        using var t = new EngineTestHost();
        t.WriteAsset("Scenes/Menu.json", Menu);
        t.WriteAsset("Scenes/Play.json", Play);
        t.Host.LoadScene("Menu");
        var keeper = new GameObject("Keeper");
        var child = new GameObject("Inside");
        child.Transform.SetParent(keeper.Transform);
        var probe = child.AddComponent<Probe>();
        // Marking the child marks its root too, as the check on keeper shows.
        child.MarkSurvivesSceneLoad();
        t.Host.Step(3);

        t.Host.LoadScene("Play");
        Assert.True(keeper.SurvivesSceneLoad);
        Assert.Same(child, GameObject.Find("Inside"));
        Assert.True(probe.IsAlive);
        // Three steps plus the frame that Host.LoadScene itself runs: 3 + 1 = 4.
        Assert.Equal(4, probe.Updates);
        Assert.Equal(1, probe.Starts);
        Assert.NotNull(GameObject.Find("Board"));
        Assert.Null(GameObject.Find("Menu"));
    }

    /// <summary>
    /// A null content means no file is written under that name.
    /// </summary>
    [Theory]
    [InlineData("Missing", null, "no scene named \"Missing\"")]
    [InlineData("Broken", """{ "objects": [ { "name": "X", "components": [ { "component": "Nope" } ] } ] }""", "X: unknown component \"Nope\"")]
    [InlineData("NotAScene", """{ "name": "X" }""", "\"objects\" array")]
    [InlineData("../Escape", null, "no scene named")]
    public void SceneThatCannotLoad_IsLoggedAndTheCurrentSceneStays(string name, string? content, string message)
    {
        using var t = new EngineTestHost();
        t.WriteAsset("Scenes/Menu.json", Menu);
        if (content != null) t.WriteAsset($"Scenes/{name}.json", content);
        t.Host.LoadScene("Menu");

        t.Host.LoadScene(name);
        Assert.NotNull(GameObject.Find("Menu"));
        Assert.Equal("Menu", SceneManager.ActiveScene);
        Assert.Contains(Log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains(message));
    }
}
