using BenchmarkDotNet.Attributes;

namespace Engine.Benchmarks;

/// <summary>One steady-state frame of the busy scene on the headless host: its time and the bytes it allocates.</summary>
[MemoryDiagnoser]
public class FrameBenchmark
{
    BenchHost bench = null!;
    HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        bench = new BenchHost();
        host = bench.Host;
        bench.WarmUp();
    }

    [Benchmark]
    public void Frame() => host.Step();

    [GlobalCleanup]
    public void Cleanup() => bench.Dispose();
}
