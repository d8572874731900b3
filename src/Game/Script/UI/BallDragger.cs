using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// Drags a ball of the colour-blindness level with the pointer and reports every release. The ball moved is the
/// backmost "Ball" under the press, not necessarily this component's own object, and keeps its offset from the
/// pointer. It never leaves its parent's rectangle, however fast the pointer goes.
/// </summary>
public class BallDragger : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    static readonly List<RaycastHit> hits = new();

    public int Type;
    public Vector2 pressScreenPos;
    public Vector2 initialLocalPos;
    public GameObject? SelectGame;
    public Action? PointerUp;

    public void OnPointerDown(PointerEvent e)
    {
        pressScreenPos = e.Position;
        SelectGame = GetClickedObject(pressScreenPos);
        if (SelectGame == null) return;
        var p = SelectGame.Transform.LocalPosition;
        initialLocalPos = new Vector2(p.X, p.Y);
    }

    /// <summary>The backmost object named with "Ball" under a screen point, or null.</summary>
    public GameObject? GetClickedObject(Vector2 position)
    {
        EventSystem.RaycastAll(position, hits);
        GameObject? found = null;
        for (var i = 0; i < hits.Count; i++)
            if (hits[i].GameObject.Name.Contains("Ball", StringComparison.Ordinal)) found = hits[i].GameObject;
        return found;
    }

    public void OnDrag(PointerEvent e)
    {
        if (SelectGame == null || SelectGame.Transform.Parent is not RectTransform parent) return;
        if (!UiCoordinates.ScreenToLocal(parent, e.Position, out var current)) return;
        if (!UiCoordinates.ScreenToLocal(parent, pressScreenPos, out var pressed)) return;
        var target = KeptInside(parent, SelectGame.Transform, initialLocalPos + (current - pressed));
        SelectGame.Transform.LocalPosition = new Vector3(target, 0);
        // Held in the hand: it must not gather falling speed between moves and be flung on release.
        BallBody.Stop(SelectGame);
    }

    public void OnPointerUp(PointerEvent e) => PointerUp?.Invoke();

    /// A pointer that runs off the play area would otherwise put the ball beyond its walls, where it is lost.
    static Vector2 KeptInside(RectTransform parent, Transform ball, Vector2 point)
    {
        var area = parent.Rect;
        var half = ball is RectTransform r ? r.Size * 0.5f : Vector2.Zero;
        var min = area.Min + half;
        var max = area.Max - half;
        if (min.X > max.X || min.Y > max.Y) return point;
        return Vector2.Clamp(point, min, max);
    }
}
