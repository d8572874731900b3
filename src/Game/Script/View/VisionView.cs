using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// A marking game: the player places a fixed number of marks on the picture, counted down on the circle, and wins
/// when every expected spot has a mark within reach. The marks are judged as soon as the last one is placed.
/// </summary>
public partial class VisionView : OffListLevelView
{
    const int MatchDistance = 100;
    const string MarkKey = "Mark";

    public CirclePel? CirclePel;
    public Transform? MarkPel;
    public AdvancedUIClickDetector? advanced;
    public bool Ismark;
    public List<Vector2> Markloction = new();
    public float interval = 3f;
    public float flashDuration = 0.5f;
    public bool isRunning = true;

    // Set when the last mark of this attempt is placed; a restart clears it, so a judgement still on its way
    // from the attempt before never judges the new one.
    bool judgementPending;
    bool openedBefore;

    static readonly List<Vector2> NoSpots = new();

    List<Vector2> Spots => Record.MarkVector ?? NoSpots;

    /// <summary>Marks allowed in one attempt: the level's number, or one per spot when it gives none.</summary>
    int MarkLimit => Record.Number > 0 ? Record.Number : Spots.Count;

    protected override void InitLevel()
    {
        base.InitLevel();
        ReportMissingData();
        if (CirclePel != null)
        {
            CirclePel.Loading(MarkLimit);
            CirclePel.Completed += MarkEnd;
        }
        if (advanced != null) advanced.OnClickMark = PanelClick;
        KeepFlashing();
    }

    /// <summary>The first opening waits for the title card; every later one starts a fresh attempt at once.</summary>
    public override void OnOpen(object[] data)
    {
        KeepFlashing();
        if (openedBefore)
        {
            RestartClick();
            return;
        }
        openedBefore = true;
        ClearMarks();
        CirclePel?.Loading(MarkLimit);
        Ismark = false;
    }

    public override void GradientEnd()
    {
        StartTimer();
        Ismark = true;
    }

    /// <summary>A tap on the picture, in the detector's space, placed as a mark in the panel's own space.</summary>
    void PanelClick(Vector2 local, GameObject picked)
    {
        if (MarkPel == null || advanced?.RectTransform is not { } from) return;
        // Taps on the buttons, the counter or a panel over the picture are not marks.
        if (!IsWithin(picked.Transform, from)) return;
        var world = from.TransformPoint(new Vector3(local, 0f));
        var inPanel = MarkPel.InverseTransformPoint(world);
        MarkClick(new Vector2(inPanel.X, inPanel.Y));
    }

    static bool IsWithin(Transform? t, Transform area)
    {
        for (; t != null; t = t.Parent)
            if (t == area) return true;
        return false;
    }

    public void MarkClick(Vector2 vector)
    {
        if (!Ismark) return;
        if (Markloction.Count >= MarkLimit) return;
        Log.Info("标记");
        Markloction.Add(vector);
        if (Markloction.Count == MarkLimit) judgementPending = true;
        CirclePel?.Reduce();
        var mark = GameObjectPool.instance.GetObject(MarkKey, MarkPel);
        if (mark != null) mark.Transform.LocalPosition = new Vector3(vector.X, vector.Y, 0f);
    }

    public void MarkEnd()
    {
        if (!judgementPending) return;
        judgementPending = false;
        Ismark = false;
        foreach (var spot in Spots)
        {
            if (HasMarkNear(spot)) continue;
            StopTimer();
            Fail();
            return;
        }
        Success();
    }

    bool HasMarkNear(Vector2 spot)
    {
        foreach (var mark in Markloction)
            if (IsTouching(spot, mark, MatchDistance)) return true;
        return false;
    }

    public static bool IsTouching(Vector2 corrPos, Vector2 clickPos, float gap) =>
        MathF.Abs(corrPos.X - clickPos.X) <= gap && MathF.Abs(corrPos.Y - clickPos.Y) <= gap;

    protected override void ResetAttempt()
    {
        judgementPending = false;
        Ismark = true;
        CirclePel?.Loading(MarkLimit);
        ClearMarks();
    }

    public override void RestartClick()
    {
        base.RestartClick();
        HideTimeIcon();
    }

    public override void Success()
    {
        judgementPending = false;
        Ismark = false;
        base.Success();
    }

    public override void Fail()
    {
        judgementPending = false;
        Ismark = false;
        HideTimeIcon();
        base.Fail();
    }

    void HideTimeIcon() => Timer?.TimeIcon?.SetActive(false);

    void ClearMarks()
    {
        Markloction.Clear();
        if (MarkPel == null) return;
        for (var i = MarkPel.ChildCount - 1; i >= 0; i--)
        {
            var child = MarkPel.GetChild(i).GameObject;
            if (child.ActiveSelf) GameObjectPool.instance.IntoPool(child, MarkKey);
        }
    }

    void ReportMissingData()
    {
        if (Record.MarkVector == null || Record.MarkVector.Count == 0)
            Log.Error($"{GameObject.Name}: the level gives no spots to mark; once its marks are down nothing can have been missed");
        if (Record.Number <= 0)
            Log.Warning($"{GameObject.Name}: the level gives no number of marks; one mark per spot ({Spots.Count}) is allowed");
    }
}
