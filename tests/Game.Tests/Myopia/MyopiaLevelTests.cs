/*
 * Plays the second level through the real screens on a headless host, clicking objects by path and
 * reading back labels, visibility, scale and the material's blur. The level opens with a title
 * card, so most tests call WaitForThePicture before they touch anything. Putting on the glasses
 * opens the lens bar, whose sweep drives the blur until it is confirmed or stops by itself. Items
 * named flaw1 to flaw4 count towards the win, and decoys cost time. Each test gets its own
 * GameFlow, which Dispose ends.
 */
using System.Numerics;
using Engine;

namespace Game.Tests.Myopia;

/// The myopia level played from the title screen: the glasses, the lens bar, the blurred picture and its items.
public sealed class MyopiaLevelTests : IDisposable
{
    const string View = "MyopiaView";
    const string Container = View + "/Container";
    const string Glasses = Container + "/GlassesBtn";
    const string Bar = Container + "/StrengthBar";
    const string Confirm = Bar + "/ConfimBtn";
    const string Picture = Container + "/Picture";
    const string Seconds = View + "/TimePel/Seconds";
    static readonly ResultCard Result = new(View);
    const string WinText = "恭喜！也许对很多近视的同学来说这就是手拿把掐嘛！";
    const string LoseText = "现在的你，是不是更能理解他们随身携带眼镜的必要性了？";

    readonly GameFlow game = GameFlow.AtLevel(2);

    HeadlessHost Host => game.Host;

    MyopiaView Level => Host.Require(View).GetComponent<MyopiaView>()!;

    /// <summary>
    /// Read afresh from the level's material on each call, so a test can sample it while the sweep
    /// is changing it.
    /// </summary>
    float Blur => Level.material!.GetFloat("_BlurRadius");

    public void Dispose() => game.Dispose();

    string? TextOf(string path) => Host.Find(path)?.GetComponent<Label>()?.Text;

    int SecondsLeft => int.Parse(TextOf(Seconds)!);

    bool Found(int k) => game.Shows($"{Container}/Tasks/Found{k}");

    Transform Item(string name) => Host.Require($"{Picture}/{name}").Transform;

    /// <summary>
    /// Allows 5 s for the title card; the countdown still stands at its full 60 when the picture
    /// first shows.
    /// </summary>
    void WaitForThePicture() => Assert.True(Host.RunUntil(() => game.Shows(Picture), 5), "the picture never showed");

    void TapItem(string name) => Host.ClickOn($"{Picture}/{name}");

    /// Glasses on, then the confirm pressed once the readout has reached <paramref name="degrees"/>.
    int ConfirmAt(int degrees)
    {
        // The click can let the sweep move on, so the readout is taken again after it. Callers
        // must compare with the returned value, which may lie above the degrees they asked for.
        Host.ClickOn(Glasses);
        Assert.True(Host.RunUntil(() => int.Parse(TextOf(Bar + "/Degree")!.TrimEnd('°')) >= degrees, 2));
        Host.ClickOn(Confirm);
        return int.Parse(TextOf(Bar + "/Degree")!.TrimEnd('°'));
    }

    [Fact]
    public void The_level_opens_blurred_with_its_line_and_a_full_countdown_after_the_title_card()
    {
        Assert.Equal("近视", TextOf(View + "/BlankMask/Name"));
        Assert.True(Host.RunUntil(() => TextOf(View + "/Dialogue/Text") == "请戴上眼镜，找出指定物品。", 3));
        Assert.Equal(8f, Blur);
        Assert.False(game.Shows(Picture));

        WaitForThePicture();

        Assert.Equal(60, SecondsLeft);
        Assert.True(game.Shows(Glasses));
        Assert.False(game.Shows(Bar));
        Assert.False(Found(1) || Found(2) || Found(3) || Found(4));
        Assert.True(Log.Contains("触发文字"));
        // Ten seconds pass without the glasses: only the countdown may move, and the blur must
        // stay at 8.
        Host.RunFor(10);
        Assert.Equal(8f, Blur);
        Assert.Equal(50, SecondsLeft);
    }

