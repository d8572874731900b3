using System.Globalization;
using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// Polls the first touch (or, with no touch, the left mouse button) once a frame and turns it into a click on a
/// named object, a horizontal drag offset, a long press and the end of every press. Levels only subscribe.
/// </summary>
public class AdvancedUIClickDetector : Component
{
    const float LongPressSeconds = 2.5f;
    const int ClickTolerance = 50;

    public bool penetrateAllLayers = true;
    public float maxPressDuration = 0.3f;
    public Action<Vector2, GameObject>? OnClickMark;
    public bool isPressing { get; private set; }
    public float pressStartTime { get; private set; }
    public Vector2 pressPosition { get; private set; }
    public GameObject? targetObject { get; private set; }
    public float clickTime { get; private set; }
    public Action<float>? MoveDrag;
    public Action? LongPress;
    public Action? MoveEnd;

    public override void OnUpdate()
    {
        if (Input.TouchCount > 0) ReadTouch(Input.GetTouch(0));
        else ReadMouse();
        if (!isPressing) return;
        clickTime += Time.DeltaTime;
        if (clickTime <= LongPressSeconds) return;
        targetObject = null;
        clickTime = 0f;
        isPressing = false;
        LongPress?.Invoke();
    }

    void ReadTouch(Touch touch)
    {
        if (touch.Phase == TouchPhase.Began) HandlePressStart(touch.Position);
        else if (touch.Phase == TouchPhase.Moved && isPressing) HandleDrag(touch.Position);
        else if (touch.Phase == TouchPhase.Ended) HandlePressEnd(touch.Position);
        else if (touch.Phase == TouchPhase.Canceled) HandlePressCancel();
    }

    void ReadMouse()
    {
        if (Input.GetMouseButtonDown(0)) HandlePressStart(Input.PointerPosition);
        else if (Input.GetMouseButton(0) && isPressing) HandleDrag(Input.PointerPosition);
        else if (Input.GetMouseButtonUp(0)) HandlePressEnd(Input.PointerPosition);
    }

    // The long-press timer is left running: a press that a far release kept open carries its time into the next.
    void HandlePressStart(Vector2 position)
    {
        isPressing = true;
        pressStartTime = Time.GameTime;
        pressPosition = position;
        targetObject = GetClickedObject(position);
    }

    void HandleDrag(Vector2 currentScreenPos) => MoveDrag?.Invoke(currentScreenPos.X - pressPosition.X);

    void HandlePressEnd(Vector2 position)
    {
        clickTime = 0f;
        MoveEnd?.Invoke();
        if (!isPressing) return;
        // A release far from the press point keeps the press open, so the long press still comes later.
        if (!IsTouching(pressPosition, position, ClickTolerance)) return;
        if (Time.GameTime - pressStartTime <= maxPressDuration) ReportClick(position);
        targetObject = null;
        isPressing = false;
    }

    // The system took the touch away (a call, a gesture): the finger is gone, so nothing may fire for it later.
    void HandlePressCancel()
    {
        clickTime = 0f;
        MoveEnd?.Invoke();
        CancelPress();
    }

    void ReportClick(Vector2 position)
    {
        var obj = GetClickedObject(position);
        if (obj == null || obj != targetObject || obj.IsDestroyed || RectTransform == null) return;
        var local = GetLocalPosition(RectTransform, position);
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"click at ({local.X:0.##}, {local.Y:0.##}) on {obj.Name}"));
        OnClickMark?.Invoke(local, obj);
    }

    /// <summary>Clears the open press without firing anything.</summary>
    public void CancelPress()
    {
        targetObject = null;
        isPressing = false;
    }

    /// <summary>What a press at the screen point picks (see <see cref="ClickPick"/>); null over nothing.</summary>
    public GameObject? GetClickedObject(Vector2 position) => ClickPick.At(position);

    /// <summary>A screen point in the local layout units of the rectangle, origin at its pivot.</summary>
    public static Vector2 GetLocalPosition(RectTransform rect, Vector2 screenPos)
    {
        UiCoordinates.ScreenToLocal(rect, screenPos, out var local);
        return local;
    }

    public static bool IsTouching(Vector2 corrPos, Vector2 clickPos, int gap) =>
        MathF.Abs(corrPos.X - clickPos.X) <= gap && MathF.Abs(corrPos.Y - clickPos.Y) <= gap;
}
