using System.Numerics;

namespace Engine.Benchmarks;

/// <summary>A typical per-frame component: reads the frame time and moves its transform.</summary>
public sealed class Spinner : Component
{
    public float DegreesPerSecond = 45f;

    public override void OnUpdate()
    {
        var e = Transform.LocalEulerAngles;
        Transform.LocalEulerAngles = new Vector3(e.X, e.Y, (e.Z + DegreesPerSecond * Time.DeltaTime) % 360f);
    }
}
