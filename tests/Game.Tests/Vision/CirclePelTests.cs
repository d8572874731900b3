/*
 * Tests the countdown of CirclePel by calling Loading and Reduce directly and stepping the host's
 * frames by hand. The constructor builds the circle with its label and records the game time of
 * each Completed event, so the tests can check both how often it fires and when.
 */
using Engine;

namespace Game.Tests.Vision;

/// The marks-left circle on a bare canvas at 50 frames a second, so 0.2 s is ten frames.
public sealed class CirclePelTests : IDisposable
{
    const float Frame = 0.02f;

    readonly TestHost game = new(Frame);
    readonly CirclePel circle;
    readonly Label number;
    readonly List<double> completedAt = new();

    public CirclePelTests()
    {
        var canvas = game.MakeCanvas();
        var go = new GameObject("CirclePel", rect: true);
        go.Transform.SetParent(canvas.Transform);
        number = go.AddComponent<Label>();
        circle = go.AddComponent<CirclePel>();
        // Connects the label by hand, since no view file is loaded here to do it; the tests read
        // the count from its text.
        circle.Numtxt = number;
        circle.Completed += () => completedAt.Add(Time.TimeAsDouble);
        game.Host.Step();
    }

    public void Dispose() => game.Dispose();

    [Fact]
    public void Counting_three_down_shows_each_number_and_completes_once_two_tenths_after_zero()
    {
        circle.Loading(3);
        var shown = new List<string> { number.Text };
        for (var i = 0; i < 3; i++)
        {
            circle.Reduce();
            shown.Add(number.Text);
        }
        var zeroAt = Time.TimeAsDouble;

        // Nine frames are 0.18 s, just short of the wait. The 30 frames after them would also
        // reveal a second completion.
        game.Host.Step(9);
        Assert.Empty(completedAt);
        game.Host.Step(30);

        Assert.Equal(["3", "2", "1", "0"], shown);
        // On the first frame at which 0.2 s have passed.
        Assert.InRange(Assert.Single(completedAt) - zeroAt, 0.2 - 1e-6, 0.2 + Frame + 1e-6);
    }

    [Fact]
    public void Counting_past_zero_shows_negative_numbers_and_fires_nothing_more()
    {
        circle.Loading(1);
        circle.Reduce();
        game.Host.RunFor(0.5);
        // The count is at zero and its completion has fired, so these two calls lead to -1 and -2.
        circle.Reduce();
        circle.Reduce();
        game.Host.RunFor(0.5);

        Assert.Equal("-2", number.Text);
        Assert.Single(completedAt);
    }

    [Fact]
    public void Loading_zero_shows_it_and_fires_nothing()
    {
        circle.Loading(0);
        game.Host.RunFor(0.5);

        Assert.Equal("0", number.Text);
        Assert.Empty(completedAt);
    }

    [Fact]
    public void A_load_during_the_wait_shows_the_new_count_and_the_pending_completion_still_comes()
    {
        circle.Loading(1);
        circle.Reduce();
        // Three frames are 0.06 s, so the new load falls inside the 0.2 s wait. It replaces the
        // number shown but does not cancel the completion.
        game.Host.Step(3);
        circle.Loading(3);
        game.Host.RunFor(0.5);

        Assert.Equal("3", number.Text);
        Assert.Single(completedAt);
    }
}
