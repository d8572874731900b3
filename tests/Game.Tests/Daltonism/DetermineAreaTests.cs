/*
 * Calls the trigger methods of a DetermineArea directly, so no physics overlap has to be staged.
 * The constructor builds three balls and one collider without a ball, stored by name, and Report
 * turns a short script of those names into entries and exits. The tests then read the basket's
 * list and verdict, the log, or the sounds the host recorded.
 */
using Engine;

namespace Game.Tests.Daltonism;

/// A basket of type 1 told by its trigger which colliders came and went.
public sealed class DetermineAreaTests : IDisposable
{
    readonly TestHost game = new();
    readonly DetermineArea basket;
    /// <summary>
    /// Keys are the names used in report scripts; a name missing here makes Report throw.
    /// </summary>
    readonly Dictionary<string, Collider> things = new();

    public DetermineAreaTests()
    {
        var canvas = game.MakeCanvas();
        var go = new GameObject("Basket", rect: true);
        go.Transform.SetParent(canvas.Transform);
        basket = go.AddComponent<DetermineArea>();
        basket.Type = 1;
        // BallOdd is the one whose type differs from the basket's, so its presence alone decides
        // the false verdicts.
        foreach (var (name, type) in new[] { ("BallA", 1), ("BallB", 1), ("BallOdd", 2) })
        {
            var ball = new GameObject(name, rect: true);
            ball.Transform.SetParent(canvas.Transform);
            ball.AddComponent<BallDragger>().Type = type;
            things[name] = ball.AddComponent<BoxCollider>();
        }
        var side = new GameObject("Side", rect: true);
        side.Transform.SetParent(canvas.Transform);
        things["Side"] = side.AddComponent<BoxCollider>();
        game.Host.Step();
    }

    public void Dispose() => game.Dispose();

    /// Plays a report script: "+name" enters the trigger, "-name" leaves it.
    void Report(string script)
    {
        // Dropping empty entries makes an empty script mean no reports; otherwise the single empty
        // step would fail when its first character is cut off.
        foreach (var step in script.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var other = things[step[1..]];
            if (step[0] == '+') basket.OnTriggerEnter(other);
            else basket.OnTriggerExit(other);
        }
    }

    /// <summary>
    /// Joined in list order, so the expected strings also fix that balls are kept in order of
    /// arrival.
    /// </summary>
    string Listed => string.Join(" ", basket.BallGame.Select(b => b.Name));

    /// <summary>
    /// The edge cases: an empty basket is correct, a ball leaving without having entered changes
    /// nothing, and a collider without a ball is neither listed nor able to alter the verdict.
    /// </summary>
    [Theory]
    [InlineData("", "", true)]
    [InlineData("+BallA +BallB", "BallA BallB", true)]
    [InlineData("+BallA +BallOdd +BallB", "BallA BallOdd BallB", false)]
    [InlineData("+BallA +BallOdd +BallB -BallOdd", "BallA BallB", true)]
    [InlineData("+BallA -BallA +BallA", "BallA", true)]
    [InlineData("-BallOdd +BallA", "BallA", true)]
    [InlineData("+Side +BallA", "BallA", true)]
    [InlineData("+BallOdd +Side -Side", "BallOdd", false)]
    public void The_basket_lists_the_balls_inside_and_is_correct_when_all_are_its_type(string reports, string listed, bool correct)
    {
        Report(reports);

        Assert.Equal(listed, Listed);
        Assert.Equal(correct, basket.IsCorrectly());
    }

    [Fact]
    public void An_object_without_a_ball_put_into_the_list_by_code_is_passed_over_by_the_check()
    {
        Report("+BallA");
        // Added past OnTriggerEnter, which would have left it out, so IsCorrectly itself has to
        // cope with an entry that has no BallDragger.
        basket.BallGame.Add(things["Side"].GameObject);

        Assert.True(basket.IsCorrectly());
    }

    [Fact]
    public void Entries_and_leavings_are_logged_with_the_count()
    {
        Report("+BallA +BallB -BallA");

        Assert.True(Log.Contains("BallA已进入"));
        Assert.True(Log.Contains("2"));
        Assert.True(Log.Contains("BallA已离开"));
        Assert.False(Log.Contains("BallB已离开"));
    }

    /// <summary>
    /// Back after 0.2 s the ball makes no second sound, after 1.0 s it does; the quiet time ends
    /// somewhere between. Side enters as well and must not add to the count.
    /// </summary>
    [Theory]
    [InlineData(0.2, 1)]
    [InlineData(1.0, 2)]
    public void A_ball_dropping_in_is_heard_once_while_it_settles_at_the_rim(double outFor, int heard)
    {
        Report("+BallA +Side -BallA");
        game.Host.RunFor(outFor);
        Report("+BallA");

        Assert.Equal(heard, game.Host.Sounds.Count(s => s.ClipName == "Ball"));
    }

    [Fact]
    public void Two_balls_dropping_in_one_after_the_other_are_both_heard()
    {
        // No time passes between the two entries, so the quiet time must belong to a ball and not
        // to the basket.
        Report("+BallA +BallB");

        Assert.Equal(2, game.Host.Sounds.Count(s => s.ClipName == "Ball"));
    }

    [Fact]
    public void The_list_is_ready_before_the_first_frame()
    {
        var late = new GameObject("LateBasket", rect: true).AddComponent<DetermineArea>();

        // No frame runs between adding the component and this call, so the list cannot depend on a
        // first-frame start.
        late.OnTriggerEnter(things["BallA"]);

        Assert.Single(late.BallGame);
    }
}
