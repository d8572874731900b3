using System.Numerics;

namespace Engine;

/// <summary>
/// A UI root. Its rectangle is at least 1920 × 1080 layout units, widened on one axis to the screen's aspect,
/// centred on the screen; everything under it is drawn in hierarchy order.
/// </summary>
public sealed class Canvas : Component
{
    public const float ReferenceWidth = 1920f;
    public const float ReferenceHeight = 1080f;

    public int SortOrder { get; set; }

    public override void OnCreate()
    {
        if (Transform.Parent == null) Fit();
    }

    /// <summary>Pixels per layout unit for a screen of this size.</summary>
    public static float ScaleFor(int screenWidth, int screenHeight) =>
        MathF.Max(1e-6f, MathF.Min(screenWidth / ReferenceWidth, screenHeight / ReferenceHeight));

    public static Vector2 SizeFor(int screenWidth, int screenHeight)
    {
        var s = ScaleFor(screenWidth, screenHeight);
        return new Vector2(MathF.Max(ReferenceWidth, screenWidth / s), MathF.Max(ReferenceHeight, screenHeight / s));
    }

    public static Vector2 CurrentSize => SizeFor(Screen.Width, Screen.Height);
    public static float CurrentScale => ScaleFor(Screen.Width, Screen.Height);

    /// <summary>Screen pixels (origin bottom-left, y up) to canvas units (origin at the centre).</summary>
    public static Vector2 ScreenToCanvas(Vector2 screen) => screen / CurrentScale - CurrentSize / 2;

    public static Vector2 CanvasToScreen(Vector2 canvas) => (canvas + CurrentSize / 2) * CurrentScale;

    internal void Fit()
    {
        if (Transform is not RectTransform rt) return;
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.SizeDelta = CurrentSize;
        rt.AnchoredPosition = Vector2.Zero;
    }
}
