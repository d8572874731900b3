namespace Engine;

/// <summary>A stored tree of scene objects; every instantiation is a fresh copy with its own components and values.</summary>
public sealed class Template
{
    internal TemplateNode Root { get; }
    public string ResourcePath { get; }
    public string File { get; }
    public string Name => Root.Name;

    internal Template(string resourcePath, string file, TemplateNode root)
    {
        ResourcePath = resourcePath;
        File = file;
        Root = root;
    }

    /// <summary>Creates the copy under <paramref name="parent"/> (a root object when null) and runs its creation steps.</summary>
    public GameObject Instantiate(Transform? parent = null) => Instantiation.Run(Root, parent);

    public override string ToString() => ResourcePath;
}
