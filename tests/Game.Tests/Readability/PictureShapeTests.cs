using System.Numerics;
using Engine;
using Engine.Raylib;

namespace Game.Tests.Readability;

/// At every window shape, no large picture is drawn squashed or stretched: a sun stays round on an ultra-wide or a
/// portrait screen. Nine-sliced panels, fills and plain colours are meant to take any shape; pictures drawn by a
/// shader map their texels themselves.
public sealed class PictureShapeTests
{
    /// <summary>Pictures smaller than this share of the screen are left alone (thin rules, small icons).</summary>
    const float LargeShare = 0.05f;
    const float Tolerance = 0.02f;

    static readonly WindowSize[] Windows = [new(1920, 1080), new(1280, 720), new(800, 600), new(2560, 1080), new(1080, 1920)];

    public static TheoryData<string, WindowSize> Cases() => ScreenStates.AtEachWindow(Windows);

    [Theory]
    [MemberData(nameof(Cases))]
    public void No_large_picture_is_drawn_out_of_its_own_shape(string state, WindowSize window)
    {
        var failures = new List<string>();
        foreach (var (moment, frame) in ScreenStates.Walk(state, window))
            foreach (var drawn in frame.Images)
            {
                if (Stretch(drawn, frame) is not { } stretch) continue;
                var path = drawn.Image.Transform.PathFromRoot;
                if (!failures.Exists(x => x.StartsWith(path + ":", StringComparison.Ordinal)))
                    failures.Add($"{path}: {drawn.Image.Sprite} drawn {stretch:0.000} times as wide for its height as it is, at {moment}");
            }
        Assert.True(failures.Count == 0, $"{state} at {window}:\n" + string.Join("\n", failures));
    }

    public static TheoryData<string, float, float, string, bool> Fixtures => new()
    {
        // what, rectangle width, height, how it is drawn ("keep", "cover", "shader" or plain), stretched
        { "the wide disc picture in a rectangle of its shape", 1024, 432, "", false },
        { "the wide disc picture squeezed into a square", 800, 800, "", true },
        { "the wide disc picture kept at its shape in a square", 800, 800, "keep", false },
        { "the wide disc picture covering a tall rectangle", 600, 1000, "cover", false },
        { "the wide disc picture in a square, drawn by a shader", 800, 800, "shader", false },
        { "one per cent too wide is within the tolerance", 1034, 432, "", false },
        { "three per cent too wide is not", 1055, 432, "", true },
    };

    /// The check on known pictures: a 1024 × 432 sprite drawn in rectangles of other shapes.
    [Theory]
    [MemberData(nameof(Fixtures))]
    public void A_picture_counts_as_stretched_when_its_drawn_shape_differs_from_its_own(string what, float width, float height, string how, bool stretched)
    {
        using var test = new TestHost();
        var canvas = test.MakeCanvas();
        var go = new GameObject("Picture", rect: true);
        go.Transform.SetParent(canvas.Transform);
        ((RectTransform)go.Transform).SizeDelta = new Vector2(width, height);
        var image = go.AddComponent<Image>();
        image.Sprite = Resources.Load<Sprite>("Test/DiscWide");
        image.PreserveAspect = how == "keep";
        image.Cover = how == "cover";
        if (how == "shader") image.Material = new Material(Shader.Find("Test/Tint"));
        test.Host.Step();

        var frame = new FrameScan(test.Host.Loop.DrawList);

        Assert.True(stretched == Stretch(Assert.Single(frame.Images), frame).HasValue, what);
    }

    /// <summary>How many times too wide (below 1: too narrow) a large picture is drawn; null when it keeps its shape or does not count.</summary>
    static float? Stretch(DrawnImage drawn, FrameScan frame)
    {
        var image = drawn.Image;
        var sprite = image.Sprite;
        if (sprite == null || image.Type == ImageType.Filled || (image.Type == ImageType.Sliced && sprite.HasBorder)) return null;
        // A shader reads its sprite's texels its own way (a band of a strip, say): the quad's shape says nothing.
        if (image.Material?.Shader != null) return null;
        var mesh = new QuadBuffer();
        ImageMesh.Build(image, drawn.Command.LocalRect, mesh);
        var v = mesh.Vertices;
        if (v.Length < 4) return null;
        // One quad: top-left, bottom-left, bottom-right, top-right.
        var m = drawn.Command.Transform;
        var wide = (Vector2.Transform(v[3].Position, m) - Vector2.Transform(v[0].Position, m)).Length();
        var high = (Vector2.Transform(v[0].Position, m) - Vector2.Transform(v[1].Position, m)).Length();
        var texelsWide = MathF.Abs(v[3].Uv.X - v[0].Uv.X) * sprite.Width;
        var texelsHigh = MathF.Abs(v[1].Uv.Y - v[0].Uv.Y) * sprite.Height;
        if (high <= 0f || texelsWide <= 0f || texelsHigh <= 0f) return null;
        var screen = frame.CanvasSize.X * frame.CanvasSize.Y;
        if (wide * high < LargeShare * screen) return null;
        var stretch = wide / high / (texelsWide / texelsHigh);
        return MathF.Abs(stretch - 1f) > Tolerance ? stretch : null;
    }
}
