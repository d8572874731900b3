/*
 * Follows the burst objects from a tap, through their time on screen, back to the shared pool.
 * Shown reads the active bursts under the view's Click object, and Free reads the pool's list for
 * the same kind of object. The tests tap, let some time pass and compare the two. They hold on to
 * the objects themselves, so they can tell a reused burst from a new one.
 */
using System.Numerics;
using Engine;

namespace Game.Tests.Blind;

/// The burst at a tapped note: where it shows, which colour plays, and that every one goes back to the pool.
public sealed class BurstTests : IDisposable
{
    const string Burst = BlindLevel.Bursts + "/MusicClickEffect";

    readonly BlindLevel level = new();

    HeadlessHost Host => level.Host;

    public void Dispose() => level.Dispose();

    /// <summary>
    /// A pool that has no entry for this name yet counts as empty.
    /// </summary>
    static List<GameObject> Free => GameObjectPool.instance.pool.TryGetValue("MusicClickEffect", out var free) ? free : [];

    List<GameObject> Shown()
    {
        var root = Host.Require(BlindLevel.Bursts).Transform;
        var shown = new List<GameObject>();
        // Inactive children are skipped, so a burst that is present but switched off is not
        // counted.
        for (var i = 0; i < root.ChildCount; i++)
            if (root.GetChild(i).GameObject.ActiveSelf) shown.Add(root.GetChild(i).GameObject);
        return shown;
    }

    [Theory]
    [InlineData(1, -20, 30)]
    [InlineData(4, 60, -90)]
    public void A_tap_shows_its_notes_burst_at_the_tap_point_and_it_is_back_in_the_pool_after_four_frames(int button, float dx, float dy)
    {
        level.ToGame();
        // A point off the button's centre tells a burst placed at the tap from one placed on the
        // button.
        var point = Host.CenterOf(BlindLevel.Note(button)) + new Vector2(dx, dy);

        Host.Click(point);

        var burst = Assert.Single(Shown());
        Assert.Equal(point.X, Host.CenterOf(Burst).X, 0.5f);
        Assert.Equal(point.Y, Host.CenterOf(Burst).Y, 0.5f);
        for (var i = 1; i <= 4; i++)
            Assert.Equal(i == button, burst.Transform.Find($"Effect{i}")!.GameObject.ActiveSelf);
        Host.RunFor(0.5);
        Assert.Empty(Shown());
        Assert.Contains(burst, Free);
    }

    [Fact]
    public void Two_quick_taps_use_two_bursts_that_return_each_on_its_own_and_are_reused()
    {
        level.ToGame();
        level.Tap(2);
        Host.RunFor(0.2);
        level.Tap(3);

        var both = Shown();
        Assert.Equal(2, both.Count);
        // The first burst is now about 0.45 seconds old and gone, while the second, about 0.25
        // seconds old, still shows.
        Host.RunFor(0.25);
        Assert.Single(Shown());
        Host.RunFor(0.25);
        Assert.Empty(Shown());
        Assert.Equal(2, Free.Count);

        level.Tap(1, 4);
        // Sets are compared because the order in which the pool hands bursts out does not matter.
        Assert.Equal(both.ToHashSet(), Shown().ToHashSet());
    }

    [Fact]
    public void Bursts_still_playing_when_the_view_closes_go_back_to_the_pool_and_are_gone_when_it_reopens()
    {
        level.ToGame();
        level.Tap(1, 2);

        UIManager.instance.CloseCurrentView();
        // Closing returns both bursts at once, with no frame run in between.
        Assert.Equal(2, Free.Count);
        UIManager.instance.OpenView("BlindView");
        Host.Step();

        Assert.Empty(Shown());
        level.ToIntroduction();
        level.Tap(3);
        Assert.Single(Shown());
    }
}
