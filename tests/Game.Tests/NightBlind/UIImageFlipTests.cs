/*
 * Drives UIImageFlip on a sign built by hand from two image faces, and checks angle, visible face
 * and reports at chosen moments of a turn. A test calls TriggerFlip, lets time pass and reads the
 * sign; flipChange adds to the shared list, false for a turn that ended on the back and true for
 * one that ended on the front. Since a report comes only at the end of a turn, the list also tells
 * whether a turn was finished, ignored or cut short.
 */
using Engine;

namespace Game.Tests.NightBlind;

/// A two-faced sign on a bare canvas, turned at 60 frames a second with the default 0.6 s half turn.
public sealed class UIImageFlipTests : IDisposable
{
    readonly TestHost game = new();
    readonly UIImageFlip sign;
    readonly GameObject front, back;
    readonly List<bool> reported = new();

    /// <summary>
    /// Starts with the back hidden, so the sign shows its front, and assigns both faces and the
    /// listener before the first frame runs.
    /// </summary>
    public UIImageFlipTests()
    {
        var canvas = game.MakeCanvas();
        var signObject = new GameObject("Point2", rect: true);
        signObject.Transform.SetParent(canvas.Transform);
        front = Face(signObject, "Front");
        back = Face(signObject, "Back");
        back.SetActive(false);
        sign = signObject.AddComponent<UIImageFlip>();
        sign.frontImage = front.GetComponent<Image>();
        sign.backImage = back.GetComponent<Image>();
        sign.flipChange += reported.Add;
        game.Host.Step();
    }

    static GameObject Face(GameObject sign, string name)
    {
        var face = new GameObject(name, rect: true);
        face.Transform.SetParent(sign.Transform);
        face.AddComponent<Image>();
        return face;
    }

    public void Dispose() => game.Dispose();

    float AngleY => sign.Transform.LocalEulerAngles.Y;

    /// <summary>
    /// The angle is 180 × (3t² - 2t³), with t the share of 36 frames done. The tap itself already
    /// counts as one frame, hence 0.41° at 0 s. After 0.25 s 16 frames are done, t is 0.444 and the
    /// angle 75.06°. The faces swap once the angle is past 90°.
    /// </summary>
    public static TheoryData<double, bool, float, bool> TurnMoments => new()
    {
        // seconds after the tap, front shown, y angle, still turning
        { 0.0, true, 0.41f, true },
        { 0.25, true, 75.06f, true },
        { 0.35, false, 119.51f, true },
        { 0.55, false, 178.40f, true },
        { 0.62, false, 180f, false },
    };

    [Theory]
    [MemberData(nameof(TurnMoments))]
    public void A_tap_turns_the_sign_with_a_smooth_step_and_swaps_faces_past_edge_on(double seconds, bool frontShown, float angle, bool turning)
    {
        sign.TriggerFlip();
        game.Host.RunFor(seconds);

        Assert.Equal(frontShown, front.ActiveSelf);
        Assert.Equal(!frontShown, back.ActiveSelf);
        Assert.Equal(angle, AngleY, 0.01f);
        Assert.Equal(turning, sign.isFlipping);
        Assert.Equal(turning ? [] : [false], reported);
    }

    [Fact]
    public void Two_turns_in_a_row_bring_the_front_back_at_angle_0_reporting_back_then_front()
    {
        sign.TriggerFlip();
        game.Host.RunFor(0.7);
        sign.TriggerFlip();
        // 19 of 36 frames of the way back turn the sign by about 97.5°, so it stands near 82.5°,
        // just past edge-on.
        game.Host.RunFor(0.3);
        Assert.True(front.ActiveSelf, "the front shows again once the sign is back under 90°");
        game.Host.RunFor(0.4);

        Assert.Equal([false, true], reported);
        Assert.Equal(0f, AngleY, 0.001f);
        Assert.True(sign.isFront);
        Assert.True(front.ActiveSelf);
        Assert.False(back.ActiveSelf);
    }

    [Fact]
    public void A_tap_during_a_turn_is_ignored_and_the_turn_ends_with_one_report()
    {
        sign.TriggerFlip();
        game.Host.RunFor(0.2);
        sign.TriggerFlip();
        // Enough time for two more turns, so a tap that had been queued instead of dropped would
        // show as a second report.
        game.Host.RunFor(1.5);

        Assert.Equal([false], reported);
        Assert.Equal(180f, AngleY, 0.001f);
        Assert.True(back.ActiveSelf);
    }

    [Fact]
    public void Restart_during_a_turn_stops_it_silently_at_the_front_and_the_next_tap_turns_afresh()
    {
        sign.TriggerFlip();
        // Past the middle of the turn the back is already showing, so Restart has to swap the
        // faces as well as reset the angle.
        game.Host.RunFor(0.4);

        sign.Restart();
        // Longer than the rest of the turn, so a turn still running would finish and report in
        // this time.
        game.Host.RunFor(1);

        Assert.Empty(reported);
        Assert.Equal(0f, AngleY);
        Assert.True(front.ActiveSelf);
        Assert.False(back.ActiveSelf);
        Assert.False(sign.isFlipping);

        sign.TriggerFlip();
        game.Host.RunFor(0.7);
        // False again: the new turn began at the front and ended on the back, with nothing carried
        // over from the stopped one.
        Assert.Equal([false], reported);
        Assert.Equal(180f, AngleY, 0.001f);
    }
}
