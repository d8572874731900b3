/*
 * Tests one MosquitoFly without the level's view around it. Launch builds a root and a floater by
 * hand, sets the border and speeds, and steps a frame so the floater works out its flight area.
 * The tests then overwrite its public state, such as heading or next turn time, step frames, and
 * read back position, facing and logged errors. The long flights seed the random generator before
 * Launch so that their course can be repeated. FlattenHeading is static and is checked without a
 * floater.
 */
using System.Numerics;
using Engine;

namespace Game.Tests.Floaters;

/// One floater flying on its own under a UI root of the window's size, at 60 frames a second.
public sealed class MosquitoFlyTests : IDisposable
{
    static readonly Vector3 FacingRight = Vector3.Zero;
    static readonly Vector3 FacingLeft = new(0f, 180f, 0f);

    /// <summary>
    /// Not readonly, because the flight area test replaces it with a host of another window size.
    /// Dispose then closes whichever host is current.
    /// </summary>
    TestHost game = new();
    /// <summary>
    /// Null until Launch has run, so Position and the fly field must not be used before it.
    /// </summary>
    GameObject floater = null!;
    MosquitoFly fly = null!;

    public void Dispose() => game.Dispose();

    HeadlessHost Host => game.Host;

    Vector2 Position => ((RectTransform)floater.Transform).AnchoredPosition;

    /// <summary>
    /// The defaults build a complete setup. Each flag takes one piece away, so a test can see how
    /// the floater copes without it.
    /// </summary>
    void Launch(float screenBorder = 50f, bool rootHasRect = true, bool floaterHasRect = true, bool viewManagerReady = true)
    {
        // The first frame reads the window's size, which the root takes when it is made.
        Host.Step();
        var root = new GameObject("MainCanvas", rect: rootHasRect);
        if (rootHasRect) root.AddComponent<Canvas>();
        // Without Init the view manager has no root to offer, and the floater has to find its area
        // another way.
        if (viewManagerReady) UIManager.instance.Init();
        floater = new GameObject("MosquitoFly1", rect: floaterHasRect);
        floater.Transform.SetParent(root.Transform);
        fly = floater.AddComponent<MosquitoFly>();
        fly.screenBorder = screenBorder;
        fly.minSpeed = 80f;
        fly.maxSpeed = 200f;
        // Border and speeds are set after AddComponent but before this step, so they already count
        // when the flight area is computed. Tests can read maxX and maxY as soon as Launch
        // returns.
        Host.Step();
    }

    /// Holds the heading still: the next random turn is far away.
    void NoTurnsFor(float seconds) => fly.nextDirChangeTime = Time.GameTime + seconds;

    /// <summary>
    /// Columns are window width and height, border, and the expected half extents. For the first
    /// row these are 1920 / 2 - 50 = 910 and 1080 / 2 - 50 = 490.
    /// </summary>
    public static TheoryData<int, int, float, float, float> Areas => new()
    {
        { 1920, 1080, 50f, 910f, 490f },
        { 1920, 1080, 0f, 960f, 540f },
        // A wider window widens the root, and the flight area with it.
        { 2400, 1080, 50f, 1150f, 490f },
    };

    [Theory]
    [MemberData(nameof(Areas))]
    public void The_flight_area_is_the_root_inset_by_the_border(int width, int height, float border, float maxX, float maxY)
    {
        // The window size is given when the host is made, so the default host is closed and a new
        // one built before Launch.
        game.Dispose();
        game = new TestHost(screenWidth: width, screenHeight: height);
        Launch(border);

        Assert.Equal(maxX, fly.maxX, 0.01f);
        Assert.Equal(maxY, fly.maxY, 0.01f);
    }

    [Fact]
    public void Before_the_view_manager_has_a_root_the_canvas_it_flies_in_gives_the_area()
    {
        Launch(viewManagerReady: false);

        Assert.Equal(910f, fly.maxX, 0.01f);
        Assert.Equal(490f, fly.maxY, 0.01f);
        // The area alone would not show whether the fallback counts as normal, so the log must
        // hold no error as well.
        Assert.DoesNotContain(Log.Lines, l => l.Level == LogLevel.Error);
    }

