using System.Numerics;
using Engine;

namespace Game.Tests.Readability;

/// Every text the player can see stands out from what is drawn behind it, by the WCAG ratio: 4.5:1, or 3:1 for
/// large text and button labels.
public sealed class ContrastTests
{
    // Covering backgrounds show other parts of their pictures behind the texts at other window shapes.
    static readonly WindowSize[] Windows = [WindowSize.Default, new(2560, 1080), new(1080, 1920)];

    public static TheoryData<string, WindowSize> Cases() => ScreenStates.AtEachWindow(Windows);

    [Theory]
    [MemberData(nameof(Cases))]
    public void Every_label_of_the_state_reaches_its_contrast(string state, WindowSize window)
    {
        var failures = new List<string>();
        var looked = 0;
        foreach (var (moment, frame) in ScreenStates.Walk(state, window))
            foreach (var shown in frame.Labels)
            {
                if (!shown.AtRest || LabelContrast.Worst(frame, shown) is not { } f) continue;
                looked++;
                if (f.Ratio < f.Needed && !failures.Exists(x => x.StartsWith(shown.Path + ":", StringComparison.Ordinal)))
                    failures.Add($"{shown.Path}: {f.Ratio:0.00}:1, needs {f.Needed}:1 ({Hex(f.Text)} over {Hex(f.Behind)}) at {moment} \"{Short(shown.Label.Text)}\"");
            }
        Assert.True(looked > 0, $"{state} at {window}: no label was on screen");
        Assert.True(failures.Count == 0, $"{state} at {window}:\n" + string.Join("\n", failures));
    }

    public static TheoryData<string, string, string, string, double> Fixtures => new()
    {
        // what, text colour, colour of the image behind, the image's sprite ("" for plain colour), expected ratio
        { "black on white", "#000000", "#FFFFFF", "", 21.0 },
        { "grey #777777 on white", "#777777", "#FFFFFF", "", 4.48 },
        { "half-transparent black over white reads as grey", "#00000080", "#FFFFFF", "", 3.95 },
        { "ink over a half-transparent ink backdrop on the cream camera clear", "#3B2F2F", "#3B2F2F80", "", 4.18 },
        { "ink over the sprite's yellow disc, not the image's white", "#3B2F2F", "#FFFFFF", "Test/DiscWide", 8.17 },
        { "white over the sprite's yellow disc", "#FFFFFF", "#FFFFFF", "Test/DiscWide", 1.57 },
    };

    /// The checker itself, on a canvas of known pieces: a label centred on one image over the cream camera clear.
    [Theory]
    [MemberData(nameof(Fixtures))]
    public void The_ratio_is_read_from_the_label_colour_over_the_images_behind_it(string what, string text, string behind, string sprite, double expected)
    {
        using var test = new TestHost();
        var camera = new GameObject("Camera");
        camera.AddComponent<Camera>();
        var canvas = test.MakeCanvas();
        var image = Child(canvas, "Back", new Vector2(1024, 432)).AddComponent<Image>();
        Color.TryParseHex(behind, out var back);
        image.Color = back;
        if (sprite.Length > 0)
        {
            image.Sprite = Resources.Load<Sprite>(sprite);
        }
        var label = Child(canvas, "Text", new Vector2(200, 60)).AddComponent<Label>();
        Color.TryParseHex(text, out var ink);
        label.Color = ink;
        label.Text = "测试";
        label.FontSize = 40;
        test.Host.Step();

        var frame = new FrameScan(test.Host.Loop.DrawList);
        var shown = Assert.Single(frame.Labels);
        var f = LabelContrast.Worst(frame, shown)!.Value;

        Assert.True(Math.Abs(f.Ratio - expected) < 0.06, $"{what}: {f.Ratio:0.00}, expected {expected}");
    }

    /// A label that a panel drawn later covers is not seen, so its poor contrast with what is under it does not count.
    [Fact]
    public void A_label_hidden_under_a_panel_drawn_after_it_is_not_judged()
    {
        using var test = new TestHost();
        var canvas = test.MakeCanvas();
        var label = Child(canvas, "Text", new Vector2(200, 60)).AddComponent<Label>();
        label.Text = "测试";
        label.Color = new Color(1f, 0.96f, 0.88f);
        var cover = Child(canvas, "Cover", new Vector2(400, 200)).AddComponent<Image>();
        cover.Enabled = false;
        test.Host.Step();
        var frame = new FrameScan(test.Host.Loop.DrawList);
        Assert.NotNull(LabelContrast.Worst(frame, frame.Labels[0]));

        cover.Enabled = true;
        cover.Color = new Color(0f, 0f, 0f, 0.5f);
        test.Host.Step();
        frame = new FrameScan(test.Host.Loop.DrawList);
        Assert.NotNull(LabelContrast.Worst(frame, frame.Labels[0]));

        cover.Color = Color.Black;
        test.Host.Step();
        frame = new FrameScan(test.Host.Loop.DrawList);
        Assert.Null(LabelContrast.Worst(frame, frame.Labels[0]));
    }

    static GameObject Child(GameObject parent, string name, Vector2 size)
    {
        var go = new GameObject(name, rect: true);
        go.Transform.SetParent(parent.Transform);
        ((RectTransform)go.Transform).SizeDelta = size;
        return go;
    }

    static string Hex(Color c) => $"#{(int)MathF.Round(c.R * 255):X2}{(int)MathF.Round(c.G * 255):X2}{(int)MathF.Round(c.B * 255):X2}{(c.A < 1f ? ((int)MathF.Round(c.A * 255)).ToString("X2") : "")}";

    static string Short(string text) => text.Length <= 24 ? text : text[..24] + "…";
}
