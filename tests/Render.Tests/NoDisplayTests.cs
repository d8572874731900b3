/*
 * Starts the game with no display and checks that it exits with code 1 and logs the reason,
 * deleting the run's folder even when a check fails.
 */
namespace Render.Tests;

public sealed class NoDisplayTests
{
    [Fact]
    public void WithoutADisplayTheGameStopsAtOnceWithAClearMessage()
    {
        var folder = GameProcess.NewFolder();
        try
        {
            var run = GameProcess.Run(folder, ["--quit-after", "5"], display: null, TimeSpan.FromSeconds(30));
            Assert.Equal(1, run.ExitCode);
            Assert.Contains("cannot open the window: no display", run.Log);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
