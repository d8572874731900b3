/*
 * Measures the alpha and the active state of a panel while FadeInFadeOut moves it, at exact times
 * on the simulated clock. The constructor attaches the component to a plain image panel; tests
 * start a fade with FadeOut, FadeIn or InitFade, advance the host and read the CanvasGroup. The
 * last theory calls ApplyEasing directly, without a frame, to pin down the curves' end points.
 * Fades that reach zero deactivate the object, while other targets leave it shown.
 */
using Engine;

namespace Game.Tests.Widgets;

/// A fading panel on a bare canvas, watched frame by frame at 60 frames a second.
public sealed class FadeInFadeOutTests : IDisposable
{
    const float Frame = 1f / 60f;

    readonly TestHost game = new();
    readonly GameObject panel;
    readonly FadeInFadeOut fade;

    public FadeInFadeOutTests()
    {
        var canvas = game.MakeCanvas();
        panel = new GameObject("Panel", rect: true);
        panel.Transform.SetParent(canvas.Transform);
        panel.AddComponent<Image>();
        fade = panel.AddComponent<FadeInFadeOut>();
        game.Host.Step();
    }

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The tests add no CanvasGroup of their own, so this relies on one being there once
    /// FadeInFadeOut is attached.
    /// </summary>
    float Alpha => panel.GetComponent<CanvasGroup>()!.Alpha;

    [Theory]
    [InlineData(0.0, 1f, true)]
    [InlineData(1.5, 1f, true)]
    [InlineData(2.5, 0.25f, true)]
    [InlineData(3.5 - Frame, 0f, true)]
    [InlineData(3.5, 0f, false)]
    [InlineData(10.0, 0f, false)]
    public void FadeOut_holds_through_its_delay_then_eases_out_and_hides(double seconds, float alpha, bool active)
    {
        // A duration of 2 s after a delay of 1.5 s. At 2.5 s the fade is half done, and the
        // default curve gives (1 - 0.5) squared = 0.25; at 3.5 s the panel hides, one frame after
        // it was still active.
        fade.FadeOut(2, 1.5f);

        game.Host.RunFor(seconds);

        Assert.Equal(alpha, Alpha, 0.01f);
        Assert.Equal(active, panel.ActiveSelf);
    }

    [Fact]
    public void FadeIn_on_a_never_shown_object_shows_it_transparent_and_brings_it_up_to_opaque()
    {
        var hidden = new GameObject("Hidden", rect: true);
        hidden.SetActive(false);
        hidden.Transform.SetParent(panel.Transform);
        // The component is added to an object that is already inactive, so FadeIn has to work
        // before the component has ever been active.
        var late = hidden.AddComponent<FadeInFadeOut>();

        late.FadeIn(1, 0);

        Assert.True(hidden.ActiveSelf);
        Assert.Equal(0f, hidden.GetComponent<CanvasGroup>()!.Alpha);
        game.Host.RunFor(1 + Frame);
        Assert.Equal(1f, hidden.GetComponent<CanvasGroup>()!.Alpha);
        // Another second shows that a finished fade-in leaves the object active, unlike a
        // fade-out.
        game.Host.RunFor(1);
        Assert.True(hidden.ActiveSelf);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(-1f, -2f)]
    public void A_duration_of_zero_or_less_completes_in_the_first_moving_frame(float duration, float delay)
    {
        // Negative values have to behave like zero: no waiting, and full progress in the first
        // step.
        fade.FadeOut(duration, delay);

        game.Host.Step();

        Assert.Equal(0f, Alpha);
        Assert.False(panel.ActiveSelf);
    }

    [Fact]
    public void InitFade_goes_from_the_current_alpha_to_a_partial_target_and_stays_shown()
    {
        panel.GetComponent<CanvasGroup>()!.Alpha = 0.9f;

        fade.InitFade(0.5f, 1, 0);
        game.Host.RunFor(0.5);
        var halfway = Alpha;
        game.Host.RunFor(1);

        // Only the direction is checked halfway, so this holds for any curve that lies between the
        // start of 0.9 and the target of 0.5.
        Assert.InRange(halfway, 0.5f, 0.9f);
        Assert.Equal(0.5f, Alpha);
        Assert.True(panel.ActiveSelf);
    }

