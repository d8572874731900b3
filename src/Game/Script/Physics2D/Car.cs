using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// The self-driving car: drives right at <see cref="speed"/> wherever the level's flags allow it, spins its wheels
/// while it drives, and reports once per run whether it fell off the road or reached the far end.
/// </summary>
public class Car : Component
{
    const float StretchBorderX = -300f;
    const float FallLineY = -300f;
    const float GoalLineX = 840f;
    const float WheelSpinPerSecond = 180f;

    public float speed = 2f;
    Rigidbody2D? rb;
    public bool IsPoint1;
    public bool IsPoint2;
    Vector2 LocalVetor = new(-840f, -203f);
    public Action<bool>? TheEnd;
    public bool IsEnd;
    public bool IsMove;
    Transform? wheel, wheel1;

    public override void OnStart()
    {
        IsPoint1 = false;
        IsPoint2 = false;
        rb = GetComponent<Rigidbody2D>();
        if (rb == null) Log.Error($"Car on {GameObject.Name}: no Rigidbody2D; the car cannot drive");
        wheel = Transform.Find("Wheel");
        wheel1 = Transform.Find("Wheel1");
    }

    public override void OnFixedUpdate()
    {
        var z = Transform.LocalEulerAngles.Z;
        if (z > 160f && z < 200f) return;

        var position = Transform.LocalPosition;
        var drive = (IsPoint1 && position.X < StretchBorderX) || (IsPoint2 && position.X >= StretchBorderX);
        if (drive && rb != null) rb.Velocity = new Vector2(speed, rb.Velocity.Y);
        IsMove = drive;

        if (!IsEnd)
        {
            if (position.Y < FallLineY) End(false);
            else if (position.X > GoalLineX) End(true);
        }

        if (IsMove)
        {
            Spin(wheel);
            Spin(wheel1);
        }
    }

    void End(bool arrived)
    {
        IsEnd = true;
        TheEnd?.Invoke(arrived);
    }

    static void Spin(Transform? w)
    {
        if (w == null) return;
        var e = w.LocalEulerAngles;
        w.LocalEulerAngles = new Vector3(e.X, e.Y, e.Z - WheelSpinPerSecond * Time.FixedDeltaTime);
    }

    /// <summary>Back to the start, standing still: a restarted car that kept its motion would roll away at once.</summary>
    public void ReStart()
    {
        IsEnd = false;
        IsMove = false;
        IsPoint1 = false;
        IsPoint2 = false;
        Transform.LocalPosition = new Vector3(LocalVetor.X, LocalVetor.Y, 0f);
        Transform.LocalEulerAngles = Vector3.Zero;
        if (rb == null) return;
        rb.Velocity = Vector2.Zero;
        rb.AngularVelocity = 0f;
    }
}
