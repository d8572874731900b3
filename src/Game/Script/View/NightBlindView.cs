using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// Level 4: get the self-driving car along a darkening night road by turning the first sign, flipping the second,
/// raising the lift and knocking the cones away. Arriving wins; falling off or running out of time loses; every
/// restart darkens the road faster and shows the next of five lines.
/// </summary>
public class NightBlindView : LevelView
{
    const string Range = "_Range";
    const float DarkeningWait = 1f;
    /// <summary>
    /// The darkening moves in steps too small to see (1.5 % of the light each): a road that holds still between
    /// steps is drawn once per step instead of once per frame.
    /// </summary>
    const float DarkeningStep = 1f / 32f;
    const float PlatformTop = -280f;
    const float FlipTapSeconds = 0.5f;
    static readonly string[] FurnitureNames = ["Point", "Flip"];
    const float SignTravel = 200f;

    static readonly Vector3 Point3Start = new(210.33f, 106f, 0f);
    static readonly Vector3 Down2Start = new(210.87f, -800f, 0f);
    static readonly Vector3 Point4Start = new(625.6f, 82f, 0f);
    static readonly Vector3 ConeStart = new(632f, -210f, 0f);
    static readonly Vector3 Cone1Start = new(722.5f, -210f, 0f);

    static readonly (string Text, float Skip)[] RestartLines =
    [
        ("我好像好点了，可以继续往前开。", 3f),
        ("夜盲症越来越严重了，有点看不清路。", 2f),
        ("唉，眼睛越来越不好了。", 2f),
        ("开过这段路就好了吧。", 2f),
        ("看看指路牌能帮上什么忙。", 2f),
    ];

    public Image? Bg;
    public binkImage? bink;
    public Car? car;
    public GameObject? Down2;
    public GameObject? Point1;
    public GameObject? Point3;
    public GameObject? Point4;
    public GameObject? ConeTank;
    public GameObject? ConeTank1;
    public GameObject? Point2;
    public GameObject? Lift;
    /// <summary>Road furniture drawn through the background's material, so the whole scene darkens as one.</summary>
    public List<Image> nightImages = new();
    /// <summary>How far the lift handle may slide above its start; it never goes below it.</summary>
    public float Point3Travel = 300f;

    Material? targetMaterial;
    Routine? coroutine;
    bool isPressing;
    float pressStartTime;
    Vector2 pressPosition;
    GameObject? targetObject;
    float currentRotation;
    float LastPoint3Y;
    Vector2 LastPointVector;
    float DarkeningSpeed = 40f;
    public int ReTime;

    UIImageFlip? Flip => Point2?.GetComponent<UIImageFlip>();

    protected override List<DialogEntry> OpeningLines =>
    [
        new DialogEntry("请遵守交通规则，开车通过。", 4f),
        new DialogEntry("请注意路牌的使用哟！", 4f),
    ];

    protected override void InitLevel()
    {
        targetMaterial = Bg?.Material;
        if (targetMaterial == null) Log.Error("NightBlindView: the background has no material; the road does not darken");
        else foreach (var image in nightImages) image.Material = targetMaterial;
        SetRange(0f);
        var flip = Flip;
        if (flip != null) flip.flipChange += FlipChange;
        else Log.Error("NightBlindView: Point2 carries no UIImageFlip; the second sign cannot be turned");
        if (car != null) car.TheEnd += CarChange;
    }

    public override void OnOpen(object[] data)
    {
        ReTime = 0;
        base.OnOpen(data);
    }

    protected override void ResetAttempt()
    {
        ResetRoad();
        StopDarkening();
        SetRange(0.1f);
        ResetFurniture();
    }

    public override void GradientEnd()
    {
        StartTimer();
        StartDarkening(DarkeningSpeed);
    }

