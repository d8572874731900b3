/*
 * Checks how JSON templates become live object trees, and how faulty ones are turned away. A
 * typical test writes resource files through a fresh EngineTestHost, loads a template by its path
 * without the extension, instantiates it and compares the resulting components with the JSON. The
 * Holder component carries fields of many types, so it shows how values and references are bound,
 * while Probe records lifecycle calls in a static journal. Further tests cover templates embedded
 * in other templates, where overrides must stay with the embedding copy, and the error text and
 * caching of the loader.
 */
using System.Numerics;

namespace Engine.Tests;

public class TemplatesTests
{
    /// <summary>
    /// Both "label" and "target" hold the path "Caption", yet they bind to different things: the
    /// field's type decides whether the Label component or the GameObject itself is stored. The
    /// list and the nested entry are reference types, so they would expose any state shared between
    /// instances.
    /// </summary>
    const string Thing = """
    { "name": "Thing", "rect": { "size": [200, 100] },
      "components": [
        { "component": "Image", "Color": "#FF0000" },
        { "component": "Holder", "number": 3, "label": "Caption", "target": "Caption", "area": "", "words": ["a", "b"],
          "entry": { "text": "你好", "autoSkipTime": 2.5 } } ],
      "children": [ { "name": "Caption", "components": [ { "component": "Label", "Text": "hi" } ] } ] }
    """;

    /// <summary>
    /// Instances are compared in two ways: by identity, to see that references point into their own
    /// tree, and by value after one of them has been changed.
    /// </summary>
    [Fact]
    public void TwoInstances_AreIndependentCopies_WithReferencesIntoTheirOwnTree()
    {
        using var t = new EngineTestHost();
        t.WriteResource("Prefab/Thing.json", Thing);
        var canvas = t.MakeCanvas();
        var template = Resources.LoadTemplate("Prefab/Thing");
        var a = template.Instantiate(canvas.Transform);
        var b = template.Instantiate(canvas.Transform);
        var ha = a.GetComponent<Holder>()!;
        var hb = b.GetComponent<Holder>()!;

        Assert.NotSame(a, b);
        // The expected object is looked up from the instance's own root, so a reference into the
        // template or into the other copy would fail here.
        Assert.Same(a.Transform.Find("Caption")!.GameObject.GetComponent<Label>(), ha.label);
        Assert.Same(b.Transform.Find("Caption")!.GameObject, hb.target);
        Assert.Same(b.Transform, hb.area);
        Assert.NotSame(ha.words, hb.words);
        Assert.NotSame(ha.entry, hb.entry);

        // Changes a plain value, a list, a nested object, a child's component and the name on the
        // first instance only. The checks below then look for leaks of any of the five.
        ha.number = 99;
        ha.words.Add("c");
        ha.entry!.text = "changed";
        ha.label!.Text = "changed";
        a.Name = "Renamed";
        // Instantiated after the changes, so it shows that the template itself kept its values.
        // The second instance, made before them, shows that siblings share nothing that was
        // changed.
        var c = template.Instantiate(canvas.Transform);
        foreach (var fresh in new[] { hb, c.GetComponent<Holder>()! })
        {
            Assert.Equal(3, fresh.number);
            Assert.Equal(["a", "b"], fresh.words);
            Assert.Equal("你好", fresh.entry!.text);
            Assert.Equal("hi", fresh.label!.Text);
            Assert.Equal("Thing", fresh.GameObject.Name);
        }
        Assert.Same(canvas.Transform, c.Transform.Parent);
        // The size comes from the "rect" key of the root. The cast also requires the root to have
        // been given a RectTransform rather than a plain Transform.
        Assert.Equal(new Vector2(200, 100), ((RectTransform)c.Transform).SizeDelta);
    }

