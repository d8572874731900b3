using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// Level 1: balls seen as a colour-blind eye sees them, to be sorted into the baskets of their true colours.
/// Every release of a ball judges the attempt; the potion (see the Potion part) shows the true colours for a
/// moment and throws one more ball in.
/// </summary>
public partial class DaltonismView : LevelView
{
    const string OpeningLine = "请将不同颜色的球放入球筐内。使用药水可短暂恢复正常视觉哟。";
    const float OpeningLineSeconds = 5f;
    const int OpeningHalfWidth = 880;
    const int RestartHalfWidth = 800;
    // The first bound is the upper one: the engine's integer range draws between its bounds either way round.
    const int ScatterYFirst = -109;
    const int ScatterYSecond = -460;

    public Button? Eyepotion;
    public GameObject? Water;
    public bool Isani;
    public RectTransform? Bg;
    public List<GameObject> Balls = new();
    public GameObject? SabotageBall;
    public List<BoxCollider> boxCollider2Ds = new();
    public BoxCollider? Left;
    public BoxCollider? Right;
    public List<DetermineArea> determineArea = new();

    Transform? container;
    bool opening;

    /// <summary>The play area: every child is a ball that must be sorted.</summary>
    protected Transform? Container => container ??= Transform.Find("Container");

    protected override List<DialogEntry>? OpeningLines => new() { new DialogEntry(OpeningLine, OpeningLineSeconds) };

    protected override void InitLevel()
    {
        InitPotion();
    }

    public override void OnOpen(object[] data)
    {
        foreach (var ball in Balls)
        {
            var dragger = ball.GetComponent<BallDragger>();
            if (dragger != null) dragger.PointerUp = JudgeSucc;
        }
        opening = true;
        base.OnOpen(data);
        opening = false;
    }

    protected override void ResetAttempt()
    {
        ResetPotion();
        ScatterBalls(opening ? OpeningHalfWidth : RestartHalfWidth);
        // The baskets' lists follow the physics' reports only; balls moved by code must not stay counted.
        foreach (var area in determineArea) area.Clear();
    }

    public override void GradientEnd() => StartTimer();

    void ScatterBalls(int halfWidth)
    {
        var area = Container;
        if (area == null) return;
        for (var i = 0; i < area.ChildCount; i++)
        {
            var ball = area.GetChild(i);
            ball.LocalPosition = new Vector3(Rand.Range(-halfWidth, halfWidth), Rand.Range(ScatterYFirst, ScatterYSecond), 0);
            BallBody.Stop(ball.GameObject);
        }
    }

    /// <summary>Judges the attempt once every ball of the play area lies in some basket.</summary>
    public void JudgeSucc()
    {
        var area = Container;
        if (area == null) return;
        // Each ball counts once, however many baskets list it and however often, so no ball is left out.
        for (var i = 0; i < area.ChildCount; i++)
            if (!InSomeBasket(area.GetChild(i).GameObject)) return;
        Log.Info("全部放进去了");
        foreach (var basket in determineArea)
        {
            if (basket.IsCorrectly()) continue;
            Fail();
            return;
        }
        Success();
    }

    bool InSomeBasket(GameObject ball)
    {
        foreach (var basket in determineArea)
            if (basket.Holds(ball)) return true;
        return false;
    }
}
