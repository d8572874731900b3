using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// Level 2: a picture blurred as a short-sighted eye sees it. The glasses open the lens bar, whose strength sets how
/// much blur remains; four marked items are to be found, and a bird or a tree costs three seconds.
/// </summary>
public class MyopiaView : LevelView
{
    public const float NakedEyeBlur = 8f;
    const int ItemsToFind = 4;
    const int DecoyPenalty = 3;
    const string PenaltyText = "-3s";
    const string PenaltyLabel = "ReduceTime";
    const string BlurProperty = "_BlurRadius";

    public StrengthBar? strengthBar;
    public Button? GlassesBtn;
    public Material? material;
    public AdvancedUIClickDetector? advanced;
    public List<GameObject> PropIsTrue = new();
    public GameObject? Container;
    public Transform? Wz;
    public int TrueTime;
    /// <summary>Everything the short-sighted eye sees through <see cref="material"/>: the picture, its items and decoys.</summary>
    public List<Image> Blurred = new();

    readonly Pops pops = new();

    protected override List<DialogEntry> OpeningLines => [new("请戴上眼镜，找出指定物品。", 5f)];

    protected override void InitLevel()
    {
        foreach (var image in Blurred) image.Material = material;
        if (advanced != null) advanced.OnClickMark = GameobjectClick;
        if (strengthBar != null) strengthBar.DegreeChange += DegreeChange;
        GlassesBtn?.OnClick.AddListener(PutOnGlasses);
    }

    void PutOnGlasses()
    {
        GlassesBtn?.GameObject.SetActive(false);
        if (strengthBar == null) return;
        strengthBar.GameObject.SetActive(true);
        strengthBar.Loading();
    }

    protected override void ResetAttempt()
    {
        pops.CancelAll();
        material?.SetFloat(BlurProperty, NakedEyeBlur);
        TrueTime = 0;
        foreach (var marker in PropIsTrue) marker.SetActive(false);
        GlassesBtn?.GameObject.SetActive(true);
        strengthBar?.GameObject.SetActive(false);
    }

    public override void GradientEnd()
    {
        Log.Info("触发文字");
        StartTimer();
        Container?.SetActive(true);
    }

    public void DegreeChange(float value)
    {
        Log.Info(value.ToString(System.Globalization.CultureInfo.InvariantCulture));
        material?.SetFloat(BlurProperty, NakedEyeBlur - value * NakedEyeBlur);
    }

    public void GameobjectClick(Vector2 vector, GameObject game)
    {
        var name = game.Name;
        if (name.Contains(FoundItems.ItemKeyword, StringComparison.Ordinal))
        {
            if (!FoundItems.TryIndex(nameof(MyopiaView), name, PropIsTrue.Count, out var index)) return;
            var marker = PropIsTrue[index];
            if (!marker.ActiveSelf)
            {
                marker.SetActive(true);
                TrueTime += 1;
                if (TrueTime >= ItemsToFind) Success();
            }
            pops.Play(game.Transform, 1f);
        }
        else if (name.Contains("Bird", StringComparison.Ordinal) || name.Contains("Tree", StringComparison.Ordinal))
        {
            ShowPenalty(vector);
            Timer?.ReduceTime(DecoyPenalty);
            pops.Play(game.Transform, 1f);
        }
    }

    /// <summary>The "-3s" label rises from the tap point, which the detector gives in its own rectangle's space.</summary>
    void ShowPenalty(Vector2 tapInDetector)
    {
        if (Wz == null) return;
        var label = GameObjectPool.instance.GetObject(PenaltyLabel, Wz);
        if (label == null) return;
        var world = advanced != null
            ? advanced.Transform.TransformPoint(new Vector3(tapInDetector, 0f))
            : new Vector3(tapInDetector, 0f);
        var local = label.Transform.Parent?.InverseTransformPoint(world) ?? world;
        label.Transform.LocalPosition = new Vector3(local.X, local.Y, 0f);
        label.GetComponent<ReduceTime>()?.Loading(PenaltyText);
    }
}