    /// <summary>
    /// Creation callbacks depend on whether the new object is active in its hierarchy. The first
    /// half instantiates at the top level, the second under an inactive parent, where the callbacks
    /// have to wait.
    /// </summary>
    [Fact]
    public void InstanceComponents_AreCreatedWithTheirValuesSet_WhenTheCopyIsFirstActive()
    {
        using var t = new EngineTestHost();
        t.WriteResource("Prefab/Counted.json", """
        { "name": "Counted", "active": true, "components": [ { "component": "Probe", "Updates": 40 } ],
          "children": [ { "name": "Off", "active": false, "components": [ { "component": "Probe" } ] } ] }
        """);
        var go = Resources.LoadTemplate("Prefab/Counted").Instantiate();
        // Only the root reports. "Off" also has a Probe, but it is inactive, so it is neither
        // created nor enabled yet.
        Assert.Equal(["Counted.create", "Counted.enable"], Probe.Journal);
        Assert.Equal(40, go.GetComponent<Probe>()!.Updates);
        // The global search passes over inactive objects, while a path search from a parent still
        // reaches them. Together the two checks show that "Off" exists and is merely inactive.
        Assert.Null(GameObject.Find("Off"));
        Assert.NotNull(go.Transform.Find("Off"));

        var hidden = new GameObject("Hidden");
        hidden.SetActive(false);
        // The journal is static and still holds the two entries of the first instance, which would
        // spoil the emptiness check below.
        Probe.Journal.Clear();
        var late = Resources.LoadTemplate("Prefab/Counted").Instantiate(hidden.Transform);
        Assert.Empty(Probe.Journal);
        // Activating the parent delivers the delayed create and enable, in that order. "Off" stays
        // silent because its own active flag is still false.
        hidden.SetActive(true);
        Assert.Equal(["Counted.create", "Counted.enable"], Probe.Journal);
        Assert.Same(hidden.Transform, late.Transform.Parent);
    }

    /// <summary>
    /// One Holder takes a value for many field types at once, so a converter that breaks shows up
    /// as one failing assertion below.
    /// </summary>
    [Fact]
    public void EveryKindOfValue_IsBound()
    {
        using var t = new EngineTestHost();
        // The references in the template need real targets: an 8 by 4 picture, half a second of
        // sound, a shader and a second template. The distinct sizes let the assertions tell that
        // the right file was loaded.
        t.WriteResource("Sprites/Dot.png", TestFiles.Png(8, 4));
        t.WriteResource("Music/Ding.wav", TestFiles.Wav(0.5));
        t.WriteAsset("Shaders/Unlit/Blur.fs", "void main() {}");
        t.WriteResource("Prefab/Small.json", """{ "name": "Small" }""");
        t.WriteResource("Prefab/All.json", """
        { "name": "All", "components": [ { "component": "Holder",
            "number": -4, "ratio": 0.25, "text": "字", "flag": true, "mood": "Busy", "point": [3, 4], "tint": "#FF000080",
            "picture": "Sprites/Dot", "clip": "Music/Ding", "prefab": "Prefab/Small",
            "material": { "shader": "Unlit/Blur", "floats": { "_BlurRadius": 2 }, "vectors": { "_Param": [1, 2, 3, 4] } },
            "numbers": [1, 2, 3], "names": { "1": "one", "2": "two" },
            "entries": [ { "text": "a", "autoSkipTime": 1 }, { "text": "b" } ] } ] }
        """);
        var h = Resources.LoadTemplate("Prefab/All").Instantiate().GetComponent<Holder>()!;

        Assert.Equal((-4, 0.25f, "字", true, Holder.Mood.Busy), (h.number, h.ratio, h.text, h.flag, h.mood));
        Assert.Equal(new Vector2(3, 4), h.point);
        // An eight-digit colour ends in its alpha: hexadecimal 80 is 128, giving 128 / 255, about
        // 0.502. The "FF0000" before it is full red.
        Assert.Equal(new Color(1, 0, 0, 128 / 255f), h.tint);
        Assert.Equal((8, 4), (h.picture!.Width, h.picture.Height));
        Assert.Equal(0.5f, h.clip!.Length, 3);
        Assert.Equal("Small", h.prefab!.Name);
        Assert.Equal("Unlit/Blur", h.material!.Shader!.Name);
        Assert.Equal(2f, h.material.GetFloat("_BlurRadius"));
        Assert.Equal(new Vector4(1, 2, 3, 4), h.material.GetVector("_Param"));
        Assert.Equal([1, 2, 3], h.numbers!);
        // JSON object keys are strings, so "2" has to be converted to the dictionary's number key
        // before this lookup can succeed.
        Assert.Equal("two", h.names![2]);
        // The second entry gives no "autoSkipTime", so list items may leave fields out. Order is
        // checked here as well.
        Assert.Equal(["a", "b"], h.entries!.ConvertAll(e => e.text));
        Assert.Equal(1f, h.entries[0].autoSkipTime);
    }