    public override void RestartClick()
    {
        StopDarkening();
        ReTime = (ReTime + 1) % RestartLines.Length;
        if (dialogue != null)
        {
            // Hidden for a moment to end a line still being typed: the box would type both lines into one label.
            dialogue.GameObject.SetActive(false);
            dialogue.GameObject.SetActive(true);
            var line = RestartLines[ReTime];
            dialogue.Loading([new DialogEntry(line.Text, line.Skip)]);
        }
        ResetRoad();
        SetRange(0f);
        StartTimer();
        StartDarkening(DarkeningSpeed - 8 * ReTime);
        ResetFurniture();
    }

    /// <summary>A decided run reports nothing more: a car arriving after a time-out must not turn the loss into a win.</summary>
    public override void Success()
    {
        if (car != null) car.IsEnd = true;
        base.Success();
    }

    public override void Fail()
    {
        if (car != null) car.IsEnd = true;
        base.Fail();
    }

    void FlipChange(bool isflip)
    {
        Log.Info(isflip.ToString());
        if (car != null) car.IsPoint2 = !isflip;
    }

    void CarChange(bool IsEnd)
    {
        if (IsEnd) Success();
        else Fail();
    }

    void ResetRoad()
    {
        car?.ReStart();
        if (Point1 != null) Point1.Transform.LocalEulerAngles = Vector3.Zero;
        Flip?.Restart();
    }

    void ResetFurniture()
    {
        SetPosition(Point3, Point3Start);
        SetPosition(Down2, Down2Start);
        SetPosition(Point4, Point4Start);
        StopCone(ConeTank);
        StopCone(ConeTank1);
        SetPosition(ConeTank, ConeStart);
        SetPosition(ConeTank1, Cone1Start);
    }

    static void SetPosition(GameObject? go, Vector3 position)
    {
        if (go != null) go.Transform.LocalPosition = position;
    }

    /// <summary>Still and upright: a cone that kept its spin would tumble off as soon as it is put back.</summary>
    static void StopCone(GameObject? cone)
    {
        if (cone == null) return;
        var body = cone.GetComponent<Rigidbody2D>();
        if (body != null)
        {
            body.Velocity = Vector2.Zero;
            body.AngularVelocity = 0f;
        }
        cone.Transform.LocalEulerAngles = Vector3.Zero;
    }

    void SetRange(float value) => targetMaterial?.SetFloat(Range, value);

    /// <summary>Only one darkening runs: a restart during the title card must not leave a second one writing.</summary>
    void StartDarkening(float duration)
    {
        StopDarkening();
        coroutine = StartRoutine(TargetMaterialOverTime(duration));
    }

    void StopDarkening()
    {
        if (coroutine == null) return;
        StopRoutine(coroutine);
        coroutine = null;
    }

    public IEnumerator<object?> TargetMaterialOverTime(float duration)
    {
        yield return new WaitSeconds(DarkeningWait);
        var elapsed = 0f;
        while (elapsed < duration)
        {
            var v = 5f * Math.Clamp(elapsed / duration, 0f, 1f);
            elapsed += Time.DeltaTime;
            SetRange(MathF.Floor(v / DarkeningStep) * DarkeningStep);
            yield return null;
        }
    }

    public override void OnUpdate()
    {
        var position = Input.PointerPosition;
        if (Input.GetMouseButtonDown(0)) HandlePressStart(position);
        else if (Input.GetMouseButton(0) && isPressing) HandleDrag(position);
        else if (Input.GetMouseButtonUp(0)) HandlePressEnd(position);
    }

    /// <summary>The road furniture by name; the result panel's backdrop puts what lies behind it out of reach.</summary>
    static GameObject? GetClickedObject(Vector2 position) => ClickPick.Named(position, FurnitureNames);

    void HandlePressStart(Vector2 position)
    {
        LastPoint3Y = 0f;
        isPressing = true;
        LastPointVector = Vector2.Zero;
        pressStartTime = Time.GameTime;
        pressPosition = position;
        targetObject = GetClickedObject(position);
        if (targetObject != null && targetObject.Name.Contains("Point1", StringComparison.Ordinal))
            currentRotation = Angle.Normalize(targetObject.Transform.LocalEulerAngles.Z);
    }

