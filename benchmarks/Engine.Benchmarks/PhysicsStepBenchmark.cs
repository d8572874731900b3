using System.Numerics;
using BenchmarkDotNet.Attributes;

namespace Engine.Benchmarks;

/// <summary>
/// One fixed physics step of the ball pit (step and contact reports): its time and the bytes it allocates. Each
/// iteration runs 500 steps from the same state ten seconds in, because bouncing balls slowly lose their energy
/// and would all be asleep by the end of a long run.
/// </summary>
[MemoryDiagnoser]
[InvocationCount(500)]
public class PhysicsStepBenchmark
{
    readonly string dataDir = Path.Combine(Path.GetTempPath(), "sd-bench-" + Guid.NewGuid().ToString("N"));
    readonly List<(Vector3 Position, Vector2 Velocity, float Spin)> start = new();
    HeadlessHost host = null!;
    IPhysicsWorld world = null!;
    List<Rigidbody2D> balls = null!;

    [Params(false, true)]
    public bool Moving { get; set; }

    /// <summary>The library's continuous collision, which the engine leaves off; measured to show why.</summary>
    [Params(false, true)]
    public bool Continuous { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        Log.ToConsole = false;
        host = new HeadlessHost(new HostOptions { DataDir = dataDir, LogFile = null, FrameTime = 0.02f });
        nkast.Aether.Physics2D.Settings.ContinuousPhysics = Continuous;
        balls = BallPit.Build(Moving);
        world = Physics.World!;
        // Ten seconds: the heap has settled and gone to sleep, or the bouncing has spread over the pit.
        host.Step(500);
        foreach (var b in balls) start.Add((b.Transform.LocalPosition, b.Velocity, b.AngularVelocity));
        Console.WriteLine($"// ball pit: {BallPit.Describe(balls)}");
    }

    [IterationSetup]
    public void BackToTheStart()
    {
        for (var i = 0; i < balls.Count; i++)
        {
            balls[i].Transform.LocalPosition = start[i].Position;
            balls[i].Velocity = start[i].Velocity;
            balls[i].AngularVelocity = start[i].Spin;
        }
        world.Step(0.02f);
        world.DispatchContacts();
    }

    [Benchmark]
    public void Step()
    {
        world.Step(0.02f);
        world.DispatchContacts();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        Console.WriteLine($"// ball pit at the end: {BallPit.Describe(balls)}");
        host.Dispose();
        if (Directory.Exists(dataDir)) Directory.Delete(dataDir, true);
    }
}
