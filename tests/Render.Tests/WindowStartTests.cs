namespace Render.Tests;

/// <summary>
/// In a window the game's own start-up (log, checks, session) runs while the window opens: its log still begins
/// with the launch line, and a start that cannot go on still ends with its own code and reason.
/// </summary>
public sealed class WindowStartTests
{
    public static TheoryData<string[], int, string> Starts => new()
    {
        // options, exit code, a line the log must hold
        { ["--quit-after", "0.2"], 0, "first frame drawn" },
        { ["--scene", "Nowhere", "--quit-after", "5"], 2, "[error] cannot start: there is no scene \"Nowhere\"" },
        { ["--input-script", "/nonexistent/script.txt", "--quit-after", "5"], 2, "/nonexistent/script.txt" },
    };

    [SkippableTheory]
    [MemberData(nameof(Starts))]
    public void The_log_begins_with_the_launch_and_a_start_that_cannot_go_on_keeps_its_code(string[] options, int code, string line)
    {
        Skip.If(VirtualDisplay.Display == null, VirtualDisplay.Reason);
        var folder = GameProcess.NewFolder();
        try
        {
            var run = GameProcess.Run(folder, [.. options, "--fixed-frame-time", "0.0166667"], VirtualDisplay.Display, TimeSpan.FromSeconds(60));

            Assert.Equal(code, run.ExitCode);
            Assert.StartsWith("看见不同 with ", run.Log);
            Assert.Contains(line, run.Log);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