    [Fact]
    public void Every_blurred_picture_is_drawn_at_its_own_size_through_the_levels_one_blur()
    {
        WaitForThePicture();

        Assert.Equal(9, Level.Blurred.Count);
        foreach (var image in Level.Blurred)
        {
            // The blur's radius counts texels: one texel per layout unit keeps it in layout units.
            var size = ((RectTransform)image.Transform).SizeDelta;
            var atlas = image.Sprite!;
            Assert.True(atlas.ResourcePath.StartsWith("Sprites/Blur/", StringComparison.Ordinal), $"{image.GameObject.Name} is not drawn from a blur atlas");
            // The expected size is the atlas's full width by a quarter of its height, so an atlas
            // of 200 by 400 must be drawn at 200 by 100.
            Assert.Equal(new Vector2(atlas.Width, atlas.Height / 4f), size);
            Assert.Equal(Vector3.One, image.Transform.LocalScale);
            // Sharing one material instance is what lets a single _BlurRadius change reach all
            // nine pictures.
            Assert.Same(Level.material, image.Material);
        }
    }

    [Theory]
    [InlineData(250)]
    [InlineData(505)]
    [InlineData(800)]
    public void The_confirmed_strength_leaves_a_blur_of_8_less_8_times_its_fraction(int degrees)
    {
        WaitForThePicture();

        var shown = ConfirmAt(degrees);
        Host.RunFor(1);

        // With 505 shown, half of 1010, the blur must be 8 - 4 = 4. The tolerance covers the
        // readout being rounded to whole degrees while the blur is not.
        Assert.Equal(8f - 8f * shown / 1010f, Blur, 0.01f);
        Assert.False(game.Shows(Glasses));
    }

    [Fact]
    public void Confirming_at_the_top_of_the_sweep_leaves_the_picture_sharp()
    {
        WaitForThePicture();

        // The wait ends at 990 or more, but the readout after the click is the full 1010, for
        // which the formula gives 8 - 8 = 0.
        Assert.Equal(1010, ConfirmAt(990));

        Assert.InRange(Blur, 0f, 0.02f);
    }

    [Fact]
    public void The_picture_sharpens_and_blurs_live_while_the_bar_sweeps()
    {
        WaitForThePicture();
        Host.ClickOn(Glasses);

        var blurs = new List<float>();
        // Twelve samples 0.1 s apart cover 1.2 s, enough to pass the top of the sweep at about one
        // second and catch the start of the way down.
        for (var i = 0; i < 12; i++)
        {
            Host.RunFor(0.1);
            blurs.Add(Blur);
        }

        Assert.True(blurs[3] < blurs[0], "the blur did not fall while the strength rose");
        Assert.True(blurs.Min() < 1f);
        Assert.True(blurs[^1] > blurs.Min(), "the blur did not come back on the way down");
    }

    [Fact]
    public void Without_a_confirm_the_blur_of_the_sweeps_stopping_point_stays_and_the_glasses_are_used_up()
    {
        WaitForThePicture();
        Host.ClickOn(Glasses);

        // By 2.5 s the sweep has stopped by itself but the bar is still open; one second later the
        // bar has closed. Equal readings show that closing it leaves the blur alone.
        Host.RunFor(2.5);
        var kept = Blur;
        Host.RunFor(1);

        // These bounds match a stop between about 50 and 126 degrees; at 100 degrees the blur is 8
        // - 8 * 100 / 1010, about 7.2.
        Assert.InRange(kept, 7.0f, 7.6f);
        Assert.Equal(kept, Blur);
        Assert.False(game.Shows(Bar));
        Assert.False(game.Shows(Glasses));
    }

    [Fact]
    public void Confirming_the_lens_over_an_item_does_not_find_the_item_behind_the_bar()
    {
        WaitForThePicture();
        Host.ClickOn(Glasses);
        var confirm = Host.CenterOf(Confirm);
        var key = Host.CenterOf(Picture + "/flaw1");
        // Guards the test's own premise: if the layout moved the button away from flaw1, the
        // assertions below would pass without proving anything.
        Assert.True(MathF.Abs(confirm.X - key.X) < 80 && MathF.Abs(confirm.Y - key.Y) < 80, "the confirm button no longer lies over the key");

        Host.ClickOn(Confirm);

        Assert.False(Found(1));
        Assert.Equal(0, Level.TrueTime);
    }

