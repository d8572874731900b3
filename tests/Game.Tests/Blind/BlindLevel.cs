using Engine;

namespace Game.Tests.Blind;

/// <summary>The blindness level opened from the title screen, with the player's ways of tapping, holding and listening.</summary>
public sealed class BlindLevel : IDisposable
{
    public const string View = "BlindView";
    public const string Bursts = View + "/Click";
    public const string TitleCard = View + "/BlankMask";
    public const string Caption = View + "/Captions/Line";
    public static readonly ResultCard Result = new(View);
    public const string WinText = "恭喜您通关所有关卡！";
    /// <summary>The melody in button numbers.</summary>
    public static readonly int[] Melody = [3, 1, 2, 3, 1, 2, 3, 4];

    public GameFlow Game { get; } = GameFlow.AtLevel(5);

    public HeadlessHost Host => Game.Host;

    public void Dispose() => Game.Dispose();

    public static string Note(int button) => $"{View}/Advanced/MusicNote{button}";

    public PlayedSound[] Heard(string clip) => Host.Sounds.Where(s => s.ClipName == clip).ToArray();

    public PlayedSound[] HeardSince(double time) => Host.Sounds.Where(s => s.StartTime >= time).ToArray();

    public string[] NotesSince(double time) =>
        Host.Sounds.Where(s => s.StartTime >= time && s.ClipName.StartsWith("Note", StringComparison.Ordinal)).Select(s => s.ClipName).ToArray();

    public string? TextOf(string path) => Host.Find(path)?.GetComponent<Label>()?.Text;

    /// <summary>Runs until the introduction starts (again); its start time.</summary>
    public double ToIntroduction()
    {
        var before = Heard("six_Introduce").Length;
        Assert.True(Host.RunUntil(() => Heard("six_Introduce").Length > before, 5), "the introduction never started");
        return Heard("six_Introduce")[^1].StartTime;
    }

    /// <summary>Runs until the notes count: two seconds after the hand-over line.</summary>
    public void ToGame()
    {
        var before = Heard("six_Restart").Length;
        Assert.True(Host.RunUntil(() => Heard("six_Restart").Length > before, 40), "the hand-over line never came");
        Host.RunFor(2.05);
    }

    public void Tap(params int[] buttons)
    {
        foreach (var b in buttons) Host.ClickOn(Note(b));
    }

    public bool Won => Game.Shows(Result.Panel);
}