    /// <summary>
    /// The embedding node can rename the inner root, deactivate it, change its rect, add children
    /// and override component values through "set", whose keys are object paths inside the embedded
    /// template and then component names.
    /// </summary>
    [Fact]
    public void EmbeddedTemplate_TakesOverridesRectChangesAndExtraChildren()
    {
        using var t = new EngineTestHost();
        t.WriteResource("Prefab/Dialogue.json", """
        { "name": "Dialogue", "rect": { "size": [800, 200] },
          "components": [ { "component": "Holder", "number": 1, "label": "Line" } ],
          "children": [ { "name": "Line", "components": [ { "component": "Label", "Text": "…" } ] } ] }
        """);
        // The outer Holder refers to "Talk/Line", which comes from the embedded template, and to
        // "Talk/Extra", which this file adds. Both resolve only if references are bound against
        // the finished tree, under the new name "Talk".
        t.WriteResource("View/Level.json", """
        { "name": "Level", "rect": { "anchor": "stretch" },
          "components": [ { "component": "Holder", "label": "Talk/Line", "target": "Talk/Extra" } ],
          "children": [
            { "template": "Prefab/Dialogue", "name": "Talk", "active": false, "rect": { "pos": [0, -400] },
              "children": [ { "name": "Extra" } ],
              "set": { "": { "Holder": { "number": 7 } }, "Line": { "Label": { "Text": "你好" } } } } ] }
        """);
        var canvas = t.MakeCanvas();
        var level = Resources.LoadTemplate("View/Level").Instantiate(canvas.Transform);
        var talk = level.Transform.Find("Talk")!;
        var inner = talk.GameObject.GetComponent<Holder>()!;
        var outer = level.GetComponent<Holder>()!;

        Assert.False(talk.GameObject.ActiveSelf);
        Assert.Equal(new Vector2(0, -400), ((RectTransform)talk).AnchoredPosition);
        // The embedding rect gives only "pos", so the size of 800 by 200 is carried over from the
        // embedded template.
        Assert.Equal(new Vector2(800, 200), ((RectTransform)talk).SizeDelta);
        Assert.Equal(7, inner.number);
        Assert.Equal("你好", inner.label!.Text);
        // The inner reference "Line" and the outer one "Talk/Line" start from different objects
        // but must meet at the same Label.
        Assert.Same(inner.label, outer.label);
        Assert.Same(talk.Find("Extra")!.GameObject, outer.target);

        // Instantiating the embedded template on its own shows that the overrides were applied to
        // the copy in the level and not written back: the number is 1 again, not 7.
        var plain = Resources.LoadTemplate("Prefab/Dialogue").Instantiate(canvas.Transform);
        Assert.Equal(1, plain.GetComponent<Holder>()!.number);
        Assert.Equal("…", plain.GetComponent<Holder>()!.label!.Text);
    }

