using Engine;

namespace Game;

/// <summary>The rectangle of the UI root a widget is laid out in.</summary>
public static class UiRoot
{
    /// <summary>
    /// The view manager's UI root; before the view manager has one, the canvas at the top of the widget's own
    /// hierarchy, which is the root it is drawn in. Null when there is neither.
    /// </summary>
    public static RectTransform? RectFor(Component widget)
    {
        if (UIManager.instance.UIRoot is RectTransform root) return root;
        var top = widget.Transform.Root;
        return top.GameObject.GetComponent<Canvas>() != null ? top as RectTransform : null;
    }
}
