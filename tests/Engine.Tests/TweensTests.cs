/*
 * Checks tweens from start to completion: their end values, easing curves, handles and callbacks.
 * A test starts a tween on a game object's transform, steps a headless host with a fixed frame
 * length and reads the transform back. Tweens advance only with those frames, so the number of
 * steps decides how far one has got. The later tests look at what happens when a tween is killed,
 * outlived by its handle, chained from a callback or left without its object.
 */
using System.Numerics;

namespace Engine.Tests;

public class TweensTests
{
    /// <summary>
    /// An eighth of a second is exact in binary, so eight frames make exactly one second and four
    /// frames exactly half of it.
    /// </summary>
    const float Frame = 0.125f;

    /// <summary>
    /// Pairs a kind with the value expected at its end. The "y" row ends at x = 7 because the test
    /// starts there and the tween must leave x alone.
    /// </summary>
    public static TheoryData<string, Vector3> Kinds => new()
    {
        { "position", new Vector3(100, 50, 0) },
        { "y", new Vector3(7, 80, 0) },
        { "rotation", new Vector3(0, 0, 90) },
        { "scale", new Vector3(1.5f) },
    };

    static Tween Start(string kind, Transform t, float duration) => kind switch
    {
        "position" => Tween.LocalPosition(t, new Vector3(100, 50, 0), duration),
        "y" => Tween.LocalY(t, 80, duration),
        "rotation" => Tween.LocalRotation(t, new Vector3(0, 0, 90), duration),
        _ => Tween.Scale(t, 1.5f, duration),
    };