    /// <summary>
    /// Each row gives the starting place, a heading that points further outward, and the expected
    /// place. Because the heading points outward, the floater can turn back only if its sign flips
    /// on the crossed axis.
    /// </summary>
    public static TheoryData<Vector2, Vector2, Vector2> OutsideTheArea => new()
    {
        // Placed above the top: pulled onto it, turned back down.
        { new Vector2(0f, 800f), new Vector2(0.6f, 0.8f), new Vector2(0f, 490f) },
        { new Vector2(0f, -800f), new Vector2(0.6f, -0.8f), new Vector2(0f, -490f) },
        { new Vector2(1200f, 0f), new Vector2(1f, 0f), new Vector2(910f, 0f) },
        { new Vector2(-1200f, 300f), new Vector2(-1f, 0f), new Vector2(-910f, 300f) },
    };

    [Theory]
    [MemberData(nameof(OutsideTheArea))]
    public void A_floater_moved_outside_is_pulled_in_next_frame_and_turned_back_on_that_axis(Vector2 placed, Vector2 heading, Vector2 pulledTo)
    {
        Launch();
        // A random turn in the stepped frame would replace the heading whose sign is checked
        // below.
        NoTurnsFor(10f);
        fly.currentDir = heading;
        ((RectTransform)floater.Transform).AnchoredPosition = placed;

        Host.Step();

        // The crossed axis is read from the expected place: X if it is not 0, Y if it is exactly
        // 490 or -490. For (-910, 300) only X is clamped, so Y is not compared and its heading
        // must keep its sign.
        var clampedX = pulledTo.X != 0f;
        var clampedY = pulledTo.Y is 490f or -490f;
        if (clampedX) Assert.Equal(pulledTo.X, Position.X, 0.01f);
        if (clampedY) Assert.Equal(pulledTo.Y, Position.Y, 0.01f);
        Assert.Equal(clampedX ? -heading.X : heading.X, fly.currentDir.X, 0.0001f);
        Assert.Equal(clampedY ? -heading.Y : heading.Y, fly.currentDir.Y, 0.0001f);
    }

    [Fact]
    public void With_a_fixed_seed_a_minute_of_flight_stays_inside_and_always_faces_the_way_it_flies()
    {
        // Seeded before Launch, so random draws made in the floater's first frame are fixed too.
        Rand.Seed(7);
        Launch();
        var visited = new List<Vector2>();

        // 3600 frames at 60 a second make the minute.
        for (var frame = 0; frame < 3600; frame++)
        {
            Host.Step();
            var p = Position;
            Assert.InRange(p.X, -910f, 910f);
            Assert.InRange(p.Y, -490f, 490f);
            // Headings between -0.1 and 0.1 are left unchecked, because the facing there depends
            // on the frames before.
            if (fly.currentDir.X > 0.1f) Assert.Equal(FacingRight, floater.Transform.LocalEulerAngles);
            if (fly.currentDir.X < -0.1f) Assert.Equal(FacingLeft, floater.Transform.LocalEulerAngles);
            Assert.InRange(fly.currentSpeed, 80f, 200f);
            visited.Add(p);
        }

        // It really wanders: both halves of the screen, well apart.
        Assert.Contains(visited, p => p.X < -300f);
        Assert.Contains(visited, p => p.X > 300f);
    }

