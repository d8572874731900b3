using BenchmarkDotNet.Attributes;

namespace Engine.Benchmarks;

/// <summary>Evaluating a curve across its keys, as an effect does every frame: its time and the bytes it allocates.</summary>
[MemoryDiagnoser]
public class CurveBenchmark
{
    readonly AnimationCurve curve = new(
        new Keyframe(0f, 0f), new Keyframe(0.25f, 0.8f, 1f, 1f), new Keyframe(0.5f, 0.4f, 0f, float.PositiveInfinity),
        new Keyframe(0.75f, 1f), new Keyframe(1f, 0.2f, -2f, 0f));

    [Benchmark]
    public float Evaluate()
    {
        var sum = 0f;
        for (var t = -0.1f; t < 1.1f; t += 0.01f) sum += curve.Evaluate(t);
        return sum;
    }
}
