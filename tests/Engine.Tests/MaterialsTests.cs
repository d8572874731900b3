/*
 * Checks shader lookup by name and the named values that a Material holds. Materials can be built
 * without a shader, so the property, version and copy tests need no host; the lookup and template
 * tests write their own small assets into one first. Version is the counter by which a change to a
 * material can be noticed, so the tests pin down exactly when it moves.
 */
using System.Numerics;

namespace Engine.Tests;

public class MaterialsTests
{
    [Fact]
    public void Shader_IsFoundByNameOnce_AndMissingOnesAreNullWithOneErrorEach()
    {
        using var t = new EngineTestHost();
        // The name passed to Find is the path below Shaders without the .fs ending.
        t.WriteAsset("Shaders/Unlit/ImageAlpha.fs", "void main() {}");
        var shader = Shader.Find("Unlit/ImageAlpha");
        Assert.NotNull(shader);
        Assert.Equal("Unlit/ImageAlpha", shader.Name);
        // A second lookup returns the same object, not a newly loaded one.
        Assert.Same(shader, Shader.Find("Unlit/ImageAlpha"));
        Assert.DoesNotContain(Log.Lines, l => l.Level == LogLevel.Error);

        // Three rounds must still leave one error per name, so a failed lookup has to be
        // remembered as well. A name that climbs out of the folder gives null too, with a message
        // of its own.
        for (var i = 0; i < 3; i++)
        {
            Assert.Null(Shader.Find("Unlit/Nothing"));
            Assert.Null(Shader.Find("../Outside"));
        }
        Assert.Single(Log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("shader Unlit/Nothing not found"));
        Assert.Single(Log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("shader \"../Outside\" not found"));
    }

    [Fact]
    public void Properties_AreSetAndReadByName_UnsetOnesReadZero()
    {
        // The cast picks the constructor, as a bare null would fit both the Shader and the
        // Material one.
        var m = new Material((Shader?)null);
        var version = m.Version;
        m.SetFloat("_Range", 0.4f);
        m.SetVector("_Param", new Vector4(1, 2, 3, 4));
        Assert.Equal(0.4f, m.GetFloat("_Range"));
        Assert.Equal(new Vector4(1, 2, 3, 4), m.GetVector("_Param"));
        Assert.Equal(0f, m.GetFloat("_Missing"));
        Assert.Equal(Vector4.Zero, m.GetVector("_Missing"));
        // An unset property reads as zero, so only HasProperty can tell it from one that was set
        // to zero.
        Assert.True(m.HasProperty("_Param"));
        Assert.False(m.HasProperty("_Missing"));
        Assert.True(m.Version > version);
    }

    [Fact]
    public void Version_CountsChanges_NotWritesOfTheValueAlreadySet()
    {
        var m = new Material((Shader?)null);
        m.SetFloat("_Range", 0.5f);
        m.SetVector("_Param", Vector4.One);
        var version = m.Version;

        // Writing equal values must not move the counter, while each real change below moves it by
        // exactly 1.
        m.SetFloat("_Range", 0.5f);
        m.SetVector("_Param", Vector4.One);
        Assert.Equal(version, m.Version);

        m.SetFloat("_Range", 0.75f);
        Assert.Equal(version + 1, m.Version);
        m.SetVector("_Param", Vector4.Zero);
        Assert.Equal(version + 2, m.Version);
    }

    [Fact]
    public void Copy_HasItsOwnValues()
    {
        var original = new Material((Shader?)null);
        original.SetFloat("_AlphaPower", 1f);
        var copy = new Material(original);
        copy.SetFloat("_AlphaPower", 5f);
        // A name added to the copy alone shows that the two do not share one table of values.
        copy.SetFloat("_AlphaLX", 0.2f);

        Assert.Equal(1f, original.GetFloat("_AlphaPower"));
        Assert.False(original.HasProperty("_AlphaLX"));
        Assert.Equal(5f, copy.GetFloat("_AlphaPower"));
    }

    [Fact]
    public void GraphicMaterial_FromATemplate_IsItsOwnPerInstance()
    {
        using var t = new EngineTestHost();
        t.WriteAsset("Shaders/Eye.fs", "void main() {}");
        // Both instances start from _Param 1 in this template.
        t.WriteResource("Prefab/Eye.json", """
        { "name": "Eye", "components": [ { "component": "Image", "Material": { "shader": "Eye", "floats": { "_Param": 1 } } } ] }
        """);
        var template = Resources.LoadTemplate("Prefab/Eye");
        var a = template.Instantiate().GetComponent<Image>()!.Material!;
        var b = template.Instantiate().GetComponent<Image>()!.Material!;
        // The write to the first instance must not show in the second, yet both still share one
        // shader object.
        a.SetFloat("_Param", 0f);
        Assert.Equal(1f, b.GetFloat("_Param"));
        Assert.Same(a.Shader, b.Shader);
    }
}
