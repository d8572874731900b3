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
            hands.ArgumentList.Add($$"""
                until grep -qs 'first frame drawn' '{{Path.Combine(folder, "game.log")}}'; do sleep 0.1; done
                w=$(xdotool search --sync --name '看见不同' | head -1)
                sleep 0.3
                xdotool mousemove --window "$w" 440 627 mousedown 1 sleep 0.1 mouseup 1
                xdotool mousemove --window "$w" 20 20 keydown m sleep 0.1 keyup m
                """);
            hands.Environment["DISPLAY"] = VirtualDisplay.Display;
            using var player = Process.Start(hands)!;

            var run = GameProcess.Run(folder, ["--scene", "RenderTest", "--quit-after", "6"], VirtualDisplay.Display, TimeSpan.FromSeconds(60));
            if (!player.WaitForExit(TimeSpan.FromSeconds(10))) player.Kill(entireProcessTree: true);

            Assert.Contains("render check: button clicked", run.Log);
            Assert.Contains("sound muted", run.Log);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