    [Theory]
    [InlineData(true, 1f)]
    [InlineData(false, 0f)]
    public void Stop_during_a_fade_out_shows_or_hides_at_once_and_nothing_moves_after(bool display, float alpha)
    {
        fade.FadeOut(2, 0);
        game.Host.RunFor(0.5);

        fade.Stop(display);
        Assert.Equal(alpha, Alpha);
        Assert.Equal(display, panel.ActiveSelf);
        // Longer than the whole fade of 2 s, so a fade that survived Stop would change the alpha
        // or hide the panel by now.
        game.Host.RunFor(3);

        Assert.Equal(alpha, Alpha);
        Assert.Equal(display, panel.ActiveSelf);
    }

    [Fact]
    public void Stop_works_on_an_object_that_was_never_active()
    {
        var hidden = new GameObject("Hidden", rect: true);
        hidden.SetActive(false);
        hidden.Transform.SetParent(panel.Transform);

        hidden.AddComponent<FadeInFadeOut>().Stop(true);

        // Stop(true) has to activate the object itself, since nothing else in this test does.
        Assert.True(hidden.ActiveInHierarchy);
        Assert.Equal(1f, hidden.GetComponent<CanvasGroup>()!.Alpha);
    }

    [Fact]
    public void The_fade_pauses_while_the_object_is_inactive_and_resumes_where_it_was()
    {
        fade.FadeOut(1, 0);
        game.Host.RunFor(0.5);
        var paused = Alpha;

        panel.SetActive(false);
        game.Host.RunFor(5);
        panel.SetActive(true);
        game.Host.Step();
        var resumed = Alpha;
        game.Host.RunFor(0.5 + Frame);

        // The 5 s spent inactive must not count; the single step after reactivation may lower
        // alpha by one frame's share at most.
        Assert.InRange(resumed, paused - 0.03f, paused);
        Assert.False(panel.ActiveSelf);
    }

    /// <summary>
    /// Alpha is 1 minus the eased progress at t = 0.5. That leaves 0.5 to the power 2, 3 or 4 for
    /// the quad, cubic and quart curves, and 2 to the power -5 = 0.03125 for expo.
    /// </summary>
    [Theory]
    [InlineData(EasingType.Linear, 0.5f)]
    [InlineData(EasingType.EaseOutQuad, 0.25f)]
    [InlineData(EasingType.EaseOutCubic, 0.125f)]
    [InlineData(EasingType.EaseOutQuart, 0.0625f)]
    [InlineData(EasingType.EaseOutExpo, 0.03125f)]
    public void Halfway_through_a_fade_out_the_curve_sets_how_far_it_has_come(EasingType type, float alpha)
    {
        fade.SetEasingType(type);

        fade.FadeOut(1, 0);
        game.Host.RunFor(0.5);

        Assert.Equal(alpha, Alpha, 0.0001f);
    }

    /// <summary>
    /// The plain expo formula gives 1 - 2^-10, about 0.999, at t = 1, so landing on exactly 1 needs
    /// its own case. The value 99 is no named curve and must return t unchanged.
    /// </summary>
    [Theory]
    [InlineData(0f, EasingType.Linear, 0f)]
    [InlineData(0f, EasingType.EaseOutQuad, 0f)]
    [InlineData(0f, EasingType.EaseOutCubic, 0f)]
    [InlineData(0f, EasingType.EaseOutQuart, 0f)]
    [InlineData(0f, EasingType.EaseOutExpo, 0f)]
    [InlineData(1f, EasingType.EaseOutExpo, 1f)]
    [InlineData(0.3f, (EasingType)99, 0.3f)]
    public void Curves_start_at_zero_expo_lands_exactly_on_one_and_unknown_curves_are_linear(float t, EasingType type, float expected)
    {
        Assert.Equal(expected, FadeInFadeOut.ApplyEasing(t, type));
    }
}