    void HandleDrag(Vector2 currentScreenPos)
    {
        if (targetObject == null) return;
        // Layout units, not pixels, so a drag feels the same at every window size.
        var d = (currentScreenPos - pressPosition) / Canvas.CurrentScale;
        var name = targetObject.Name;
        if (name.Contains("Point1", StringComparison.Ordinal)) TurnSign(targetObject, d);
        else if (name.Contains("Point3", StringComparison.Ordinal)) DragHandle(targetObject, d);
        else if (name.Contains("Point4", StringComparison.Ordinal)) DragPusher(targetObject, d);
    }

    void TurnSign(GameObject sign, Vector2 d)
    {
        var direction = d.X > 0 ? 1f : d.X < 0 ? -1f : d.Y >= 0 ? 1f : -1f;
        var angle = Math.Clamp(currentRotation + direction * (d.Length() / SignTravel) * 180f, -180f, 180f);
        sign.Transform.LocalEulerAngles = new Vector3(0f, 0f, angle);
    }

    /// <summary>The handle slides on its track; the offset it actually moved is what the platform follows.</summary>
    void DragHandle(GameObject handle, Vector2 d)
    {
        Log.Info(d.Y.ToString("0.##"));
        var position = handle.Transform.LocalPosition;
        var originY = position.Y - LastPoint3Y;
        var applied = Math.Clamp(originY + d.Y, Point3Start.Y, Point3Start.Y + Point3Travel) - originY;
        var step = applied - LastPoint3Y;
        handle.Transform.LocalPosition = new Vector3(position.X, originY + applied, 0f);
        if (Down2 != null)
        {
            var platform = Down2.Transform.LocalPosition;
            // Never above road level: a platform left sticking up past it would stop the car like a wall.
            var platformY = platform.Y < PlatformTop ? MathF.Min(platform.Y + 2 * step, PlatformTop) : PlatformTop;
            Down2.Transform.LocalPosition = new Vector3(platform.X, platformY, platform.Z);
        }
        LastPoint3Y = applied;
    }

    void DragPusher(GameObject pusher, Vector2 d)
    {
        var position = pusher.Transform.LocalPosition;
        var origin = new Vector2(position.X, position.Y) - LastPointVector;
        var inside = KeepInView(pusher, origin + d);
        pusher.Transform.LocalPosition = new Vector3(inside, 0f);
        LastPointVector = inside - origin;
    }

    /// <summary>The pusher stays wholly inside the view, so it cannot be dragged off and lost.</summary>
    Vector2 KeepInView(GameObject pusher, Vector2 position)
    {
        if (RectTransform is not { } view || pusher.Transform is not RectTransform rect) return position;
        var half = (view.Rect.Size - rect.Rect.Size) / 2;
        return Vector2.Clamp(position, -half, half);
    }

    void HandlePressEnd(Vector2 position)
    {
        if (!isPressing || targetObject == null) return;
        var name = targetObject.Name;
        if (name.Contains("Point1", StringComparison.Ordinal)) SnapSign(targetObject);
        if (Time.GameTime - pressStartTime < FlipTapSeconds && name.Contains("Flip", StringComparison.Ordinal)) Flip?.TriggerFlip();
        isPressing = false;
        targetObject = null;
    }

    void SnapSign(GameObject sign)
    {
        var z = Angle.Normalize(sign.Transform.LocalEulerAngles.Z);
        Log.Info(z.ToString("0.##"));
        var forward = z >= 90f && z <= 270f;
        sign.Transform.LocalEulerAngles = new Vector3(0f, 0f, forward ? 180f : 0f);
        if (car != null) car.IsPoint1 = forward;
    }
}
