using BenchmarkDotNet.Attributes;

namespace Engine.Benchmarks;

/// <summary>One steady-state frame of the busy scene on the headless host: its time and the bytes it allocates.</summary>
[MemoryDiagnoser]
public class FrameBenchmark
{
    HeadlessHost host = null!;
    string dataDir = "";

    [GlobalSetup]
    public void Setup()
    {
        dataDir = Path.Combine(Path.GetTempPath(), "sd-bench-" + Guid.NewGuid().ToString("N"));
        Log.ToConsole = false;
        host = new HeadlessHost(new HostOptions { DataDir = dataDir, LogFile = null });
        BusyScene.Build();
        // Past the first frames: starts done, lists and buffers at their working size.
        host.Step(120);
    }

    [Benchmark]
    public void Frame() => host.Step();

    [GlobalCleanup]
    public void Cleanup()
    {
        host.Dispose();
        if (Directory.Exists(dataDir)) Directory.Delete(dataDir, true);
    }
}