    /// <summary>
    /// A "set" entry may hold "rect" beside component names. Its keys are merged one by one: the
    /// icon moves from (0, 3) to (-80, 4) and keeps its 68 by 68 size.
    /// </summary>
    [Fact]
    public void EmbeddedTemplate_SetCanMoveAnInnerObject_ChangingOnlyTheGivenRectKeys()
    {
        using var t = new EngineTestHost();
        t.WriteResource("Prefab/Chip.json", """
        { "name": "Chip", "rect": { "size": [300, 100] },
          "children": [ { "name": "Icon", "rect": { "pos": [0, 3], "size": [68, 68] } } ] }
        """);
        t.WriteResource("View/Bar.json", """
        { "name": "Bar", "rect": { "anchor": "stretch" },
          "children": [ { "template": "Prefab/Chip", "set": { "Icon": { "rect": { "pos": [-80, 4] } } } } ] }
        """);
        var bar = Resources.LoadTemplate("View/Bar").Instantiate(t.MakeCanvas().Transform);
        // The embedding node gives no name of its own, so the inner root keeps the template's name
        // and the path starts with "Chip".
        var moved = (RectTransform)bar.Transform.Find("Chip/Icon")!;
        Assert.Equal(new Vector2(-80, 4), moved.AnchoredPosition);
        Assert.Equal(new Vector2(68, 68), moved.SizeDelta);

        // A separate instance still has the icon at (0, 3), so the move did not alter the shared
        // template.
        var plain = (RectTransform)Resources.LoadTemplate("Prefab/Chip").Instantiate(t.MakeCanvas().Transform).Transform.Find("Icon")!;
        Assert.Equal(new Vector2(0, 3), plain.AnchoredPosition);
    }

    /// <summary>
    /// Rows hold a label for the case, the faulty JSON and a fragment the error must contain. The
    /// fragments spell out the object path, component and field, so rewording a loader message
    /// means changing the row that quotes it.
    /// </summary>
    public static TheoryData<string, string, string> Broken => new()
    {
        { "unknown component", """{ "name": "R", "children": [ { "name": "Kid", "components": [ { "component": "Nope" } ] } ] }""", "R/Kid: unknown component \"Nope\"" },
        { "unknown field", """{ "name": "R", "components": [ { "component": "Holder", "numbr": 1 } ] }""", "R: unknown field \"numbr\" on component Holder" },
        { "reference to nothing", """{ "name": "R", "children": [ { "name": "A", "components": [ { "component": "Holder", "label": "B/Gone" } ] } ] }""", "R/A: Holder.label refers to \"B/Gone\"" },
        { "reference to an object without the component", """{ "name": "R", "components": [ { "component": "Holder", "label": "" } ] }""", "R: Holder.label refers to \"\", which has no Label component" },
        { "wrong type", """{ "name": "R", "components": [ { "component": "Holder", "number": "three" } ] }""", "R: Holder.number expects a whole number" },
        { "fraction for a whole number", """{ "name": "R", "components": [ { "component": "Holder", "number": 1.5 } ] }""", "R: Holder.number expects a whole number" },
        { "unknown enum name", """{ "name": "R", "components": [ { "component": "Holder", "mood": "Sleepy" } ] }""", "R: Holder.mood expects one of Calm, Busy" },
        { "missing resource", """{ "name": "R", "components": [ { "component": "Holder", "picture": "Sprites/None" } ] }""", "R: Holder.picture refers to the resource \"Sprites/None\"" },
        { "resource outside the assets", """{ "name": "R", "components": [ { "component": "Holder", "picture": "../secret" } ] }""", "R: Holder.picture: \"../secret\" is not a resource path" },
        { "missing shader", """{ "name": "R", "components": [ { "component": "Holder", "material": { "shader": "No/Such" } } ] }""", "R: Holder.material names the shader \"No/Such\"" },
        { "unknown key", """{ "name": "R", "children": [ { "name": "K", "colour": 1 } ] }""", "R/K: unknown key \"colour\"" },
        { "unknown rect key", """{ "name": "R", "rect": { "width": 5 } }""", "R: unknown rect key \"width\"" },
        { "bad nested field", """{ "name": "R", "components": [ { "component": "Holder", "entry": { "txt": "a" } } ] }""", "R: Holder.entry: unknown field \"txt\" of Entry" },
        { "set on a missing object", """{ "name": "R", "children": [ { "template": "Prefab/Ok", "set": { "Nope": {} } } ] }""", "Ok: \"set\" names \"Nope\"" },
        { "set moves an object without a rectangle", """{ "name": "R", "children": [ { "template": "Prefab/Ok", "set": { "": { "rect": { "pos": [1, 2] } } } } ] }""", "Ok: \"set\" gives a rect to an object without a rectangle" },
        { "missing embedded template", """{ "name": "R", "children": [ { "template": "Prefab/Missing" } ] }""", "R: embedded template \"Prefab/Missing\" is broken" },
        { "curve that is not a list", """{ "name": "R", "components": [ { "component": "Holder", "curve": { "t": 0 } } ] }""", "R: Holder.curve expects a list of keys" },
        { "curve key with three numbers", """{ "name": "R", "children": [ { "name": "K", "components": [ { "component": "Holder", "curve": [[0, 0], [1, 1, 0]] } ] } ] }""", "R/K: Holder.curve key 1 expects [time, value] or [time, value, inTangent, outTangent]" },
        { "curve key with a word", """{ "name": "R", "components": [ { "component": "Holder", "curve": [[0, "up"]] } ] }""", "R: Holder.curve key 0 expects [time, value]" },
        { "curve key that is a number", """{ "name": "R", "components": [ { "component": "Holder", "curve": [0, 1] } ] }""", "R: Holder.curve key 0 expects [time, value]" },
        { "curve keys out of order", """{ "name": "R", "components": [ { "component": "Holder", "curve": [[0, 0], [2, 1], [1, 0]] } ] }""", "R: Holder.curve key 2 at time 1 does not come after key 1 at time 2" },
        { "curve keys at one time", """{ "name": "R", "components": [ { "component": "Holder", "curve": [[1, 0], [1, 1]] } ] }""", "R: Holder.curve key 1 at time 1 does not come after key 0" },
        { "not JSON", """{ "name": "R", """, ": not valid JSON" },
    };

