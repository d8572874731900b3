/*
 * Checks the eyelid overlay through the "_Param" vector on its image's material, whose X falls
 * from 0.6 to 0 as the lids close while Y stays at half of X. BinkImageTests builds the overlay on
 * a bare canvas and steps one frame so that the component can set itself up. The other two classes
 * wrap an instance of it: one with slow frames to hit an exact point of the closing curve, one
 * with a BlinkTimer added to start the series by time.
 */
using System.Numerics;
using Engine;

namespace Game.Tests.NightBlind;

/// The eyelid overlay on a bare canvas: its "_Param" through one blink and the series of four.
public sealed class BinkImageTests : IDisposable
{
    static readonly Vector4 Open = new(0.6f, 0.3f, 1, 1);
    static readonly Vector4 Shut = new(0f, 0f, 1, 1);

    readonly TestHost game;
    readonly GameObject overlay;
    readonly binkImage eye;
    /// <summary>
    /// Kept so that the tests can prove the component writes to a copy and not to this material.
    /// </summary>
    readonly Material shared = new(Shader.Find("Unlit/EyeBlink"));

    public BinkImageTests() : this(1f / 60f) { }

    /// <summary>
    /// Internal so that the other test classes here can build the same overlay with their own frame
    /// time.
    /// </summary>
    internal BinkImageTests(float frameTime)
    {
        game = new TestHost(frameTime);
        var canvas = game.MakeCanvas();
        overlay = new GameObject("bink", rect: true);
        overlay.Transform.SetParent(canvas.Transform);
        var image = overlay.AddComponent<Image>();
        image.Material = shared;
        eye = overlay.AddComponent<binkImage>();
        eye._eyeImage = image;
        game.Host.Step();
    }

    public void Dispose() => game.Dispose();

    internal binkImage Eye => eye;

    internal HeadlessHost Host => game.Host;

    /// <summary>
    /// Goes through the image, not the shared field, so it sees the material that is really drawn.
    /// </summary>
    internal Vector4 Param => overlay.GetComponent<Image>()!.Material!.GetVector("_Param");

    [Fact]
    public void After_the_first_frame_the_eye_is_open_on_a_private_copy_of_the_material()
    {
        Assert.Equal(Open, Param);
        Assert.NotSame(shared, overlay.GetComponent<Image>()!.Material);
        Assert.False(shared.HasProperty("_Param"));
    }

    [Fact]
    public void The_overlay_is_drawn_only_while_the_lids_are_not_fully_open()
    {
        var image = overlay.GetComponent<Image>()!;
        Assert.False(image.Enabled);

        eye.BlinkEye();
        game.Host.RunFor(0.1);
        Assert.True(image.Enabled);

        // The series has ended by 5.6 s, so after 6.1 s the image must be switched off again.
        game.Host.RunFor(6);
        Assert.False(image.Enabled);
        Assert.Equal(Open, Param);
    }

    /// <summary>
    /// Blinks are shut around 0.40, 1.70, 2.15 and 3.90 s; the last is still shut at 4.75 s, which
    /// shows the longer hold.
    /// </summary>
    public static TheoryData<double, string> SeriesMoments => new()
    {
        // seconds after BlinkEye: closing, shut, opening or open
        { 0.15, "moving" },
        { 0.40, "shut" },
        { 0.70, "moving" },
        { 1.20, "open" },
        { 1.70, "shut" },
        { 2.15, "shut" },
        { 3.00, "open" },
        { 3.90, "shut" },
        { 4.75, "shut" },
        { 5.10, "moving" },
        { 5.60, "open" },
    };

    [Theory]
    [MemberData(nameof(SeriesMoments))]
    public void The_series_blinks_four_times_with_the_last_eye_shut_a_full_second(double seconds, string state)
    {
        eye.BlinkEye();
        game.Host.RunFor(seconds);

        var p = Param;
        switch (state)
        {
            case "open": Assert.Equal(Open, p); break;
            case "shut": Assert.Equal(Shut, p); break;
            default:
                Assert.InRange(p.X, 0.001f, 0.599f);
                // While the lids move, Y must follow X at half its value, as in the open state's
                // 0.6 and 0.3.
                Assert.Equal(p.X / 2, p.Y, 0.0001f);
                break;
        }
    }

