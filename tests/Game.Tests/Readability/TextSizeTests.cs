using System.Numerics;
using Engine.Raylib;

namespace Game.Tests.Readability;

/// In the smallest window the game supports, 800 × 600, no text the player can see is drawn below 12 pixels.
public sealed class TextSizeTests
{
    const float SmallestPixels = 12f;
    static readonly WindowSize Small = new(800, 600);

    // A sheet of the shared widgets at half size, for developers checking them side by side; no player reaches it.
    static readonly string[] NotForPlayers = ["view WidgetShowcase"];

    public static TheoryData<string> States()
    {
        var data = new TheoryData<string>();
        foreach (var s in ScreenStates.Names())
            if (!NotForPlayers.Contains(s)) data.Add(s);
        return data;
    }

    [Theory]
    [MemberData(nameof(States))]
    public void No_text_of_the_state_is_drawn_below_12_pixels_at_800_by_600(string state)
    {
        var failures = new List<string>();
        foreach (var (moment, frame) in ScreenStates.Walk(state, Small))
            foreach (var shown in frame.Labels)
            {
                var pixels = SmallestSize(shown) * UpScale(shown) * frame.Scale;
                if (pixels < SmallestPixels - 0.01f && !failures.Exists(x => x.StartsWith(shown.Path + ":", StringComparison.Ordinal)))
                    failures.Add($"{shown.Path}: {pixels:0.0} px (size {SmallestSize(shown)}) at {moment} \"{shown.Label.Text}\"");
            }
        Assert.True(failures.Count == 0, $"{state}:\n" + string.Join("\n", failures));
    }

    /// <summary>The smallest size any visible run of the label is set in, &lt;size&gt; tags included.</summary>
    static float SmallestSize(ShownLabel shown)
    {
        var runs = new List<TextRun>();
        RichText.Parse(shown.Label.Text, shown.Label.RichText, shown.Label.Bold, shown.Label.FontSize, runs);
        var smallest = float.MaxValue;
        foreach (var run in runs)
            if (!string.IsNullOrWhiteSpace(run.Text)) smallest = MathF.Min(smallest, run.Size);
        return smallest;
    }

    /// <summary>How much the label's transforms scale its text vertically into canvas units.</summary>
    static float UpScale(ShownLabel shown) => new Vector2(shown.Command.Transform.M21, shown.Command.Transform.M22).Length();
}