    [Fact]
    public void Four_different_items_win_once_at_the_fourth_with_the_countdown_frozen()
    {
        WaitForThePicture();

        // The order 3, 1, 4 shows that items may be found in any order and that each lights its
        // own mark.
        foreach (var k in new[] { 3, 1, 4 })
        {
            TapItem($"flaw{k}");
            Assert.True(Found(k));
        }
        Assert.False(game.Shows(Result.Panel));
        TapItem("flaw2");

        Assert.Equal(1, Log.Count("成功"));
        Assert.Equal(WinText, TextOf(Result.SuccessText));
        Assert.False(game.Shows(Result.FailText));
        // Taken after the win, then compared three seconds later, so a countdown still running
        // behind the panel would show.
        var frozen = SecondsLeft;
        Host.RunFor(3);
        Assert.Equal(frozen, SecondsLeft);
    }

    [Fact]
    public void An_item_tapped_twice_counts_once_and_pops_both_times_ending_at_its_resting_size()
    {
        WaitForThePicture();
        var key = Item("flaw1");
        // Collects two readings per tap: indexes 0 and 2 during the pop, 0.07 s after the tap, and
        // indexes 1 and 3 a second later, at rest.
        var sizes = new List<float>();

        for (var tap = 0; tap < 2; tap++)
        {
            TapItem("flaw1");
            Host.RunFor(0.07);
            sizes.Add(key.LocalScale.X);
            Host.RunFor(1);
            sizes.Add(key.LocalScale.X);
        }

        Assert.True(sizes[0] > 1.1f && sizes[2] > 1.1f, $"no swell on each tap: {string.Join(", ", sizes)}");
        Assert.Equal(1f, sizes[1]);
        Assert.Equal(1f, sizes[3]);
        Assert.Equal(1, Level.TrueTime);
        Assert.True(Found(1));
        // These bring the distinct items to three. Had the repeated tap counted, the total would
        // be four and the result panel would open.
        TapItem("flaw2");
        TapItem("flaw3");
        Assert.False(game.Shows(Result.Panel));
    }

    [Theory]
    [InlineData("Bird1")]
    [InlineData("Tree2")]
    public void A_decoy_costs_three_seconds_and_shows_minus_3s_where_it_was_tapped(string decoy)
    {
        WaitForThePicture();
        // Measured before the tap, because the label is placed at the tap and rises afterwards;
        // both later checks compare against this point.
        var tapped = Host.CenterOf($"{Picture}/{decoy}");

        TapItem(decoy);

        // The penalty shows at once: 60 - 3 = 57, with no full second of play in between.
        Assert.Equal(57, SecondsLeft);
        var label = Host.Require(Container + "/Wz/ReduceTime");
        Assert.Equal("-3s", label.GetComponent<Label>()!.Text);
        var shownAt = Host.CenterOf(Container + "/Wz/ReduceTime");
        Assert.InRange(Vector2.Distance(shownAt, tapped), 0f, 6f);
        Host.RunFor(0.07);
        Assert.True(Item(decoy).LocalScale.X > 1.1f, "the decoy did not pop");
        Host.RunFor(1);
        Assert.True(Host.CenterOf(Container + "/Wz/ReduceTime").Y > tapped.Y + 60, "the label did not rise");
    }

    /// <summary>
    /// The countdown stops at zero: 2 - 3 gives 0, not -1. Reaching exactly 0, as 3 - 3 does,
    /// already loses.
    /// </summary>
    [Theory]
    [InlineData(5, 2, false)]
    [InlineData(3, 0, true)]
    [InlineData(2, 0, true)]
    public void A_decoy_near_the_end_takes_what_is_left_and_ends_the_level(int left, int after, bool lost)
    {
        WaitForThePicture();
        Assert.True(Host.RunUntil(() => SecondsLeft == left, 60));

        TapItem("Tree1");

        Assert.Equal(after, SecondsLeft);
        Assert.Equal(lost, Log.Contains("失败"));
        Assert.Equal(lost, game.Shows(Result.FailText));
    }

