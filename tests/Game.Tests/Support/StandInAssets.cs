using Engine;

namespace Game.Tests;

/// <summary>
/// A copy of the game's assets in which the named views are stand-in ProbeViews and no other level view exists,
/// so that flows through the level views do not depend on how far those views are built. Used for the lifetime
/// of one test; the real assets folder is used again afterwards.
/// </summary>
public sealed class StandInAssets : IDisposable
{
    readonly string previousRoot;

    public string Root { get; }

    public StandInAssets(params string[] viewNames)
    {
        ComponentTypes.Register(typeof(ProbeView).Assembly);
        previousRoot = Assets.Root;
        Root = Path.Combine(Path.GetTempPath(), "sd-assets-" + Guid.NewGuid().ToString("N"));
        foreach (var folder in new[] { "Scenes", "Shaders" })
            if (Directory.Exists(Path.Combine(previousRoot, folder))) CopyTree(Path.Combine(previousRoot, folder), Path.Combine(Root, folder));
        var resources = Path.Combine(previousRoot, "Resources");
        foreach (var dir in Directory.GetDirectories(resources))
            if (Path.GetFileName(dir) != "View") CopyTree(dir, Path.Combine(Root, "Resources", Path.GetFileName(dir)));
        var views = Path.Combine(Root, "Resources", "View");
        Directory.CreateDirectory(views);
        File.Copy(Path.Combine(resources, "View", "StartGameView.json"), Path.Combine(views, "StartGameView.json"));
        foreach (var name in viewNames)
            File.WriteAllText(Path.Combine(views, name + ".json"),
                $$"""{ "name": "{{name}}", "rect": { "anchor": "stretch" }, "components": [ { "component": "ProbeView" } ] }""");
        Assets.Root = Root;
    }

    static void CopyTree(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        foreach (var dir in Directory.GetDirectories(from)) CopyTree(dir, Path.Combine(to, Path.GetFileName(dir)));
    }

    public void Dispose()
    {
        Assets.Root = previousRoot;
        try { Directory.Delete(Root, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
