/*
 * Checks AnswerBtn through real clicks on a button assembled in code, without a prefab. xUnit
 * builds a new instance for each test, so the constructor sets up a fresh host, canvas and button,
 * and Dispose tears the host down. The tests then read the look from which of the two child
 * objects, normal or selected, is active.
 */
using System.Numerics;
using Engine;

namespace Game.Tests.Guide;

/// A two-look button built on a bare canvas and clicked like a player would.
public sealed class AnswerBtnTests : IDisposable
{
    readonly TestHost game = new();
    readonly AnswerBtn button;
    readonly GameObject normal, selected;

    public AnswerBtnTests()
    {
        var canvas = game.MakeCanvas();
        var go = new GameObject("Choice", rect: true);
        go.Transform.SetParent(canvas.Transform);
        ((RectTransform)go.Transform).SizeDelta = new Vector2(200, 100);
        go.AddComponent<Image>();
        go.AddComponent<Button>();
        normal = Child(go, "Default");
        selected = Child(go, "Select");
        var caption = Child(go, "Caption").AddComponent<Label>();
        // Its references are assigned after it is added but before the first Step, so the first
        // frame already sees them set.
        button = go.AddComponent<AnswerBtn>();
        button.Default = normal;
        button.Select = selected;
        button.text = caption;
        game.Host.Step();
    }

    public void Dispose() => game.Dispose();

    static GameObject Child(GameObject parent, string name)
    {
        var c = new GameObject(name, rect: true);
        c.Transform.SetParent(parent.Transform);
        return c;
    }

    [Fact]
    public void Loading_sets_value_caption_and_the_normal_look()
    {
        button.SelectState(false);

        button.Loading(7, "十四");

        Assert.Equal("十四", button.text!.Text);
        Assert.True(normal.ActiveSelf);
        Assert.False(selected.ActiveSelf);
    }

    [Fact]
    public void Each_click_reports_the_value_and_swaps_the_look()
    {
        var heard = new List<int>();
        button.Loading(3, "16");
        button.BtnClick += heard.Add;

        game.Host.ClickOn("Choice");
        Assert.False(normal.ActiveSelf);
        Assert.True(selected.ActiveSelf);

        // The second click restores the normal look yet reports 3 again: the event fires on each
        // click, not just when the button becomes selected.
        game.Host.ClickOn("Choice");
        Assert.True(normal.ActiveSelf);
        Assert.False(selected.ActiveSelf);
        Assert.Equal([3, 3], heard);
    }

    /// <summary>
    /// No handler is attached and Loading isn't called, so raising the event must cope with having
    /// no subscribers.
    /// </summary>
    [Fact]
    public void Without_listeners_a_click_still_swaps_the_look()
    {
        game.Host.ClickOn("Choice");

        Assert.False(normal.ActiveSelf);
        Assert.True(selected.ActiveSelf);
    }
}
