/*
 * Checks curve evaluation against hand-worked values, then how curves are built: by adding keys,
 * by the two factory methods and from template JSON. The value table names its curves by string,
 * and each case looks its name up in a dictionary of factories, so it gets a newly built curve.
 * The template tests need a live test host, because they write a resource and load it back through
 * the engine.
 */
namespace Engine.Tests;

public class AnimationCurveTests
{
    const float Inf = float.PositiveInfinity;

    /// <summary>
    /// Keyframe arguments run time, value, arriving tangent, leaving tangent; the two-argument form
    /// gives flat tangents.
    /// </summary>
    static readonly Dictionary<string, Func<AnimationCurve>> Curves = new()
    {
        ["ease 0..1"] = () => AnimationCurve.EaseInOut(0f, 0f, 1f, 1f),
        ["linear 10..20 over 2 s"] = () => AnimationCurve.Linear(0f, 10f, 2f, 20f),
        ["three flat keys"] = () => new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(1f, 1f), new Keyframe(3f, 0f)),
        ["leaves rising"] = () => new AnimationCurve(new Keyframe(0f, 0f, 0f, 2f), new Keyframe(1f, 0f)),
        ["leaves rising over 2 s"] = () => new AnimationCurve(new Keyframe(0f, 0f, 0f, 2f), new Keyframe(2f, 0f)),
        ["arrives rising"] = () => new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(1f, 0f, 2f, 0f)),
        ["step out"] = () => new AnimationCurve(new Keyframe(0f, 1f, 0f, Inf), new Keyframe(1f, 5f)),
        ["step in"] = () => new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(1f, 5f, -Inf, 0f)),
        ["one key"] = () => new AnimationCurve(new Keyframe(2f, 7f)),
        ["no keys"] = () => new AnimationCurve(),
    };

    /// <summary>
    /// Between keys the curve is a cubic Hermite: a quarter of the way up the ease gives 3·0.0625 −
    /// 2·0.015625 = 0.15625. A tangent is scaled by the gap between its keys: leaving at slope 2,
    /// the midpoint is 0.125·2·1 = 0.25 over one second but 0.125·2·2 = 0.5 over two. An infinite
    /// tangent on either side holds the left value until the next key's time. Outside the keys the
    /// nearest end value holds, NaN reads as the first key, and a curve without keys gives 0.
    /// </summary>
    public static TheoryData<string, float, float> Cases => new()
    {
        { "ease 0..1", 0f, 0f },
        { "ease 0..1", 1f, 1f },
        { "ease 0..1", 0.5f, 0.5f },
        { "ease 0..1", 0.25f, 0.15625f },
        { "ease 0..1", -1f, 0f },
        { "ease 0..1", 2f, 1f },
        { "ease 0..1", float.NaN, 0f },
        { "linear 10..20 over 2 s", 0.5f, 12.5f },
        { "linear 10..20 over 2 s", 1.5f, 17.5f },
        { "linear 10..20 over 2 s", float.NaN, 10f },
        { "linear 10..20 over 2 s", float.NegativeInfinity, 10f },
        { "linear 10..20 over 2 s", float.PositiveInfinity, 20f },
        { "three flat keys", 1f, 1f },
        { "three flat keys", 2f, 0.5f },
        { "three flat keys", 0.5f, 0.5f },
        { "three flat keys", 3f, 0f },
        { "three flat keys", 5f, 0f },
        { "leaves rising", 0.5f, 0.25f },
        { "leaves rising over 2 s", 1f, 0.5f },
        { "arrives rising", 0.5f, -0.25f },
        { "step out", 0.5f, 1f },
        { "step out", 0.999f, 1f },
        { "step out", 1f, 5f },
        { "step in", 0.5f, 1f },
        { "one key", -5f, 7f },
        { "one key", 2f, 7f },
        { "one key", 9f, 7f },
        { "one key", float.NaN, 7f },
        { "no keys", 0.5f, 0f },
        { "no keys", float.NaN, 0f },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Evaluate_GivesTheCurvesValue(string curve, float t, float expected) =>
        Assert.Equal(expected, Curves[curve]().Evaluate(t), 5);

    /// <summary>
    /// AddKey returns the index at which the key landed, or -1 when it refuses a taken time or NaN.
    /// The value 10 at time 1 shows that the refused 99 did not overwrite the key already there.
    /// </summary>
    [Fact]
    public void AddKey_KeepsTimeOrder_AndRefusesATakenTime()
    {
        var curve = new AnimationCurve();
        Assert.Equal(0, curve.AddKey(2f, 20f));
        Assert.Equal(0, curve.AddKey(0f, 0f));
        Assert.Equal(1, curve.AddKey(new Keyframe(1f, 10f)));
        Assert.Equal(-1, curve.AddKey(1f, 99f));
        Assert.Equal(-1, curve.AddKey(float.NaN, 99f));

        Assert.Equal([0f, 1f, 2f], curve.Keys.Select(k => k.Time));
        Assert.Equal(10f, curve.Evaluate(1f));
        Assert.Equal(15f, curve.Evaluate(1.5f), 5);
    }

    [Fact]
    public void EqualTimes_GiveOneHeldKey()
    {
        // With start and end at the same time only the start value, 3, is kept, and it holds on
        // both sides of that time.
        foreach (var curve in new[] { AnimationCurve.EaseInOut(1f, 3f, 1f, 8f), AnimationCurve.Linear(1f, 3f, 1f, 8f) })
        {
            Assert.Single(curve.Keys);
            Assert.Equal(3f, curve.Evaluate(0f));
            Assert.Equal(3f, curve.Evaluate(2f));
        }
    }

    [Fact]
    public void TemplateCurve_IsBoundFromKeyLists_AndEachCopyHasItsOwn()
    {
        using var t = new EngineTestHost();
        // A key is listed as time, value and optionally the two tangents. 1e39 is beyond the range
        // of float and so becomes infinity, which is how JSON, having no infinity literal, can ask
        // for a step.
        t.WriteResource("Prefab/Curved.json", """
        { "name": "Curved", "components": [ { "component": "Holder", "curve": [[0, 0], [1, 0, 2, 1e39], [2, 4]] } ] }
        """);
        var template = Resources.LoadTemplate("Prefab/Curved");
        var a = template.Instantiate().GetComponent<Holder>()!.curve;
        var b = template.Instantiate().GetComponent<Holder>()!.curve;

        Assert.NotSame(a, b);
        Assert.Equal(new Keyframe(1f, 0f, 2f, Inf), a.Keys[1]);
        Assert.Equal(-0.25f, a.Evaluate(0.5f), 5);
        Assert.Equal(0f, a.Evaluate(1.5f));
        Assert.Equal(4f, a.Evaluate(2f));
        // Adding to one copy must leave the other at its three keys, or instances of a template
        // would change each other's curves.
        a.AddKey(3f, 9f);
        Assert.Equal(3, b.Keys.Count);
    }

    [Fact]
    public void CurveField_LeftOutOfTheTemplate_KeepsItsDefault()
    {
        using var t = new EngineTestHost();
        t.WriteResource("Prefab/Plain.json", """{ "name": "Plain", "components": [ { "component": "Holder" } ] }""");
        var curve = Resources.LoadTemplate("Prefab/Plain").Instantiate().GetComponent<Holder>()!.curve;
        // An empty curve would give 0 here, so 0.5 proves that the field's own default survived
        // the binding.
        Assert.Equal(0.5f, curve.Evaluate(0.5f), 5);
    }
}
