using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// Level 3: a wide stall seen through a damaged centre of vision. Dragging pans it; tapping a misplaced thing puts
/// its tidied item in place and pops the thing away. Four tidied things win.
/// </summary>
public class MacularView : LevelView
{
    const int ThingsToFind = 4;
    const string TapSound = "Click";
    static readonly Vector3 StartPosition = new(-1215.5f, 0f, 0f);
    static readonly float[] FinalScales = [0.7f, 0.7f, 1.0f, 0.4f];

    public RectTransform? Bg;
    public List<GameObject> Item = new();
    public List<GameObject> Flaw = new();
    public AdvancedUIClickDetector? advanced;
    public int TrueConut;
    public float MaxMoveX;
    public float lastTimeX;

    readonly Pops pops = new();

    protected override List<DialogEntry> OpeningLines => [new("跟随黄斑患者的视角，帮助其整理摊位。", 5f)];

    protected override void InitLevel()
    {
        MaxMoveX = PanLimit();
        if (advanced == null) return;
        advanced.MoveDrag = MoveDrag;
        advanced.MoveEnd = MoveDragEnd;
        advanced.OnClickMark = GameobjectClick;
    }

    protected override void ResetAttempt()
    {
        pops.CancelAll();
        MaxMoveX = PanLimit();
        if (Bg != null) Bg.LocalPosition = Clamped(StartPosition.X);
        TrueConut = 0;
        foreach (var thing in Flaw) thing.SetActive(true);
        foreach (var item in Item) item.SetActive(false);
    }

    public override void GradientEnd() => StartTimer();

    /// <summary>A window made wider (or full screen) narrows the limit: the stall is kept inside it at once.</summary>
    public override void OnUpdate()
    {
        if (Bg == null) return;
        MaxMoveX = PanLimit();
        var x = Bg.LocalPosition.X;
        if (x > MaxMoveX || x < -MaxMoveX) Bg.LocalPosition = Clamped(x);
    }

    /// <summary>
    /// How far the background may move either way and still cover the root. Read again at every use: the root
    /// widens with the window; a background narrower than the root cannot move at all.
    /// </summary>
    float PanLimit()
    {
        if (Bg == null) return 0f;
        return MathF.Max(0f, (Bg.SizeDelta.X - Canvas.CurrentSize.X) * 0.5f);
    }

    Vector3 Clamped(float x) => new(Math.Clamp(x, -MaxMoveX, MaxMoveX), 0f, 0f);

    /// <param name="x">The pointer's offset from its press point, in screen pixels.</param>
    public void MoveDrag(float x)
    {
        var delta = x - lastTimeX;
        lastTimeX = x;
        if (Bg == null) return;
        MaxMoveX = PanLimit();
        // Screen pixels into layout units, so the stall stays under the finger at any window size.
        Bg.LocalPosition = Clamped(Bg.LocalPosition.X + delta / Canvas.CurrentScale);
    }

    public void MoveDragEnd() => lastTimeX = 0f;

    public void GameobjectClick(Vector2 vector, GameObject game)
    {
        if (!game.Name.Contains(FoundItems.ItemKeyword, StringComparison.Ordinal)) return;
        SoundManager.instance.PlaySound(TapSound);
        if (!FoundItems.TryIndex(nameof(MacularView), game.Name, Item.Count, out var i)) return;
        if (Item[i].ActiveSelf) return;
        Item[i].SetActive(true);
        var scale = i < FinalScales.Length ? FinalScales[i] : 0f;
        pops.Play(game.Transform, scale, () => Tidied(game));
    }

    void Tidied(GameObject thing)
    {
        thing.SetActive(false);
        TrueConut += 1;
        if (TrueConut >= ThingsToFind) Success();
    }
}
