/*
 * Setup adds the pulses and a click listener to the busy scene, prepares the input delegates and
 * only then warms up, so start-up work stays out of the measurement. Each Frame call queues one
 * input change and steps once; down carries the state over, so a click takes two calls.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;

namespace Engine.Benchmarks;

/// <summary>The busy scene while the player clicks a button every other frame, with routines and tweens running.</summary>
[MemoryDiagnoser]
public class PlayFrameBenchmark
{
    const int Pulses = 100;

    BenchHost bench = null!;
    HeadlessHost host = null!;
    Action<InputState> press = null!, release = null!;
    bool down;

    [GlobalSetup]
    public void Setup()
    {
        bench = new BenchHost();
        host = bench.Host;
        for (var i = 0; i < Pulses; i++) new GameObject($"Pulse{i}").AddComponent<Pulse>();
        var clicks = 0;
        // Item272 is g = 270, k = 2 in BusyScene, and k % 3 == 2 is the case that gets a Button.
        GameObject.Find("Item272")!.GetComponent<Button>()!.OnClick.AddListener(() => clicks++);
        var point = host.CenterOf("Item272");
        var screen = HeadlessBackend.LayoutToScreen(point);
        // Built once and kept, so Frame creates no delegates that would count as allocations.
        press = s => { s.PointerPosition = screen; s.Press(0); };
        release = s => s.Release(0);
        bench.WarmUp();
    }

    [Benchmark]
    public void Frame()
    {
        host.Backend.Enqueue(down ? release : press);
        down = !down;
        host.Step();
    }

    [GlobalCleanup]
    public void Cleanup() => bench.Dispose();
}
