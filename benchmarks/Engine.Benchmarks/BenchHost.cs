namespace Engine.Benchmarks;

/// <summary>A quiet headless host with the busy scene built, over a throwaway data folder.</summary>
internal sealed class BenchHost : IDisposable
{
    readonly string dataDir = Path.Combine(Path.GetTempPath(), "sd-bench-" + Guid.NewGuid().ToString("N"));

    public HeadlessHost Host { get; }

    public BenchHost()
    {
        Log.ToConsole = false;
        Host = new HeadlessHost(new HostOptions { DataDir = dataDir, LogFile = null });
        BusyScene.Build();
    }

    /// <summary>Past the first frames: starts done, lists and buffers at their working size.</summary>
    public void WarmUp() => Host.Step(120);

    public void Dispose()
    {
        Host.Dispose();
        if (Directory.Exists(dataDir)) Directory.Delete(dataDir, true);
    }
}
