using Engine;

namespace Game.Tests.Widgets;

/// The countdown at frame times that do not divide a second: each step drops what it gathered past the second,
/// so every step takes the same whole number of frames instead of catching up now and then.
public sealed class CountDownFrameTimeTests
{
    [Theory]
    [InlineData(0.07f, 15)]
    [InlineData(0.22f, 5)]
    public void Every_step_takes_the_frames_that_first_pass_a_second_and_the_end_comes_once(float frameTime, int framesPerStep)
    {
        using var game = new TestHost(frameTime);
        var canvas = game.MakeCanvas();
        new GameObject("SoundRoot");
        SoundManager.instance.Init();
        var countDown = Resources.LoadTemplate("Prefab/CountDown").Instantiate(canvas.Transform).GetComponent<CountDown>()!;
        var ends = 0;
        countDown.TimeEnd += () => ends++;
        game.Host.Step();
        countDown.Loading(10);

        var framesOfEachStep = new List<int>();
        var frames = 0;
        var shown = countDown.time;
        while (countDown.time > 0 && frames < 1000)
        {
            game.Host.Step();
            frames++;
            if (countDown.time == shown) continue;
            framesOfEachStep.Add(frames);
            frames = 0;
            shown = countDown.time;
        }

        Assert.Equal(Enumerable.Repeat(framesPerStep, 10), framesOfEachStep);
        Assert.Equal("0", game.Host.Require("MainCanvas/CountDown/Seconds").GetComponent<Label>()!.Text);
        game.Host.Step(framesPerStep * 2);
        Assert.Equal(1, ends);
    }
}
