/*
 * Renders each SVG directly inside the art folder to a PNG, writes slice JSON beside it where the
 * header has a slice, then adds the ball sprites and puts all the results on one contact sheet. An
 * SVG whose header, rendering or saving fails is skipped and the rest go on. Log is handed to the
 * helpers and counts each message, so a single one makes the exit code 1.
 */
using ArtGen;
using Tools;

var root = RepoRoot.Find(AppContext.BaseDirectory) ?? RepoRoot.Find(Directory.GetCurrentDirectory());
if (root == null)
{
    Console.Error.WriteLine("artgen: cannot find the repository root (no Directory.Build.props above here)");
    return 1;
}

var artDir = Path.Combine(root, "assets", "Art");
var outDir = Path.Combine(root, "assets", "Resources", "Sprites");
var sheetPath = Path.Combine(root, "docs", "screenshots", "art-sheet.png");
Directory.CreateDirectory(outDir);
Directory.CreateDirectory(Path.GetDirectoryName(sheetPath)!);

var failures = 0;
void Log(string line)
{
    failures++;
    Console.Error.WriteLine($"artgen: {line}");
}

var rendered = new List<RenderedSprite>();
// Ordinal order doesn't depend on the machine's culture. GetFiles does not descend, so
// Templates/Ball.svg is left to BallArt.
var svgs = Directory.Exists(artDir)
    ? Directory.GetFiles(artDir, "*.svg").OrderBy(p => p, StringComparer.Ordinal).ToList()
    : [];
if (svgs.Count == 0)
    Log($"no SVG files in {artDir}");

foreach (var svgPath in svgs)
{
    var name = Path.GetFileNameWithoutExtension(svgPath);
    var header = SvgHeader.Read(svgPath, Log);
    if (header == null) continue;
    var image = SpriteRenderer.Render(svgPath, header, Log);
    if (image == null) continue;
    if (!SpriteRenderer.SavePng(image, Path.Combine(outDir, name + ".png"), Log)) continue;

    var slicePath = Path.Combine(outDir, name + ".slice.json");
    // A sprite without a slice must not keep the JSON of an earlier run.
    if (header.Slice is { } slice)
        File.WriteAllText(slicePath, slice.ToJson());
    else if (File.Exists(slicePath))
        File.Delete(slicePath);

    rendered.Add(new RenderedSprite(name, image, header.Slice));
    var sliceNote = header.Slice is { } b ? $" slice {b.Left} {b.Bottom} {b.Right} {b.Top}" : "";
    Console.WriteLine($"{name}.png {header.Width}x{header.Height}{sliceNote}");
}

rendered.AddRange(BallArt.Render(Path.Combine(artDir, "Templates", "Ball.svg"), outDir, Log));

if (rendered.Count > 0)
{
    using var sheet = ContactSheet.Compose(rendered);
    SpriteRenderer.SavePng(sheet, sheetPath, Log);
    Console.WriteLine($"contact sheet: {sheetPath}");
}
// The contact sheet is composed from these images, so they are disposed only now.
foreach (var s in rendered) s.Image.Dispose();
return failures == 0 ? 0 : 1;
