using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// Floaters sit in the eye's vitreous, so they follow the gaze, but late: the gel lags the eye and settles after
/// it. The pointer stands in for the gaze: the floaters are carried along by a share of a lagged copy of its
/// movement. Their own flight, and its border, go on as before.
/// </summary>
public class FloaterLag : Component
{
    public List<GameObject> floaters = new();
    /// <summary>Share of the gaze's movement the floaters are carried by.</summary>
    public float follow = 0.15f;
    /// <summary>Time constant of the lag, seconds.</summary>
    public float lagSeconds = 0.3f;

    Vector2 lagged;
    bool started;

    public override void OnUpdate()
    {
        var gaze = Canvas.ScreenToCanvas(Input.TouchCount > 0 ? Input.GetTouch(0).Position : Input.PointerPosition);
        if (!started)
        {
            lagged = gaze;
            started = true;
            return;
        }
        var before = lagged;
        lagged += (gaze - lagged) * (1f - MathF.Exp(-Time.DeltaTime / MathF.Max(lagSeconds, 0.001f)));
        var carried = (lagged - before) * follow;
        if (carried == Vector2.Zero) return;
        foreach (var floater in floaters)
            if (floater.ActiveSelf && floater.Transform is RectTransform rect) rect.AnchoredPosition += carried;
    }
}
