/*
 * Tests how SingletonComponent finds or makes the one instance of a service, using two small
 * service types declared here. Each test runs its own TestHost, asks for an instance and then
 * checks which GameObject carries it: a shared one with a fixed name, one placed by a scene, or
 * one already present under that name. Scene tests write a one-scene assets folder through
 * SceneFolder and load it by name. The instance property is static, so one test also checks that
 * an instance from an ended host is not handed out again.
 */
using Engine;

namespace Game.Tests;

public sealed class ScoreKeeperService : SingletonComponent<ScoreKeeperService>
{
    /// <summary>
    /// Public and matched by name, so scene JSON can fill it; it also shows whether a service kept
    /// its data or was made anew.
    /// </summary>
    public int Points;
}

public sealed class JukeboxService : SingletonComponent<JukeboxService>
{
}

public class SingletonComponentTests
{
    const string HostName = "SingletonComponent";

    /// <summary>How many active objects carry the name: each one found is renamed aside until none is left.</summary>
    static int ObjectsNamed(string name)
    {
        var found = new List<GameObject>();
        // Find gives one object per call and would return the same one forever, so renaming it
        // lets the next call reach another. With two objects of the name, the loop runs twice and
        // ends on null.
        for (var go = GameObject.Find(name); go != null; go = GameObject.Find(name))
        {
            found.Add(go);
            go.Name = name + " (counted)";
        }
        // The names go back so that counting leaves the world as it was and later lookups still
        // succeed.
        foreach (var go in found) go.Name = name;
        return found.Count;
    }

    [Fact]
    public void FirstAccess_CreatesTheSharedObject_LaterServicesJoinIt()
    {
        using var test = new TestHost();
        Assert.Null(GameObject.Find(HostName));

        var score = ScoreKeeperService.instance;
        var shared = GameObject.Find(HostName);
        Assert.NotNull(shared);
        Assert.Same(shared, score.GameObject);
        Assert.True(shared.SurvivesSceneLoad);
        Assert.True(score.IsActiveAndEnabled);

        var jukebox = JukeboxService.instance;
        Assert.Same(shared, jukebox.GameObject);
        // Two services in use but one object: the second joined the first instead of making its
        // own.
        Assert.Equal(1, ObjectsNamed(HostName));
        Assert.Same(score, ScoreKeeperService.instance);
        Assert.Same(jukebox, JukeboxService.instance);
        Assert.Single(shared.Components, c => c is ScoreKeeperService);
    }

    [Fact]
    public void AServicePlacedByTheScene_IsTheInstance_NoSecondOneIsMade()
    {
        using var test = new TestHost();
        // The scene names its component as text, so this assembly's types must be registered
        // before the scene loads.
        ComponentTypes.Register(typeof(ScoreKeeperService).Assembly);
        using var scenes = new SceneFolder("""
            { "objects": [ { "name": "Scoreboard", "components": [ { "component": "ScoreKeeperService", "Points": 5 } ] } ] }
            """);
        test.Host.LoadScene(scenes.Name);

        var score = ScoreKeeperService.instance;
        Assert.Equal("Scoreboard", score.GameObject.Name);
        Assert.Equal(5, score.Points);
        Assert.Null(GameObject.Find(HostName));
    }

    [Fact]
    public void ServicesAndTheirData_SurviveASceneLoad()
    {
        using var test = new TestHost();
        using var scenes = new SceneFolder("""{ "objects": [ { "name": "Scenery" } ] }""");
        var score = ScoreKeeperService.instance;
        score.Points = 42;
        test.Host.Step();

        test.Host.LoadScene(scenes.Name);
        Assert.NotNull(GameObject.Find("Scenery"));
        Assert.Same(score, ScoreKeeperService.instance);
        Assert.Equal(42, ScoreKeeperService.instance.Points);
        Assert.True(score.IsAlive);
        Assert.Equal(1, ObjectsNamed(HostName));
    }

    [Fact]
    public void AnExistingActiveObjectOfThatName_IsUsedAsItIs()
    {
        using var test = new TestHost();
        // Made before the first access, so the service finds this object by name and joins it. The
        // object is not marked to survive a scene load, unlike one the service creates itself.
        var placed = new GameObject(HostName);

        var score = ScoreKeeperService.instance;
        Assert.Same(placed, score.GameObject);
        Assert.False(placed.SurvivesSceneLoad);
    }

    [Fact]
    public void DestroyedInstance_CountsAsAbsent_AndIsMadeAgain()
    {
        ScoreKeeperService first;
        // The inner host ends before the next begins, while first still refers to its dead
        // component. The new host must therefore yield a different object with Points back at 0
        // instead of 7.
        using (new TestHost())
        {
            first = ScoreKeeperService.instance;
            first.Points = 7;
        }
        using var test = new TestHost();
        Assert.False(first.IsAlive);

        var second = ScoreKeeperService.instance;
        Assert.NotSame(first, second);
        Assert.True(second.IsAlive);
        Assert.Equal(0, second.Points);

        // Destroys the object within a running host, the second way an instance can go away; the
        // next access has to make a new one here too.
        GameObject.Destroy(second.GameObject);
        var third = ScoreKeeperService.instance;
        Assert.NotSame(second, third);
        Assert.False(third.GameObject.IsDestroyed);
        Assert.Equal(1, ObjectsNamed(HostName));
    }

    /// <summary>A scenes folder holding one scene file, used as the assets' scenes for one test.</summary>
    sealed class SceneFolder : IDisposable
    {
        /// <summary>
        /// Field initializers run before the constructor body, so this holds the root from before
        /// the constructor replaces it.
        /// </summary>
        readonly string previousRoot = Assets.Root;
        readonly string root = Path.Combine(Path.GetTempPath(), "sd-scenes-" + Guid.NewGuid().ToString("N"));

        public string Name => "Next";

        public SceneFolder(string scene)
        {
            Directory.CreateDirectory(Path.Combine(root, "Scenes"));
            Directory.CreateDirectory(Path.Combine(root, "Resources"));
            File.WriteAllText(Path.Combine(root, "Scenes", Name + ".json"), scene);
            Assets.Root = root;
        }

        public void Dispose()
        {
            Assets.Root = previousRoot;
            // A folder that cannot be deleted is left in the temp directory and does not fail the
            // test.
            try { Directory.Delete(root, true); } catch (IOException) { }
        }
    }
}