    [Fact]
    public void A_blink_asked_for_while_the_eye_is_shut_is_skipped()
    {
        eye.StartRoutine(eye.BlinkAnimation(0.4f, 0.6f, 1f));
        game.Host.RunFor(0.6);

        // The first blink still holds the eye shut 0.8 s after its start; a second one that ran
        // would begin closing from open and disturb that.
        eye.StartRoutine(eye.BlinkAnimation(0.1f, 0.1f, 0.1f));
        game.Host.RunFor(0.2);

        Assert.Equal(Shut, Param);
    }

    [Fact]
    public void Hiding_the_overlay_mid_blink_opens_the_eye_and_the_next_blink_still_closes_it()
    {
        eye.BlinkEye();
        // At 0.4 s the first blink of the series has the eye shut, so hiding it here has a closed
        // eye to undo.
        game.Host.RunFor(0.4);
        overlay.SetActive(false);
        game.Host.Step();
        Assert.Equal(Open, Param);

        overlay.SetActive(true);
        game.Host.Step();
        eye.BlinkEye();
        // A blink still marked as running from before the hiding would make this one be skipped
        // and leave the eye open.
        game.Host.RunFor(0.4);

        Assert.Equal(Shut, Param);
    }
}

/// One blink at 0.15 s frames, so that a closing step lands on exactly half the closing time.
public sealed class BinkImageCurveTests : IDisposable
{
    readonly BinkImageTests slow = new(0.15f);

    public void Dispose() => slow.Dispose();

    [Fact]
    public void A_closing_step_at_half_the_closing_time_writes_half_open_with_the_default_curve()
    {
        // StartRoutine runs the first step at once, so no frame is stepped before the check. One
        // frame of 0.15 s is half of the 0.3 s closing time, giving X = 0.6 * 0.5 = 0.3.
        slow.Eye.StartRoutine(slow.Eye.BlinkAnimation(0.3f, 0.3f, 0.1f));

        Assert.Equal(new Vector4(0.3f, 0.15f, 1, 1), slow.Param);
    }
}

/// The overlay's timer: the series after the first delay, again every interval, and from the start on each showing.
public sealed class BlinkTimerTests : IDisposable
{
    readonly BinkImageTests overlay = new(1f / 60f);

    public BlinkTimerTests()
    {
        // Set up while hidden, as a template binds its fields before the object is shown.
        var go = overlay.Eye.GameObject;
        go.SetActive(false);
        var timer = go.AddComponent<BlinkTimer>();
        timer.eye = overlay.Eye;
        timer.firstDelay = 2;
        timer.interval = 10;
        go.SetActive(true);
    }

    public void Dispose() => overlay.Dispose();

    [Theory]
    [InlineData(1.9, false)]
    [InlineData(2.4, true)]
    [InlineData(7.0, false)]
    [InlineData(12.4, true)]
    public void The_series_comes_after_the_first_delay_and_then_every_interval(double seconds, bool shut)
    {
        // 2.4 s and 12.4 s both lie 0.4 s into a series, as the interval of 10 s is counted from
        // the start of the previous one.
        overlay.Host.RunFor(seconds);

        // Only a fully closed lid counts as shut. At 7.0 s, five seconds into the series, the last
        // blink is already opening, so X is above 0.
        Assert.Equal(shut, overlay.Param.X == 0f);
    }

    [Fact]
    public void Showing_the_overlay_again_waits_the_first_delay_anew()
    {
        overlay.Host.RunFor(1.5);
        overlay.Eye.GameObject.SetActive(false);
        overlay.Host.RunFor(1);
        overlay.Eye.GameObject.SetActive(true);

        // If the 1.5 s waited before hiding still counted, the series would start 0.5 s after the
        // showing and not at 2 s.
        overlay.Host.RunFor(1.9);
        Assert.Equal(0.6f, overlay.Param.X);
        overlay.Host.RunFor(0.5);
        Assert.Equal(0f, overlay.Param.X);
    }
}
