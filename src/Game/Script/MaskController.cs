using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// Lets the player slide a mask around with a finger or the mouse: a press anywhere grabs it with the offset kept,
/// it follows until release, never leaves the screen nor, when one is given, the background. The hint is hidden
/// for good once the pointer has really moved. Works in the world space of the catalogue's camera.
/// </summary>
public class MaskController2D : Component
{
    /// <summary>An axis-aligned box by its centre and half extents.</summary>
    public readonly record struct Box(Vector2 Center, Vector2 Extents)
    {
        public static Box Between(Vector2 a, Vector2 b) => new((a + b) / 2f, (b - a) / 2f);
    }

    public Image? backgroundRenderer;
    public GameObject? Tip;
    public float dragThreshold = 2f;
    Camera? mainCamera;
    Box backgroundBounds;
    Box screenBounds;
    bool isDragging;
    Vector3 dragOffset;
    Vector2 objectHalfSize;
    RectTransform? rectTransform;
    Vector2 dragStartPos;
    bool hasDragged;

    public bool IsDragging => isDragging;

    public override void OnStart()
    {
        rectTransform = RectTransform;
        Initialize2DCamera();
        if (mainCamera == null)
        {
            Log.Warning($"MaskController2D on {GameObject.Name}: there is no camera; the mask stays put");
            return;
        }
        InitializeScreenBounds();
        CalculateObjectSize();
        if (backgroundRenderer != null) backgroundBounds = WorldBounds(backgroundRenderer);
        else
        {
            var centre = mainCamera.ViewportToWorldPoint(new Vector3(0.5f, 0.5f, 0f));
            Transform.Position = new Vector3(centre.X, centre.Y, 0f);
        }
    }

    // The catalogue's camera; before the catalogue has one, the scene's main camera.
    void Initialize2DCamera() => mainCamera = GameManager.instance.MainCamera ?? Camera.Main;

    void InitializeScreenBounds()
    {
        var depth = CameraDepth;
        var a = mainCamera!.ScreenToWorldPoint(new Vector3(0f, 0f, depth));
        var b = mainCamera.ScreenToWorldPoint(new Vector3(Screen.Width, Screen.Height, depth));
        screenBounds = Box.Between(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y));
    }

    void CalculateObjectSize()
    {
        if (rectTransform == null) return;
        var scale = WorldScale(Transform);
        var size = rectTransform.Rect;
        objectHalfSize = new Vector2(size.Width * scale.X * 0.5f, size.Height * scale.Y * 0.5f);
    }

    public override void OnUpdate()
    {
        if (mainCamera == null) return;
        if (!isDragging)
        {
            if (Pressed()) StartDrag();
            return;
        }
        if (Released()) isDragging = false;
        else UpdateDragPosition();
    }

    // While a finger is down the mouse is not looked at; of several fingers only the first counts.
    static bool Pressed() => Input.TouchCount > 0 ? Input.GetTouch(0).Phase == TouchPhase.Began : Input.GetMouseButtonDown(0);

    static bool Released() => Input.TouchCount > 0 ? Input.GetTouch(0).Phase == TouchPhase.Ended : Input.GetMouseButtonUp(0);

    static Vector2 PointerScreenPosition => Input.TouchCount > 0 ? Input.GetTouch(0).Position : Input.PointerPosition;

    void StartDrag()
    {
        isDragging = true;
        hasDragged = false;
        var pointer = Get2DInputPosition();
        var position = Transform.Position;
        dragOffset = new Vector3(position.X - pointer.X, position.Y - pointer.Y, 0f);
        dragStartPos = PointerScreenPosition;
    }

    void UpdateDragPosition()
    {
        var pointer = Get2DInputPosition();
        var target = new Vector2(pointer.X + dragOffset.X, pointer.Y + dragOffset.Y);
        target = ClampToScreenBounds(target);
        if (backgroundRenderer != null) target = ClampToBackgroundBounds(target);
        Transform.Position = new Vector3(target.X, target.Y, Transform.Position.Z);
        CheckDragThreshold();
    }

    void CheckDragThreshold()
    {
        if (hasDragged) return;
        if (Vector2.Distance(dragStartPos, PointerScreenPosition) < dragThreshold) return;
        hasDragged = true;
        Tip?.SetActive(false);
    }

    Vector2 ClampToScreenBounds(Vector2 position) => Clamp(position, screenBounds);

    Vector2 ClampToBackgroundBounds(Vector2 position) => Clamp(position, backgroundBounds);

    // Low is tested first, so a mask larger than the box rests on the low side for values below it.
    Vector2 Clamp(Vector2 position, Box box) =>
        new(ClampAxis(position.X, box.Center.X, box.Extents.X, objectHalfSize.X),
            ClampAxis(position.Y, box.Center.Y, box.Extents.Y, objectHalfSize.Y));

    static float ClampAxis(float value, float centre, float extent, float half)
    {
        var low = centre - extent + half;
        var high = centre + extent - half;
        if (value < low) return low;
        if (value > high) return high;
        return value;
    }

    Vector3 Get2DInputPosition()
    {
        var screen = PointerScreenPosition;
        var world = mainCamera!.ViewportToWorldPoint(new Vector3(screen.X / Screen.Width, screen.Y / Screen.Height, CameraDepth));
        return new Vector3(world.X, world.Y, 0f);
    }

    float CameraDepth => MathF.Abs(mainCamera!.Transform.Position.Z);

    /// <summary>The world box around a picture's rectangle, however it is scaled or turned.</summary>
    static Box WorldBounds(Image picture)
    {
        if (picture.RectTransform is not { } rect) return new Box(new Vector2(picture.Transform.Position.X, picture.Transform.Position.Y), Vector2.Zero);
        var r = rect.Rect;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var corner in new[] { new Vector2(r.X, r.Y), new Vector2(r.X + r.Width, r.Y), new Vector2(r.X, r.Y + r.Height), new Vector2(r.X + r.Width, r.Y + r.Height) })
        {
            var world = rect.TransformPoint(new Vector3(corner, 0f));
            min = Vector2.Min(min, new Vector2(world.X, world.Y));
            max = Vector2.Max(max, new Vector2(world.X, world.Y));
        }
        return Box.Between(min, max);
    }

    static Vector2 WorldScale(Transform t)
    {
        var m = t.WorldMatrix;
        return new Vector2(new Vector2(m.M11, m.M12).Length(), new Vector2(m.M21, m.M22).Length());
    }
}
