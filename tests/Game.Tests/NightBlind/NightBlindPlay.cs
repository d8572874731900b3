using System.Numerics;
using Engine;

namespace Game.Tests.NightBlind;

/// <summary>The night-blindness level opened from the title with level.txt = 4, and what a player touches in it.</summary>
public sealed class NightBlindPlay : IDisposable
{
    public const string View = "NightBlindView";
    public const string TitleCard = View + "/BlankMask";
    public const string Seconds = View + "/TimePel/Seconds";
    public const string DialogueText = View + "/Dialogue/Text";
    public const string RestartButton = View + "/Restart";
    public static readonly ResultCard Result = new(View);
    public const string WinText = "太棒了！你成功让车安全通过了！毕竟夜里什么都看不清楚的感觉实在太差了。";
    public const string LoseText = "对于夜盲症患者来说，夜晚出行就是这样的 “挑战模式”。";

    public GameFlow Game { get; }

    public NightBlindPlay(int screenWidth = 1920, int screenHeight = 1080)
    {
        Game = GameFlow.AtLevel(4, screenWidth: screenWidth, screenHeight: screenHeight);
        Host.Step();
    }

    public HeadlessHost Host => Game.Host;

    public void Dispose() => Game.Dispose();

    public Transform Part(string name) => Host.Require(View + "/" + name).Transform;

    public Vector3 PositionOf(string name) => Part(name).LocalPosition;

    public float AngleOf(string name) => Angle.Normalize(Part(name).LocalEulerAngles.Z);

    public Car Car => Host.Require(View + "/Car").GetComponent<Car>()!;

    public float Range => Host.Require(View + "/Bg").GetComponent<Image>()!.Material!.GetFloat("_Range");

    public string? TextOf(string path) => Host.Find(path)?.GetComponent<Label>()?.Text;

    public bool Shows(string path) => Game.Shows(path);

    public int Logged(string line) => Host.LogLines.Count(l => l.Message == line);

    public void WaitForTitleCard() => Assert.True(Host.RunUntil(() => !Shows(TitleCard), 5), "the title card never went");

    /// Presses on the part's centre, moves the pointer in steps by the offset, releases there.
    public void Drag(string name, Vector2 offset, int steps = 10)
    {
        var start = Host.CenterOf(View + "/" + name);
        Host.Press(start);
        for (var i = 1; i <= steps; i++) Host.MoveTo(start + offset * (i / (float)steps));
        Host.Release(start + offset);
    }

    public void TapFlipSign(double heldSeconds = 0) => Host.HoldOn(View + "/Point2/FlipArea", heldSeconds);

    /// The moves that clear the road: first sign to 180°, second sign to its back, lift up, cones pushed away.
    public void ClearTheRoad()
    {
        Drag("Point1", new Vector2(100, 0));
        TapFlipSign();
        Drag("Point3", new Vector2(0, 280));
        Drag("Point4", new Vector2(50, -250));
    }
}
