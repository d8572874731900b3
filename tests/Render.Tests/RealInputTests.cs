using System.Diagnostics;

namespace Render.Tests;

/// <summary>Mouse and keyboard through the X server, as a player's hands would give them (xdotool's synthetic events).</summary>
public sealed class RealInputTests
{
    [SkippableFact]
    public void AMouseClickOnTheButtonAndAKeyPressReachTheGame()
    {
        Skip.If(VirtualDisplay.Display == null, VirtualDisplay.Reason);
        Skip.IfNot(File.Exists("/usr/bin/xdotool"), "xdotool is not installed (apt-get install xdotool)");
        var folder = GameProcess.NewFolder();
        try
        {
            // The button's centre in the 1280 × 720 window, from its top-left: layout (-300, -400) at 2/3 px per unit.
            var hands = new ProcessStartInfo("bash") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
            hands.ArgumentList.Add("-c");
            // The hands wait until the game has drawn its first frame, however long a busy machine takes.
            // On a loaded machine the first synthetic event can land before the window takes input: try again until the game says it arrived.
            var log = Path.Combine(folder, "game.log");
            hands.ArgumentList.Add($$"""
                until grep -qs 'first frame drawn' '{{log}}'; do sleep 0.1; done
                w=$(xdotool search --sync --name '看见不同' | head -1)
                for i in 1 2 3 4 5 6 7 8; do
                    xdotool mousemove --window "$w" 440 627 mousedown 1 sleep 0.1 mouseup 1
                    sleep 0.4
                    grep -qs 'render check: button clicked' '{{log}}' && break
                done
                for i in 1 2 3 4 5 6 7 8; do
                    xdotool mousemove --window "$w" 20 20 keydown m sleep 0.1 keyup m
                    sleep 0.4
                    grep -qs 'sound muted' '{{log}}' && break
                done
                """);
            hands.Environment["DISPLAY"] = VirtualDisplay.Display;
            using var player = Process.Start(hands)!;

            var run = GameProcess.Run(folder, ["--scene", "RenderTest", "--quit-after", "12"], VirtualDisplay.Display, TimeSpan.FromSeconds(60));
            if (!player.WaitForExit(TimeSpan.FromSeconds(15))) player.Kill(entireProcessTree: true);

            Assert.Contains("render check: button clicked", run.Log);
            Assert.Contains("sound muted", run.Log);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
