using System.Numerics;

namespace Engine;

/// <summary>
/// Turns the primary pointer into UI events: pointer-down, drag and pointer-up go to the components of the
/// pressed object (the nearest object up the tree that handles them); a click goes to the click handler when
/// the pointer goes up over the same object it went down on.
/// </summary>
public static class EventSystem
{
    static readonly List<RaycastHit> hits = new();
    static readonly List<IPointerDownHandler> downHandlers = new();
    static readonly List<IPointerUpHandler> upHandlers = new();
    static readonly List<IDragHandler> dragHandlers = new();
    static readonly List<IPointerClickHandler> clickHandlers = new();
    static readonly PointerEvent pointer = new();
    static GameObject? downTarget, dragTarget, clickTarget;
    static Vector2 lastPosition;

    /// <summary>The button last pressed, or null after a press on nothing selectable.</summary>
    public static GameObject? SelectedObject { get; set; }

    /// <summary>Every raycast-target graphic under a screen point, front to back.</summary>
    public static void RaycastAll(Vector2 screenPoint, List<RaycastHit> results) => UiTree.RaycastAll(screenPoint, results);

    internal static void Process()
    {
        var position = Input.PointerPosition;
        pointer.Delta = position - lastPosition;
        pointer.Position = position;
        lastPosition = position;

        if (Input.GetMouseButtonDown(0)) PointerDown(position);
        else if (Input.GetMouseButton(0) && dragTarget != null && pointer.Delta != Vector2.Zero) Drag();
        if (Input.GetMouseButtonUp(0)) PointerUp(position);
    }

    static void PointerDown(Vector2 position)
    {
        pointer.PressPosition = position;
        UiTree.RaycastAll(position, hits);
        var top = hits.Count > 0 ? hits[0].GameObject : null;
        pointer.PressedObject = top;
        downTarget = FindHandler(top, downHandlers);
        dragTarget = FindHandler(top, dragHandlers);
        clickTarget = FindHandler(top, clickHandlers);
        SelectedObject = clickTarget != null && clickTarget.GetComponent<Button>() != null ? clickTarget : null;
        foreach (var h in downHandlers) Deliver(h, "OnPointerDown", static (x, e) => ((IPointerDownHandler)x).OnPointerDown(e));
    }

    static void Drag()
    {
        if (dragTarget == null) return;
        FindHandler(dragTarget, dragHandlers);
        foreach (var h in dragHandlers) Deliver(h, "OnDrag", static (x, e) => ((IDragHandler)x).OnDrag(e));
    }

    static void PointerUp(Vector2 position)
    {
        if (downTarget != null)
        {
            FindHandler(downTarget, upHandlers);
            foreach (var h in upHandlers) Deliver(h, "OnPointerUp", static (x, e) => ((IPointerUpHandler)x).OnPointerUp(e));
        }
        if (clickTarget != null && !PrimaryTouchCanceled())
        {
            UiTree.RaycastAll(position, hits);
            var top = hits.Count > 0 ? hits[0].GameObject : null;
            if (FindHandler(top, clickHandlers) == clickTarget)
                foreach (var h in clickHandlers) Deliver(h, "OnPointerClick", static (x, e) => ((IPointerClickHandler)x).OnPointerClick(e));
        }
        downTarget = dragTarget = clickTarget = null;
        pointer.PressedObject = null;
    }

    /// <summary>A touch the platform took away lets go of what it pressed without clicking it.</summary>
    static bool PrimaryTouchCanceled() => Input.TouchCount > 0 && Input.GetTouch(0).Phase == TouchPhase.Canceled;

    /// <summary>Handlers are found among an object's components, so each one is a component.</summary>
    static void Deliver<T>(T handler, string step, Action<Component, PointerEvent> call) where T : class =>
        Guard.Run((Component)(object)handler, step, call, pointer);

    /// <summary>The nearest object from <paramref name="start"/> upwards with live handlers of type T, which are put into the list.</summary>
    static GameObject? FindHandler<T>(GameObject? start, List<T> into) where T : class
    {
        into.Clear();
        for (var t = start?.Transform; t != null; t = t.Parent)
        {
            var comps = t.GameObject.Components;
            for (var i = 0; i < comps.Count; i++)
                if (comps[i] is T h && comps[i].IsActiveAndEnabled) into.Add(h);
            if (into.Count > 0) return t.GameObject;
        }
        return null;
    }

    internal static void Reset()
    {
        SelectedObject = null;
        downTarget = dragTarget = clickTarget = null;
        lastPosition = Vector2.Zero;
    }
}