    [Fact]
    public void After_a_time_out_the_items_behind_the_result_panel_no_longer_count()
    {
        WaitForThePicture();
        // Three finds leave the level one short, so a tap on flaw4 that still counted after the
        // time-out would turn the loss into a win.
        foreach (var k in new[] { 1, 2, 3 }) TapItem($"flaw{k}");
        // The 62 s limit leaves two seconds beyond the full 60 s countdown.
        Assert.True(Host.RunUntil(() => game.Shows(Result.FailText), 62));
        Assert.Equal(LoseText, TextOf(Result.FailText));

        TapItem("flaw4");
        TapItem("Bird2");

        Assert.False(Log.Contains("成功"));
        Assert.False(Found(4));
        Assert.True(game.Shows(Result.FailText));
        Assert.Equal(0, SecondsLeft);
    }

    /// <summary>
    /// Covers a suffix that is no number, numbers on either side of 1 to 4, and no suffix at all.
    /// </summary>
    [Theory]
    [InlineData("flawX")]
    [InlineData("flaw9")]
    [InlineData("flaw0")]
    [InlineData("flaw")]
    public void An_item_whose_name_holds_no_listed_number_is_logged_and_ignored(string badName)
    {
        WaitForThePicture();
        // Renaming also changes the item's path, so the tap below must use the new name to reach
        // it.
        Host.Require(Picture + "/flaw1").Name = badName;

        TapItem(badName);

        Assert.Contains(Host.LogLines, l => l.Message.Contains($"\"{badName}\""));
        Assert.Equal(0, Level.TrueTime);
        Assert.False(Found(1) || Found(2) || Found(3) || Found(4));
        // A valid item must still count afterwards, which shows the bad name did not break the
        // level.
        TapItem("flaw2");
        Assert.True(Found(2));
    }

    [Fact]
    public void Restart_during_play_brings_back_the_blur_the_glasses_the_hidden_marks_and_a_full_countdown()
    {
        WaitForThePicture();
        ConfirmAt(800);
        // The items are tapped only once the bar is gone, since it lies over flaw1 and would take
        // the click.
        Assert.True(Host.RunUntil(() => !game.Shows(Bar), 3));
        TapItem("flaw2");
        TapItem("flaw1");
        Host.RunFor(0.05);
        Assert.True(Item("flaw1").LocalScale.X > 1f);
        Host.RunFor(5);
        // Starts a fresh pop on flaw1, so Restart is pressed while the item is still swollen and
        // has to cut the animation short.
        TapItem("flaw1");
        Host.RunFor(0.05);

        Host.ClickOn(View + "/Restart");

        Assert.Equal(8f, Blur);
        Assert.Equal(60, SecondsLeft);
        Assert.True(game.Shows(Glasses));
        Assert.False(game.Shows(Bar));
        Assert.False(Found(1) || Found(2));
        Assert.Equal(Vector3.One, Item("flaw1").LocalScale);
        // A pop that survived the restart would change the scale again during this second.
        Host.RunFor(1);
        Assert.Equal(Vector3.One, Item("flaw1").LocalScale);
        Assert.Equal(0, Level.TrueTime);
        Assert.True(game.Shows(Picture));
    }

    [Fact]
    public void Retry_after_a_loss_starts_a_fresh_attempt_that_can_still_be_won()
    {
        WaitForThePicture();
        Assert.True(Host.RunUntil(() => game.Shows(Result.FailText), 62));

        Host.ClickOn(Result.RetryButton);

        Assert.False(game.Shows(Result.Panel));
        Assert.Equal(60, SecondsLeft);
        for (var k = 1; k <= 4; k++) TapItem($"flaw{k}");
        // The loss logs no success line, so the single one must come from the retry; it also shows
        // that finds start again from zero.
        Assert.Equal(1, Log.Count("成功"));
    }

    [Fact]
    public void The_next_level_button_saves_level_3_and_opens_the_macular_level()
    {
        WaitForThePicture();
        for (var k = 1; k <= 4; k++) TapItem($"flaw{k}");

        Host.ClickOn(Result.NextButton);
        // One frame passes before the saved file and the views are checked.
        Host.Step();

        Assert.Equal("3", game.ReadDataFile("level.txt"));
        Assert.False(game.Shows(View));
        Assert.True(game.Shows("MacularView"));
    }
}
