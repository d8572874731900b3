using System.Numerics;
using BenchmarkDotNet.Attributes;

namespace Engine.Benchmarks;

/// <summary>The busy scene while the player clicks a button every other frame, with routines and tweens running.</summary>
[MemoryDiagnoser]
public class PlayFrameBenchmark
{
    const int Pulses = 100;

    HeadlessHost host = null!;
    string dataDir = "";
    Action<InputState> press = null!, release = null!;
    bool down;

    [GlobalSetup]
    public void Setup()
    {
        dataDir = Path.Combine(Path.GetTempPath(), "sd-bench-" + Guid.NewGuid().ToString("N"));
        Log.ToConsole = false;
        host = new HeadlessHost(new HostOptions { DataDir = dataDir, LogFile = null });
        BusyScene.Build();
        for (var i = 0; i < Pulses; i++) new GameObject($"Pulse{i}").AddComponent<Pulse>();
        var clicks = 0;
        GameObject.Find("Item272")!.GetComponent<Button>()!.OnClick.AddListener(() => clicks++);
        var point = host.CenterOf("Item272");
        var screen = HeadlessBackend.LayoutToScreen(point);
        press = s => { s.PointerPosition = screen; s.Press(0); };
        release = s => s.Release(0);
        host.Step(120);
    }

    [Benchmark]
    public void Frame()
    {
        host.Backend.Enqueue(down ? release : press);
        down = !down;
        host.Step();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        host.Dispose();
        if (Directory.Exists(dataDir)) Directory.Delete(dataDir, true);
    }
}
