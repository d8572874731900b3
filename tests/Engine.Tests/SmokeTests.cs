/*
 * Follows one template from JSON to a click: two copies are made under a canvas, their fields are
 * compared, and a click on the second must reach its own counter alone. Counter shows both halves,
 * since the template fills its fields and its start step connects it to the button.
 */
using System.Numerics;

namespace Engine.Tests;

public sealed class Counter : Component
{
    public int value;
    public Label? label;
    public List<string> words = new();
    public int Clicks;

    public override void OnStart()
    {
        // The button is looked up on the same object; without one, nothing is connected and Clicks
        // stays 0.
        var b = GetComponent<Button>();
        b?.OnClick.AddListener(() => Clicks++);
    }
}

public class SmokeTests
{
    [Fact]
    public void TemplateCopiesAreIndependentAndButtonsClick()
    {
        using var t = new EngineTestHost();
        t.WriteResource("Prefab/Thing.json", """
        { "name": "Thing", "rect": { "size": [200, 100] },
          "components": [ { "component": "Image", "Color": "#FF0000" }, { "component": "Button" },
                          { "component": "Counter", "value": 3, "label": "Caption", "words": ["a", "b"] } ],
          "children": [ { "name": "Caption", "components": [ { "component": "Label", "Text": "hi" } ] } ] }
        """);
        var canvas = t.MakeCanvas();
        var tpl = Resources.LoadTemplate("Prefab/Thing");
        var a = tpl.Instantiate(canvas.Transform);
        var b = tpl.Instantiate(canvas.Transform);
        ((RectTransform)b.Transform).AnchoredPosition = new Vector2(500, 0);
        var ca = a.GetComponent<Counter>()!;
        var cb = b.GetComponent<Counter>()!;
        Assert.Equal(3, ca.value);
        Assert.Same(a.Transform.Find("Caption")!.GameObject.GetComponent<Label>(), ca.label);
        Assert.NotSame(ca.label, cb.label);
        Assert.NotSame(ca.words, cb.words);
        // OnStart adds the click listener, so a frame has to run before the click.
        t.Host.Step();
        // The copies are 200 wide and 500 apart, so this point lies on b and clear of a.
        t.Host.Click(new Vector2(500, 0));
        Assert.Equal(0, ca.Clicks);
        Assert.Equal(1, cb.Clicks);
    }
}