    /// <summary>
    /// Checks both ways of loading the same faulty file: LoadTemplate throws, while the general
    /// Load returns null and leaves an error in the log.
    /// </summary>
    [Theory]
    [MemberData(nameof(Broken))]
    public void BrokenTemplate_IsRefusedNamingTheFileAndTheObjectPath(string why, string json, string expected)
    {
        // The label only makes the failing case readable in the test results. The discard marks it
        // as used.
        _ = why;
        using var t = new EngineTestHost();
        // Embedded by the two "set" rows. The other rows do not refer to it.
        t.WriteResource("Prefab/Ok.json", """{ "name": "Ok", "components": [ { "component": "Holder" } ] }""");
        var file = t.WriteResource("View/Broken.json", json);

        var e = Assert.Throws<TemplateException>(() => Resources.LoadTemplate("View/Broken"));
        // WriteResource returns the path of the file it wrote, and the message must open with it
        // so that the faulty file can be found.
        Assert.StartsWith(file + ": ", e.Message);
        Assert.Contains(expected, e.Message);

        Assert.Null(Resources.Load("View/Broken"));
        Assert.Contains(Log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains(file));
    }

    /// <summary>
    /// A template that contains itself would expand without end, so the loader has to notice the
    /// cycle and name the file instead of recursing.
    /// </summary>
    [Fact]
    public void TemplateThatEmbedsItself_IsRefused()
    {
        using var t = new EngineTestHost();
        var file = t.WriteResource("Prefab/Loop.json", """{ "name": "Loop", "children": [ { "template": "Prefab/Loop" } ] }""");
        var e = Assert.Throws<TemplateException>(() => Resources.LoadTemplate("Prefab/Loop"));
        Assert.Contains(file, e.Message);
        Assert.Contains("embeds itself", e.Message);
    }

    /// <summary>
    /// Templates are shared: repeated loads return the same object, whether through LoadTemplate or
    /// the generic Load. That makes it matter that instantiating never changes the template.
    /// </summary>
    [Fact]
    public void LoadedTemplate_IsCachedAndFoundByPlainLoadToo()
    {
        using var t = new EngineTestHost();
        t.WriteResource("Prefab/Thing.json", Thing);
        var template = Resources.LoadTemplate("Prefab/Thing");
        Assert.Same(template, Resources.LoadTemplate("Prefab/Thing"));
        Assert.Same(template, Resources.Load<Template>("Prefab/Thing"));
        Assert.Equal("Prefab/Thing", template.ResourcePath);
    }
}
