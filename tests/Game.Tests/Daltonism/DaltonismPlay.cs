using System.Numerics;
using Engine;

namespace Game.Tests.Daltonism;

/// The colour-blindness level reached from the title screen, with a player's hands: drag balls into baskets.
public sealed class DaltonismPlay : IDisposable
{
    public const string View = "DaltonismView";
    public const string Container = View + "/Container";
    public const string Bottle = View + "/Potion/Eyepotion";
    public const string Potion = View + "/Potion/Water";
    public const string TitleCard = View + "/BlankMask";
    public const string Seconds = View + "/TimePel/Seconds";
    public static readonly ResultCard Result = new(View);
    public const string RestartButton = View + "/Restart";

    static readonly Dictionary<int, string> BasketOfType = new() { { 1, "BasketRed" }, { 3, "BasketYellow" }, { 2, "BasketGreen" } };

    public GameFlow Game { get; } = GameFlow.AtLevel(1);
    public HeadlessHost Host => Game.Host;

    public void Dispose() => Game.Dispose();

    public DaltonismView Level => Host.Require(View).GetComponent<DaltonismView>()!;

    public string? TextOf(string path) => Host.Find(path)?.GetComponent<Label>()?.Text;

    public int Heard(string clip) => Host.Sounds.Count(s => s.ClipName == clip);

    /// Waits for the title card and lets the opening line go by itself, as a patient player would.
    public void WaitForPlay()
    {
        Assert.True(Host.RunUntil(() => !Game.Shows(TitleCard) && !Game.Shows(View + "/Dialogue"), 15));
    }

    /// The balls of the play area, in child order.
    public List<GameObject> Balls()
    {
        var area = Host.Require(Container).Transform;
        var balls = new List<GameObject>();
        for (var i = 0; i < area.ChildCount; i++) balls.Add(area.GetChild(i).GameObject);
        return balls;
    }

    public static int TypeOf(GameObject ball) => ball.GetComponent<BallDragger>()!.Type;

    public static string BasketFor(int type) => BasketOfType[type];

    public static string WrongBasketFor(int type) => BasketOfType[type % 3 + 1];

    public Vector2 CentreOf(GameObject go) => Canvas.ScreenToCanvas(UiCoordinates.CenterOnScreen((RectTransform)go.Transform));

    public Vector2 BasketCentre(string basket) => Host.CenterOf($"{View}/Baskets/{basket}");

    /// Presses on the ball, lifts it over the baskets, carries it across and lowers it to a point, all in small moves.
    public void CarryTo(GameObject ball, Vector2 to, int hold = 10)
    {
        var from = CentreOf(ball);
        Host.Press(from);
        var path = new[] { new Vector2(from.X, 400), new Vector2(to.X, 400), to };
        var at = from;
        foreach (var corner in path)
        {
            for (var i = 1; i <= 12; i++) Host.MoveTo(Vector2.Lerp(at, corner, i / 12f));
            at = corner;
        }
        for (var i = 0; i < hold; i++) Host.MoveTo(to + new Vector2(i % 2, 0));
    }

    /// Carries a ball down into a basket and lets go inside it.
    public void DropInto(GameObject ball, string basket)
    {
        var to = BasketCentre(basket) + new Vector2(0, 10);
        CarryTo(ball, to);
        Host.Release(to);
        Host.RunFor(0.6);
    }

    public void SortAll(Func<GameObject, string> basketOf)
    {
        foreach (var ball in Balls()) DropInto(ball, basketOf(ball));
    }

    public bool Listed(GameObject ball) => Level.determineArea.Any(a => a.BallGame.Contains(ball));

    /// Sorts every ball but the given ones, each into its own basket.
    public void SortAllBut(params GameObject[] left)
    {
        foreach (var ball in Balls())
            if (Array.IndexOf(left, ball) < 0) DropInto(ball, BasketFor(TypeOf(ball)));
    }

    public bool Judged => Log.Contains("全部放进去了") || Log.Contains("成功") || Log.Contains("失败");
}
