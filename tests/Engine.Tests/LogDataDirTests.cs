/*
 * Covers the log kept in memory, the log file a host writes, the choice of data folder, and
 * quitting. Log, Application and the environment variable are state shared by the whole process,
 * so what a test changes there can reach others. Tests that need special options create a
 * HeadlessHost directly instead of an EngineTestHost, and clean up their own temporary paths in a
 * finally block.
 */
namespace Engine.Tests;

public class LogDataDirTests
{
    [Fact]
    public void Log_KeepsLinesWithTheirLevel_ForTestsToRead()
    {
        using var t = new EngineTestHost();
        Log.Info("成功");
        Log.Warning("odd");
        Log.Info("成功");
        Log.Error("bad");

        // Lines keep the order of the calls, and a repeated message stays a separate entry.
        Assert.Equal([new LogEntry(LogLevel.Info, "成功"), new LogEntry(LogLevel.Warning, "odd"), new LogEntry(LogLevel.Info, "成功"), new LogEntry(LogLevel.Error, "bad")], Log.Lines);
        Assert.True(Log.Contains("bad"));
        // Contains compares whole messages: "ba" does not match "bad".
        Assert.False(Log.Contains("ba"));
        Assert.Equal(2, Log.Count("成功"));
        Assert.Same(Log.Lines, t.Host.LogLines);
    }

    [Fact]
    public void Host_WritesTheLogToAFileInTheDataFolder_UntilItIsDisposed()
    {
        var dataDir = Path.Combine(Path.GetTempPath(), "sd-log-" + Guid.NewGuid().ToString("N"));
        var file = Path.Combine(dataDir, HostOptions.DefaultLogFile);
        try
        {
            Log.ToConsole = false;
            using (new HeadlessHost(new HostOptions { DataDir = dataDir }))
            {
                Log.Info("失败");
                Log.Warning("careful");
                // Read while the host still has the file open, so each line must reach the file as
                // it is logged, not only on disposal. Splitting makes the next two checks match
                // whole lines: info has no prefix, a warning has "[warn] ".
                var lines = ReadShared(file).Split(Environment.NewLine);
                Assert.Contains("失败", lines);
                Assert.Contains("[warn] careful", lines);
            }
            Log.Info("after the host");
            Assert.DoesNotContain("after the host", ReadShared(file));
        }
        finally
        {
            Directory.Delete(dataDir, true);
        }
    }

    /// <summary>
    /// Opens the file with FileShare.ReadWrite because the host may still hold it for writing; on
    /// Windows a reader that does not share write access would be refused.
    /// </summary>
    static string ReadShared(string file)
    {
        using var s = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var r = new StreamReader(s);
        return r.ReadToEnd();
    }

    [Fact]
    public void LogFileThatCannotBeOpened_IsSkipped_TheGameGoesOn()
    {
        // A plain file takes the place of the parent folder, so the data folder below it cannot be
        // created and the log file cannot be opened.
        var blocker = Path.Combine(Path.GetTempPath(), "sd-blocker-" + Guid.NewGuid().ToString("N"));
        File.WriteAllText(blocker, "a file where a folder should be");
        try
        {
            Log.ToConsole = false;
            using var host = new HeadlessHost(new HostOptions { DataDir = Path.Combine(blocker, "data") });
            Log.Info("still logged");
            host.Step();
            Assert.True(Log.Contains("still logged"));
        }
        finally
        {
            // The host is already disposed here, since its using scope ends with the try block.
            Log.CloseFile();
            File.Delete(blocker);
        }
    }

    [Fact]
    public void DataFolder_ComesFromTheHost_ElseTheEnvironment_ElseTheUsersDataFolder()
    {
        var fromEnv = Path.Combine(Path.GetTempPath(), "sd-env-" + Guid.NewGuid().ToString("N"));
        // The variable belongs to the process, so its value is saved here and put back in the
        // finally block, even when an assertion fails.
        var saved = Environment.GetEnvironmentVariable(Application.DataDirEnvironmentVariable);
        try
        {
            using (var t = new EngineTestHost())
                Assert.Equal(Path.GetFullPath(t.DataDir), Application.PersistentDataPath);

            Environment.SetEnvironmentVariable(Application.DataDirEnvironmentVariable, fromEnv);
            // No DataDir is given, so the variable decides the folder.
            using (new HeadlessHost(new HostOptions { LogFile = null }))
                Assert.Equal(fromEnv, Application.PersistentDataPath);

            // Setting null removes the variable, leaving only the conventional folder.
            Environment.SetEnvironmentVariable(Application.DataDirEnvironmentVariable, null);
            var byConvention = Application.DefaultDataPath(null);
            Assert.True(Path.IsPathRooted(byConvention));
            Assert.Equal("SeeingDifferently", Path.GetFileName(byConvention));
            // A blank value counts as none and gives the same path as null.
            Assert.Equal(byConvention, Application.DefaultDataPath("  "));
        }
        finally
        {
            Environment.SetEnvironmentVariable(Application.DataDirEnvironmentVariable, saved);
        }
    }

    [Fact]
    public void Quit_IsRecorded_AndTheHostStopsStepping()
    {
        using var t = new EngineTestHost();
        t.Host.Step();
        Application.Quit();
        // Taken after Quit, so an equal count later proves that none of the five requested steps
        // ran a frame.
        var frame = Time.FrameCount;
        t.Host.Step(5);
        Assert.True(t.Host.QuitRequested);
        Assert.Equal(frame, Time.FrameCount);
    }
}
