/*
 * Checks the floating penalty label from the moment it is placed until it hides. PlacedLabel takes
 * it from the shared object pool and positions it, and Loading then starts a rise and a fade from
 * that position; one test follows both at the start, halfway and at the end.
 */
using System.Numerics;
using Engine;

namespace Game.Tests.Widgets;

/// The time-penalty label, taken from the object pool the way its users take it.
public sealed class ReduceTimeTests : IDisposable
{
    readonly TestHost game = new();
    readonly GameObject canvas;

    public ReduceTimeTests() => canvas = game.MakeCanvas();

    public void Dispose() => game.Dispose();

    ReduceTime PlacedLabel(Vector3 at)
    {
        var go = GameObjectPool.instance.GetObject("ReduceTime", canvas.Transform)!;
        // The position has to be set before Loading, because the rise of 200 is measured from
        // where the label stands.
        go.Transform.LocalPosition = at;
        return go.GetComponent<ReduceTime>()!;
    }

    [Fact]
    public void The_label_shows_where_it_was_put_rises_200_and_fades_out_over_two_seconds_then_hides()
    {
        var label = PlacedLabel(new Vector3(300, -120, 0));

        label.Loading("-3s");
        Assert.Equal("-3s", label.GetComponent<Label>()!.Text);
        Assert.Equal(1f, label.GetComponent<CanvasGroup>()!.Alpha);
        Assert.Equal(-120f, label.Transform.LocalPosition.Y);
        Assert.True(game.Host.Find("MainCanvas/ReduceTime") != null);

        game.Host.RunFor(1);
        // The ranges halfway are wide on purpose of the check: they require movement and fading
        // without fixing the curve.
        Assert.InRange(label.Transform.LocalPosition.Y, -80f, 80f);
        Assert.InRange(label.GetComponent<CanvasGroup>()!.Alpha, 0.1f, 0.5f);

        game.Host.RunFor(1);
        // -120 + 200 = 80, while X stays as it was placed.
        Assert.Equal(new Vector3(300, 80, 0), label.Transform.LocalPosition);
        Assert.False(label.GameObject.ActiveSelf);
    }
}
