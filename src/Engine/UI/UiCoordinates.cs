using System.Numerics;

namespace Engine;

public static class UiCoordinates
{
    /// <summary>A screen point (pixels, y up) in the local layout units of a rectangle; false when it cannot be mapped.</summary>
    public static bool ScreenToLocal(RectTransform rect, Vector2 screenPoint, out Vector2 local)
    {
        var canvasPoint = Canvas.ScreenToCanvas(screenPoint);
        if (!Matrix4x4.Invert(rect.WorldMatrix, out var inverse))
        {
            local = Vector2.Zero;
            return false;
        }
        var p = Vector3.Transform(new Vector3(canvasPoint, 0), inverse);
        local = new Vector2(p.X, p.Y);
        return true;
    }

    /// <summary>The screen point of a rectangle's centre.</summary>
    public static Vector2 CenterOnScreen(RectTransform rect)
    {
        var c = rect.Rect.Center;
        var p = Vector3.Transform(new Vector3(c, 0), rect.WorldMatrix);
        return Canvas.CanvasToScreen(new Vector2(p.X, p.Y));
    }
}
