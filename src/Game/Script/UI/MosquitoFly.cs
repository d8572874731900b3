/*
 * Moves one floater through its anchored position each frame and turns it back at a border.
 * OnStart measures the bounds before it picks a target, because targets are drawn from within
 * them, and the first heading and speed follow from there. From then on OnUpdate runs Fly, which
 * moves the floater and changes its heading when a timer expires, and then CheckBorder, which
 * corrects the position Fly has just written. They share currentDir, and UpdateRotation turns it
 * into a facing.
 */
using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// Flies one floater around the UI root on its own: mostly sideways, turning and changing speed at random
/// intervals, now and then heading for a random point, turning back at a border inset from the root's edges and
/// facing the way it flies. It knows nothing of the game around it.
/// </summary>
public class MosquitoFly : Component
{
    const float FlatHeading = 0.3f;
    const float TargetChance = 0.3f;
    /// <summary>
    /// While the sideways part of the heading lies within ±0.1 the last facing is kept, so
    /// near-vertical flight does not flip the image.
    /// </summary>
    const float FacingDeadZone = 0.1f;
    static readonly Vector3 FacingLeft = new(0f, 180f, 0f);

    public float minSpeed = 0.5f;
    public float maxSpeed = 2f;
    public float changeDirInterval = 1f;
    public float dirChangeRange = 30f;
    public float screenBorder = 50f;
    RectTransform? rectTrans;
    public Vector2 targetPos;
    public Vector2 currentDir;
    public float currentSpeed;
    public float nextDirChangeTime;
    public float maxX;
    public float maxY;

    public override void OnStart()
    {
        rectTrans = RectTransform;
        if (rectTrans == null)
        {
            Log.Error($"MosquitoFly on {GameObject.Name}: the floater has no rectangle; it stays still");
            Enabled = false;
            return;
        }
        CalculateScreenBounds();
        SetRandomTarget();
        currentDir = Normalised(targetPos - rectTrans.AnchoredPosition);
        currentSpeed = Rand.Range(minSpeed, maxSpeed);
        nextDirChangeTime = NextChangeTime();
        UpdateRotation();
    }

    public override void OnUpdate()
    {
        if (rectTrans == null) return;
        Fly();
        CheckBorder();
    }

    void CalculateScreenBounds()
    {
        if (UiRoot.RectFor(this) is not { } root)
        {
            Log.Error("MosquitoFly: the UI root has no rectangle; the floater stays at the centre");
            return;
        }
        // Positions are measured from the centre, so a root 1920 wide with a border of 50 gives
        // 910 each way. The root must be at least two borders wide and high, since Math.Clamp
        // throws when its minimum exceeds its maximum.
        maxX = root.Size.X * 0.5f - screenBorder;
        maxY = root.Size.Y * 0.5f - screenBorder;
    }

    void SetRandomTarget() => targetPos = new Vector2(Rand.Range(-maxX, maxX), Rand.Range(-maxY, maxY));

    void Fly()
    {
        if (Time.GameTime >= nextDirChangeTime)
        {
            RandomChangeDir();
            nextDirChangeTime = NextChangeTime();
            UpdateRotation();
        }
        rectTrans!.AnchoredPosition += currentDir * currentSpeed * Time.DeltaTime;
    }

    void RandomChangeDir()
    {
        var turned = Rotate(currentDir, Rand.Range(-dirChangeRange, dirChangeRange));
        // A heading of (0.5, 0.87) is clamped to (0.5, 0.3) and rescaled to about (0.86, 0.51), so
        // the final y may exceed FlatHeading.
        currentDir = FlattenHeading(turned);
        currentSpeed = Rand.Range(minSpeed, maxSpeed);
        if (Rand.Range(0f, 1f) < TargetChance)
        {
            // This replaces the flattened turn and is not flattened itself, so it may be steep.
            // The target only sets a direction; nothing stops the floater there.
            SetRandomTarget();
            currentDir = Normalised(targetPos - rectTrans!.AnchoredPosition);
        }
    }

    void CheckBorder()
    {
        var pos = rectTrans!.AnchoredPosition;
        var clamped = new Vector2(Math.Clamp(pos.X, -maxX, maxX), Math.Clamp(pos.Y, -maxY, maxY));
        if (clamped != pos) rectTrans.AnchoredPosition = clamped;
        // With maxX at 910, an x of 913 is pulled back to 910 and still counts as touching, which
        // turns an outward heading inward.
        if (clamped.X >= maxX || clamped.X <= -maxX) currentDir.X = -currentDir.X;
        if (clamped.Y >= maxY || clamped.Y <= -maxY) currentDir.Y = -currentDir.Y;
        UpdateRotation();
    }

    void UpdateRotation()
    {
        if (currentDir.X > FacingDeadZone) Transform.LocalEulerAngles = Vector3.Zero;
        else if (currentDir.X < -FacingDeadZone) Transform.LocalEulerAngles = FacingLeft;
    }

    float NextChangeTime() => Time.GameTime + Rand.Range(0.5f * changeDirInterval, 1.5f * changeDirInterval);

    /// <summary>Keeps a turned heading mostly horizontal: y is clamped before the heading is made unit length again.</summary>
    public static Vector2 FlattenHeading(Vector2 heading) =>
        Normalised(new Vector2(heading.X, Math.Clamp(heading.Y, -FlatHeading, FlatHeading)));

    public static Vector2 Normalised(Vector2 v)
    {
        var length = v.Length();
        // A vector too short to have a direction gives zero, where dividing by its length could
        // give NaN.
        return length > 0.00001f ? v / length : Vector2.Zero;
    }

    static Vector2 Rotate(Vector2 v, float degrees)
    {
        var r = degrees * MathF.PI / 180f;
        var (sin, cos) = MathF.SinCos(r);
        return new Vector2(v.X * cos - v.Y * sin, v.X * sin + v.Y * cos);
    }
}
