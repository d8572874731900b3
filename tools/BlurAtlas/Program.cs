using BlurAtlas;
using Tools;

// Writes, for each sprite named on the command line (or in sprites.txt beside this file), an atlas of the sprite
// blurred by a disc of 0 to 8 pixels to assets/Resources/Sprites/Blur/NAME.png. Re-runnable; output is committed.
var root = RepoRoot.Find(AppContext.BaseDirectory) ?? RepoRoot.Find(Directory.GetCurrentDirectory());
if (root == null)
{
    Console.Error.WriteLine("blur-atlas: cannot find the repository root (no Directory.Build.props above here)");
    return 1;
}
var sprites = Path.Combine(root, "assets", "Resources", "Sprites");
var names = args.Length > 0 ? args : File.ReadAllLines(Path.Combine(root, "tools", "BlurAtlas", "sprites.txt"))
    .Select(l => l.Trim()).Where(l => l.Length > 0 && !l.StartsWith('#')).ToArray();
Directory.CreateDirectory(Path.Combine(sprites, "Blur"));
var failures = 0;
foreach (var name in names)
{
    var source = PngFile.Read(Path.Combine(sprites, name + ".png"));
    if (source == null)
    {
        Console.Error.WriteLine($"blur-atlas: {name}.png is missing or not a PNG");
        failures++;
        continue;
    }
    var atlas = Atlas.Build(source.PaddedToEven());
    PngFile.Write(atlas, Path.Combine(sprites, "Blur", name + ".png"));
    Console.WriteLine($"Blur/{name}.png {atlas.Width}x{atlas.Height}");
}
return failures == 0 ? 0 : 1;
