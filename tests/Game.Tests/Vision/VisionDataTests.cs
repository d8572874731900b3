using System.Numerics;
using System.Text.Json.Nodes;
using Engine;

namespace Game.Tests.Vision;

/// The vision view with its record's number of marks and spots changed: missing or disagreeing data never
/// crashes a tap or the judgement, and the circle and the mark limit always agree.
public sealed class VisionDataTests : IDisposable
{
    const string View = "VisionView";
    const string Picture = View + "/Picture";
    const string Circle = View + "/CirclePel/Num";
    static readonly ResultCard Result = new(View);

    readonly string realTemplate;
    readonly StandInAssets assets;
    GameFlow? game;

    public VisionDataTests()
    {
        // Read before the stand-in copy takes over the assets folder.
        realTemplate = File.ReadAllText(Path.Combine(Assets.Root, "Resources", "View", View + ".json"));
        assets = new StandInAssets();
    }

    public void Dispose()
    {
        game?.Dispose();
        assets.Dispose();
    }

    HeadlessHost Host => game!.Host;

    /// Opens the real view with its record's Number and MarkVector replaced (null leaves the member out).
    void OpenWith(int? number, int[][]? spots)
    {
        var template = JsonNode.Parse(realTemplate)!;
        var record = template["components"]!.AsArray().First(c => (string?)c!["component"] == View)!["levelRecord"]!.AsObject();
        record.Remove("Number");
        record.Remove("MarkVector");
        if (number is { } n) record["Number"] = n;
        if (spots != null) record["MarkVector"] = new JsonArray(spots.Select(s => (JsonNode)new JsonArray(s[0], s[1])).ToArray());
        File.WriteAllText(Path.Combine(assets.Root, "Resources", "View", View + ".json"), template.ToJsonString());
        game = OffListFlow.Open(View);
        Assert.True(Host.RunUntil(() => !game.Shows(View + "/BlankMask"), 5));
    }

    void MarkAt(Vector2 inPicture) => Host.Click(Host.CenterOf(Picture) + inPicture);

    int Logged(string line) => Host.LogLines.Count(l => l.Message == line);

    public static TheoryData<int?, int[][]?, int, int, string?> Records => new()
    {
        // number, spots, marks tapped, the circle at the start, the result
        { 0, [[0, 0], [200, 0]], 2, 2, "成功" },
        { null, [[0, 0]], 1, 1, "成功" },
        // More marks than spots: the circle's count is the limit, so the attempt is still judged.
        { 3, [[0, 0]], 3, 3, "成功" },
        { 1, [[0, 0], [300, 0]], 1, 1, "失败" },
        // No spots: nothing can be missed once the marks are down.
        { 2, null, 2, 2, "成功" },
        // Nothing to place: taps do nothing and only the time ends the attempt.
        { 0, null, 2, 0, null },
    };

    [Theory]
    [MemberData(nameof(Records))]
    public void The_circle_counts_the_marks_the_view_accepts_and_every_record_is_judged_or_waits_safely(
        int? number, int[][]? spots, int taps, int circleAtStart, string? result)
    {
        OpenWith(number, spots);
        Assert.Equal(circleAtStart.ToString(), Host.Find(Circle)!.GetComponent<Label>()!.Text);

        for (var i = 0; i < taps; i++) MarkAt(new Vector2(i * 100, 0));
        Host.RunFor(0.5);

        Assert.Equal(result != null, game!.Shows(Result.Panel));
        if (result != null) Assert.Equal(1, Logged(result));
        Assert.Equal(Math.Max(0, circleAtStart - taps).ToString(), Host.Find(Circle)!.GetComponent<Label>()!.Text);
    }

    [Fact]
    public void A_record_without_spots_is_reported_once()
    {
        OpenWith(2, null);

        Assert.Single(Host.LogLines, l => l.Level == LogLevel.Error && l.Message.Contains("no spots"));
    }
}
