/*
 * Checks when a requested scene replaces the current one, what outlives the change and what
 * happens when loading fails. Scenes are written as JSON files and their Probe components record
 * lifecycle calls in one static journal, whose order the tests compare. Host.LoadScene has the
 * scene in place when it returns, while SceneManager.LoadScene, called from inside a component,
 * only leaves a request for the engine to carry out later.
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

        // Asks in the middle of a frame, then notes whether the new scene is there yet. The old
        // objects must stay usable until that frame ends.
        menu.UpdateDo = _ =>
        {
            SceneManager.LoadScene("Play");
            Probe.Journal.Add($"asked; board exists: {GameObject.Find("Board") != null}");
        };
        // Drops the entries from loading Menu, so the lists below hold only the two frames under
        // test.
        Probe.Journal.Clear();
        t.Host.Step();
        Assert.Equal(["Menu.update", "asked; board exists: False"], Probe.Journal);
        Assert.NotNull(GameObject.Find("Menu"));

        t.Host.Step();
        // The second frame opens with the switch: Menu is disabled without another update, then
        // Board goes from creation to its first update within the same frame.
        Assert.Equal(["Menu.update", "asked; board exists: False", "Menu.disable", "Board.create", "Board.enable", "Board.start", "Board.update"], Probe.Journal);
        Assert.Null(GameObject.Find("Menu"));
        // Backdrop carries no probe and leaves no trace in the journal, so its removal has to be
        // checked by name.
        Assert.Null(GameObject.Find("Backdrop"));
        Assert.False(menu.IsAlive);
        Assert.Equal("Play", SceneManager.ActiveScene);
    }

    /// <summary>
    /// Builds a scene that asks for another one as soon as it is created. The double dollar sign
    /// makes single braces plain JSON text and {{next}} the inserted name. The canvas and image
    /// would be drawn if the scene ever reached rendering.
    /// </summary>
    static string Gate(string next) => $$"""
        { "objects": [ { "name": "Gate", "rect": {}, "components": [ { "component": "Canvas" }, { "component": "Image" },
          { "component": "AsksForSceneOnCreate", "scene": "{{next}}" }, { "component": "Probe" } ] } ] }
        """;

    [Fact]
    public void LoadAskedForWhileASceneIsCreated_HappensInTheSameFrame_AndTheFirstSceneIsNeverDrawnNorStarted()
    {
        using var t = new EngineTestHost();
        t.WriteAsset("Scenes/Gate.json", Gate("Shown"));
        t.WriteAsset("Scenes/Shown.json", """{ "objects": [ { "name": "Shown", "rect": {}, "components": [ { "component": "Canvas" }, { "component": "Image" } ] } ] }""");

        t.Host.LoadScene("Gate");

        Assert.Equal("Shown", SceneManager.ActiveScene);
        Assert.Null(GameObject.Find("Gate"));
        Assert.DoesNotContain("Gate.start", Probe.Journal);
        var drawn = t.Host.Loop.DrawList;
        // One drawn item, belonging to Shown, proves that the gate's own image never got into the
        // draw list.
        Assert.Equal(1, drawn.Count);
        Assert.Equal("Shown", drawn[0].Graphic!.GameObject.Name);
    }

    [Fact]
    public void ScenesThatAskForEachOtherOnCreation_StopAfterAFewLoadsAFrame_AndGoOnNextFrame()
    {
        using var t = new EngineTestHost();
        // The quotes limit the replacement to the object's name, so the scene that is asked for
        // stays as given.
        t.WriteAsset("Scenes/Ping.json", Gate("Pong").Replace("\"Gate\"", "\"Ping\""));
        t.WriteAsset("Scenes/Pong.json", Gate("Ping").Replace("\"Gate\"", "\"Pong\""));

        t.Host.LoadScene("Ping");

        var created = Probe.Journal.FindAll(e => e.EndsWith(".create"));
        // Each load creates one probe, so counting the ".create" entries counts the loads. Two
        // scenes asking for each other would otherwise never let the frame finish.
        Assert.Equal(SceneManager.MaxLoadsPerFrame, created.Count);
        Assert.Contains(Log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("waits for the next frame"));
        t.Host.Step();
        // The request left over from the first frame starts the chain again, and it runs up to the
        // same limit: twice the maximum in total.
        Assert.Equal(2 * SceneManager.MaxLoadsPerFrame, Probe.Journal.FindAll(e => e.EndsWith(".create")).Count);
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
        // Marks the child, not the root. The keeper above it must survive as well, or the child
        // would lose its parent.
        child.MarkSurvivesSceneLoad();
        t.Host.Step(3);

        t.Host.LoadScene("Play");
        Assert.True(keeper.SurvivesSceneLoad);
        Assert.Same(child, GameObject.Find("Inside"));
        Assert.True(probe.IsAlive);
        // Three updates come from the explicit steps and the fourth from the frame that LoadScene
        // runs. A single start shows that the component was carried over, not created anew.
        Assert.Equal(4, probe.Updates);
        Assert.Equal(1, probe.Starts);
        Assert.NotNull(GameObject.Find("Board"));
        Assert.Null(GameObject.Find("Menu"));
    }

    /// <summary>
    /// A null content means that no file is written. The path that climbs out of the folder gets
    /// the same "no scene named" message as a scene that is missing.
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
        // The failed load must not have removed anything: the old object and the active scene name
        // are both still there.
        Assert.NotNull(GameObject.Find("Menu"));
        Assert.Equal("Menu", SceneManager.ActiveScene);
        Assert.Contains(Log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains(message));
    }
}
