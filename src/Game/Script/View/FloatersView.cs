using System.Globalization;
using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// Sixteen floaters drift over the picture, as floaters drift before the eyes; the player swats them one by one
/// before the time runs out. At zero left the level is won.
/// </summary>
public class FloatersView : OffListLevelView
{
    const int FloaterCount = 16;
    const string FloaterName = "MosquitoFly";
    static readonly Vector3 ReleasePoint = new(0f, 800f, 0f);

    public List<GameObject> MosquitoFly = new();
    public AdvancedUIClickDetector? advanced;
    public Label? MosText;
    public int MosTime = FloaterCount;
    // Swats after the result panel has shown must not reach zero again and win a lost level.
    bool playing;

    protected override List<DialogEntry> OpeningLines { get; } = [new DialogEntry("请帮飞蚊症患者消灭眼前的“Bug”。", 5f)];

    protected override void InitLevel()
    {
        base.InitLevel();
        if (advanced != null) advanced.OnClickMark = GameobjectClick;
    }

    protected override void ResetAttempt()
    {
        MosTime = FloaterCount;
        ShowCount();
        playing = true;
        foreach (var floater in MosquitoFly)
        {
            floater.Transform.LocalPosition = ReleasePoint;
            floater.SetActive(true);
            // The animation keeps only its newest start, so a restart never leaves a second routine behind.
            floater.Transform.Find("Image")?.GameObject.GetComponent<Animaiton>()?.PlayAnimation();
        }
    }

    public override void GradientEnd() => StartTimer();

    public void GameobjectClick(Vector2 vector, GameObject game)
    {
        if (!game.Name.Contains(FloaterName, StringComparison.Ordinal)) return;
        if (!playing) return;
        game.SetActive(false);
        Log.Info("打到蚊子了");
        MosTime -= 1;
        ShowCount();
        if (MosTime == 0) Success();
    }

    public override void Success()
    {
        playing = false;
        base.Success();
    }

    public override void Fail()
    {
        playing = false;
        base.Fail();
    }

    void ShowCount()
    {
        if (MosText != null) MosText.Text = MosTime.ToString(CultureInfo.InvariantCulture);
    }
}