    /// <summary>
    /// Must match Start: it reads the property that the tween of the same kind changes.
    /// </summary>
    static Vector3 Read(string kind, Transform t) => kind switch
    {
        "position" or "y" => t.LocalPosition,
        "rotation" => t.LocalEulerAngles,
        _ => t.LocalScale,
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void EachKind_EndsExactlyOnItsValue_AndCompletesOnce(string kind, Vector3 end)
    {
        using var t = new EngineTestHost(Frame);
        var go = new GameObject("A");
        go.Transform.LocalPosition = new Vector3(7, 0, 0);
        var completions = 0;
        var tween = Start(kind, go.Transform, 1f).OnComplete(() => completions++);
        t.Host.Step(4);
        Assert.True(tween.IsActive);
        Assert.NotEqual(end, Read(kind, go.Transform));

        // Ten frames in all, two more than the tween needs, so overshooting the value or
        // completing twice would show.
        t.Host.Step(6);
        Assert.Equal(end, Read(kind, go.Transform));
        Assert.Equal(1, completions);
        Assert.False(tween.IsActive);
    }

    /// <summary>
    /// OutQuad at 0.5 is 1 - 0.5 × 0.5 = 0.75, and InOutQuad at 0.25 is 2 × 0.25 × 0.25 = 0.125.
    /// The last two rows show that input outside 0 to 1 is limited to that range.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.OutBounce, 1f, 1f)]
    [InlineData(Ease.OutQuad, 1.5f, 1f)]
    [InlineData(Ease.OutCubic, -1f, 0f)]
    public void Eases_FollowTheirCurves(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Apply(ease, t), 4);

    /// <summary>
    /// Null means that SetEase is not called. The tween is then at 75 of 100 halfway, which is
    /// OutQuad, and not at the 50 of a linear one.
    /// </summary>
    [Theory]
    [InlineData(null, 75f)]
    [InlineData(Ease.Linear, 50f)]
    [InlineData(Ease.OutCubic, 87.5f)]
    public void TweenWithoutAnEase_UsesOutQuad(Ease? ease, float expectedHalfway)
    {
        using var t = new EngineTestHost(Frame);
        var go = new GameObject("A");
        var tween = Tween.LocalY(go.Transform, 100, 1f);
        if (ease != null) tween.SetEase(ease.Value);
        t.Host.Step(4);
        Assert.Equal(expectedHalfway, go.Transform.LocalPosition.Y, 3);
    }

    /// <summary>
    /// From 350 to 10 is 20 degrees forward through zero, so halfway reads 0 and not 180. From 0 to
    /// 270 goes 90 degrees backward, and halfway, at -45, reads as 315.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, 0f)]
    [InlineData(10f, 350f, 0f)]
    [InlineData(0f, 270f, 315f)]
    [InlineData(170f, -170f, 180f)]
    public void Rotation_TurnsTheShorterWay(float from, float to, float halfway)
    {
        using var t = new EngineTestHost(Frame);
        var go = new GameObject("A");
        go.Transform.LocalEulerAngles = new Vector3(0, 0, from);
        Tween.LocalRotation(go.Transform, new Vector3(0, 0, to), 1f).SetEase(Ease.Linear);
        t.Host.Step(4);
        Assert.Equal(halfway, go.Transform.LocalEulerAngles.Z, 3);
        t.Host.Step(4);
        // Angles read back between 0 and 360, while a target may be -170. Taking the difference
        // modulo 360 makes 190 and -170 count as the same direction.
        var landed = ((go.Transform.LocalEulerAngles.Z - to) % 360f + 360f) % 360f;
        Assert.Equal(0f, landed, 3);
    }

    [Fact]
    public void Kill_StopsWhereItIsWithoutTheCallback_KillComplete_JumpsToTheEnd()
    {
        using var t = new EngineTestHost(Frame);
        var a = new GameObject("A");
        var b = new GameObject("B");
        var done = new List<string>();
        var ta = Tween.LocalY(a.Transform, 100, 1f).SetEase(Ease.Linear).OnComplete(() => done.Add("a"));
        var tb = Tween.LocalY(b.Transform, 100, 1f).SetEase(Ease.Linear).OnComplete(() => done.Add("b"));
        t.Host.Step(4);

        ta.Kill();
        tb.Kill(complete: true);
        // A full second more shows that the killed tween stays at 50, and that the completed one
        // neither moves nor calls back again.
        t.Host.Step(8);
        Assert.Equal(50f, a.Transform.LocalPosition.Y, 3);
        Assert.Equal(100f, b.Transform.LocalPosition.Y);
        Assert.Equal(["b"], done);
        Assert.False(ta.IsActive);
        Assert.False(tb.IsActive);
    }

    [Fact]
    public void StaleHandle_DoesNotTouchANewerTween()
    {
        using var t = new EngineTestHost(Frame);
        var go = new GameObject("A");
        var old = Tween.LocalY(go.Transform, 10, 0.125f);
        // The first tween lasts a single frame, so it is finished and its handle is out of date
        // before the next one starts.
        t.Host.Step(2);
        var fresh = Tween.LocalY(go.Transform, 100, 1f).SetEase(Ease.Linear);

        // These calls go through the finished handle and must have no effect on the newer tween of
        // the same property, which still has to reach 100.
        old.Kill();
        old.SetEase(Ease.OutBounce);
        old.OnComplete(() => throw new InvalidOperationException("stale callback ran"));
        t.Host.Step(8);
        Assert.False(old.IsActive);
        Assert.Equal(100f, go.Transform.LocalPosition.Y);
        Assert.False(fresh.IsActive);
    }

    [Fact]
    public void CompletionCallback_CanChainTheNextTween_AsAPopDoes()
    {
        using var t = new EngineTestHost(Frame);
        var go = new GameObject("Item");
        // The callback starts a tween while the finished one is still being handled. Growing takes
        // two frames and shrinking four, which gives the step counts below.
        Tween.Scale(go.Transform, 1.2f, 0.25f).OnComplete(() => Tween.Scale(go.Transform, 1f, 0.5f).SetEase(Ease.OutBounce));
        t.Host.Step(2);
        Assert.Equal(new Vector3(1.2f), go.Transform.LocalScale);
        t.Host.Step(4);
        Assert.Equal(Vector3.One, go.Transform.LocalScale);
    }

    [Fact]
    public void TweenOfADestroyedObject_EndsQuietly()
    {
        using var t = new EngineTestHost(Frame);
        var go = new GameObject("A");
        var called = false;
        var tween = Tween.LocalY(go.Transform, 100, 1f).OnComplete(() => called = true);
        t.Host.Step();
        // Destroyed after one frame, in the middle of the tween. The tween must end without
        // writing to the object and without reporting completion.
        GameObject.Destroy(go);
        t.Host.Step(10);
        Assert.False(tween.IsActive);
        Assert.False(called);
    }

    [Fact]
    public void ZeroDuration_LandsOnTheNextFrame()
    {
        using var t = new EngineTestHost(Frame);
        var go = new GameObject("A");
        var called = false;
        Tween.LocalPosition(go.Transform, new Vector3(5, 5, 0), 0f).OnComplete(() => called = true);
        // Even with no duration, nothing moves inside the call that creates the tween. That leaves
        // time to attach the callback before the next frame sets the value and completes it.
        Assert.Equal(Vector3.Zero, go.Transform.LocalPosition);
        t.Host.Step();
        Assert.Equal(new Vector3(5, 5, 0), go.Transform.LocalPosition);
        Assert.True(called);
    }
}
