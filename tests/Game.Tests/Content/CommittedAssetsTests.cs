/*
 * Runs the template and scene files found on disk through a headless host and fails on a logged
 * error. Two folder walks turn file names into theory cases, so a newly added file is tested
 * without touching the code. Each case gets its own TestHost, loads its asset, steps 30 frames and
 * then reads the host's log.
 */
using Engine;

namespace Game.Tests.Content;

/// Every committed template and scene loads, instantiates and runs headless without a logged error.
public class CommittedAssetsTests
{
    const int Frames = 30;

    static string Root => Assets.Root;

    static List<string> TemplatePaths()
    {
        var data = new List<string>();
        var resources = Path.Combine(Root, "Resources");
        // Ordinal sorting gives the cases the same order whatever the file system or culture.
        foreach (var file in Directory.GetFiles(resources, "*.json", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            // Slice files also match *.json but are not templates. The others become load paths:
            // View/GuideView.json under Resources turns into View/GuideView.
            if (file.EndsWith(".slice.json", StringComparison.Ordinal)) continue;
            data.Add(Path.ChangeExtension(Path.GetRelativePath(resources, file), null).Replace('\\', '/'));
        }
        return data;
    }

    static List<string> SceneNames()
    {
        var data = new List<string>();
        foreach (var file in Directory.GetFiles(Path.Combine(Root, "Scenes"), "*.json").Order(StringComparer.Ordinal))
            data.Add(Path.GetFileNameWithoutExtension(file));
        return data;
    }

    public static TheoryData<string> Templates() => new(TemplatePaths());

    public static TheoryData<string> Scenes() => new(SceneNames());

    /// <summary>Guards the walk over the folders: a wrong root would leave both theories without a case.</summary>
    [Fact]
    public void TheWalkFindsTheCommittedFiles()
    {
        Assert.Contains("Prefab/TextButton", TemplatePaths());
        Assert.Contains("View/GuideView", TemplatePaths());
        Assert.Contains("Entry", SceneNames());
    }

    [Theory]
    [MemberData(nameof(Templates))]
    public void Template_LoadsInstantiatesAndRunsWithoutAnError(string path)
    {
        using var game = new TestHost();
        var canvas = game.MakeCanvas();
        var made = Resources.LoadTemplate(path).Instantiate(canvas.Transform);
        game.Host.Step(Frames);

        Assert.Same(canvas.Transform, made.Transform.Parent);
        Assert.Empty(Errors(game.Host));
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Scene_LoadsAndRunsWithoutAnError(string name)
    {
        using var game = new TestHost();
        // Written before the scene loads, so that code reading the file at startup already finds
        // it.
        File.WriteAllText(game.DataFile("first.txt"), "1");
        game.Host.LoadScene(name);
        game.Host.Step(Frames);

        Assert.NotNull(SceneManager.ActiveScene);
        Assert.Empty(Errors(game.Host));
    }

    /// <summary>
    /// Returns the messages and not a count, so a failing Assert.Empty prints what was logged.
    /// </summary>
    static List<string> Errors(HeadlessHost host) =>
        host.LogLines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message).ToList();
}