    [Fact]
    public void Random_turns_keep_the_heading_unit_length_and_come_about_once_per_interval()
    {
        Rand.Seed(3);
        Launch();
        var changes = 0;
        var last = fly.nextDirChangeTime;

        Host.RunFor(30);
        for (var frame = 0; frame < 1800; frame++)
        {
            Host.Step();
            // Turns are counted by the rescheduled time and not by the heading, because the border
            // also changes the heading when it turns the floater back.
            if (fly.nextDirChangeTime != last) changes++;
            last = fly.nextDirChangeTime;
            var length = fly.currentDir.Length();
            Assert.True(MathF.Abs(length - 1f) < 0.001f, $"heading length {length}");
        }

        // A mean interval of 1 s, each drawn from 0.5 to 1.5 s.
        Assert.InRange(changes, 20, 60);
    }

    /// <summary>
    /// The rows fit a Y limited to ±0.3 before scaling: (0.6, 0.8) becomes (0.6, 0.3), whose length
    /// is about 0.671, giving (0.8944, 0.4472). A Y of 0.2 is within the limit and is just scaled.
    /// A zero heading must stay zero and not turn into NaN through a division by zero length.
    /// </summary>
    public static TheoryData<Vector2, Vector2> Flattened => new()
    {
        { new Vector2(0.6f, 0.8f), new Vector2(0.8944f, 0.4472f) },
        { new Vector2(0.6f, -0.8f), new Vector2(0.8944f, -0.4472f) },
        { new Vector2(1f, 0.2f), new Vector2(0.9806f, 0.1961f) },
        { new Vector2(0f, 1f), new Vector2(0f, 1f) },
        { Vector2.Zero, Vector2.Zero },
    };

    [Theory]
    [MemberData(nameof(Flattened))]
    public void A_turned_heading_is_clamped_to_mostly_sideways_before_it_is_made_unit_length(Vector2 turned, Vector2 expected)
    {
        var flat = MosquitoFly.FlattenHeading(turned);

        Assert.Equal(expected.X, flat.X, 0.0001f);
        Assert.Equal(expected.Y, flat.Y, 0.0001f);
    }

    /// <summary>
    /// Columns are the heading's X, whether the floater faced left before, and the expected facing.
    /// The first two rows start on the wrong side, so they prove a turn. The last row shows that
    /// exactly 0.1 still keeps the old facing.
    /// </summary>
    public static TheoryData<float, bool, Vector3> Facings => new()
    {
        { 0.5f, true, FacingRight },
        { -0.5f, false, FacingLeft },
        // Between -0.1 and 0.1 the floater keeps the way it faced.
        { 0.05f, true, FacingLeft },
        { -0.05f, false, FacingRight },
        { 0.1f, true, FacingLeft },
    };

    [Theory]
    [MemberData(nameof(Facings))]
    public void It_faces_right_or_mirrored_by_its_heading_and_keeps_its_facing_when_flying_nearly_upright(float x, bool facedLeftBefore, Vector3 facing)
    {
        Launch();
        NoTurnsFor(10f);
        floater.Transform.LocalEulerAngles = facedLeftBefore ? FacingLeft : FacingRight;
        // Y completes the heading to unit length: X = 0.5 gives about 0.866, and X = 0.05 gives
        // about 0.999, which is nearly upright.
        fly.currentDir = new Vector2(x, MathF.Sqrt(1f - x * x));

        Host.Step();

        Assert.Equal(facing, floater.Transform.LocalEulerAngles);
    }

    [Fact]
    public void A_floater_without_a_rectangle_switches_its_flight_off()
    {
        Launch(floaterHasRect: false);
        Host.Step(10);

        Assert.False(fly.Enabled);
        Assert.Contains(Log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("no rectangle"));
    }

    [Fact]
    public void Without_a_root_rectangle_the_area_collapses_and_the_floater_stays_at_the_centre()
    {
        Launch(rootHasRect: false);
        ((RectTransform)floater.Transform).AnchoredPosition = new Vector2(300f, 200f);
        Host.RunFor(2);

        // With half extents of zero the border clamp pulls the floater from (300, 200) to exactly
        // the centre, and the problem shows up in the log instead of as an exception.
        Assert.Equal(Vector2.Zero, Position);
        Assert.Contains(Log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("UI root has no rectangle"));
    }
}
