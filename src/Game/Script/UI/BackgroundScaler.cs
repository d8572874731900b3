using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// Sizes a background to the UI root once, on its first frame: the root's width and the fixed layout height,
/// so a wide window shows no bare edges at the sides. Later changes of the root's size are not followed.
/// </summary>
public class BackgroundScaler : Component
{
    const float LayoutHeight = 1080f;

    public Vector2 Psize;
    RectTransform? rectTransform;

    public override void OnStart()
    {
        rectTransform = RectTransform;
        if (rectTransform == null)
        {
            Log.Error($"BackgroundScaler on {GameObject.Name}: the background has no rectangle; it keeps its size");
            return;
        }
        if (UiRoot.RectFor(this) is not { } root)
        {
            Log.Error($"BackgroundScaler on {GameObject.Name}: the UI root has no rectangle; the background keeps its size");
            return;
        }
        Psize = root.SizeDelta;
        rectTransform.SizeDelta = new Vector2(Psize.X, LayoutHeight);
    }
}
